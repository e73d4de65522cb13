using Ordvane.Engine;

namespace Ordvane.Content.Guns;

/// <summary>
/// One gun of the catalogue as designer data: its id, the name and line the player reads, how to build its working
/// template and its bare model, and how far from it the camera opens.
/// </summary>
/// <param name="Id">The catalogue id ("0", "1", …); the gun's object name and saved builds are keyed by it.</param>
/// <param name="DisplayName">The name shown to the player.</param>
/// <param name="Description">One line about the gun.</param>
/// <param name="Template">Builds the working gun's template (a fresh one on every call; the caller owns it).</param>
/// <param name="Model">Builds the bare model's template (parts and markers, no mechanisms).</param>
/// <param name="CameraDistance">How far from the gun the camera orbits when the gun is opened.</param>
public sealed record GunEntry(
    string Id,
    string DisplayName,
    string Description,
    Func<SceneObject> Template,
    Func<SceneObject> Model,
    float CameraDistance)
{
    public override string ToString() => Id + " " + DisplayName;
}

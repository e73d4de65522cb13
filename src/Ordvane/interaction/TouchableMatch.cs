using Ordvane.Engine;

namespace Ordvane.Interaction;

/// <summary>Whether a drag started on the object a part is touched by.</summary>
internal static class TouchableMatch
{
    /// <summary>True for the same object; two absent objects (none, or destroyed) count as the same.</summary>
    public static bool Matches(SceneObject? touched, SceneObject? touchable) =>
        Live.Exists(touched) || Live.Exists(touchable) ? ReferenceEquals(touched, touchable) : true;
}

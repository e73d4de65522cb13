using Ordvane.Engine;

namespace Ordvane.Content.Guns;

public static class ShotgunModel
{
    public const string Name = "Shotgun";

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(Name);
        ModelParts.Part(root.Transform, "Barrel", Shapes.RodZ(0.012f, 0f, 0.7f), new GunMaterials().Blued);
        return root;
    }
}

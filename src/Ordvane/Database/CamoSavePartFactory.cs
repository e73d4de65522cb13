using Ordvane.Engine;

namespace Ordvane.Database;

/// <summary>Captures a mesh's material with its camouflage tints and pattern.</summary>
public sealed class CamoSavePartFactory : SavePartFactory
{
    public override Type saveType => typeof(MaterialSavePart);

    public override ISavePart? Create(SceneObject go) => MaterialSavePart.Create(go);
}

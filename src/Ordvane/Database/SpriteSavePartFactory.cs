using Ordvane.Engine;

namespace Ordvane.Database;

/// <summary>Captures the picture an object shows.</summary>
public sealed class SpriteSavePartFactory : SavePartFactory
{
    public override Type saveType => typeof(SpriteSavePart);

    public override ISavePart? Create(SceneObject go) => SpriteSavePart.Create(go);
}

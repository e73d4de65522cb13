namespace Ordvane.Database;

public partial class MaterialSavePart
{
    /// <summary>One texture property of the material and the name of its texture (empty when it holds none).</summary>
    [Serializable]
    public sealed class PropertyAndTexture
    {
        public string name = "";
        public string textureName = "";
    }
}

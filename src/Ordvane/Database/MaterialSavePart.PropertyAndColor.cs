namespace Ordvane.Database;

public partial class MaterialSavePart
{
    /// <summary>One colour property of the material and its value.</summary>
    [Serializable]
    public sealed class PropertyAndColor
    {
        public string name = "";
        public StoredColor color;
    }
}

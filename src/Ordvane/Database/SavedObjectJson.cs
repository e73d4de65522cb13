namespace Ordvane.Database;

/// <summary>
/// The stored form of a <see cref="SavedObject"/>: its name, own active flag, children, and its save parts split
/// by kind (parts of other kinds are not stored).
/// </summary>
[Serializable]
public class SavedObjectJson
{
    /// <summary>The scene object's name.</summary>
    public string name = "";

    /// <summary>The object's own active flag.</summary>
    public bool isEnabled;

    /// <summary>The children, in child order.</summary>
    public List<SavedObjectJson> childs = new();

    public List<SpriteSavePart> spriteSaveParts = new();

    public List<MaterialSavePart> materialSaveParts = new();

    // Used by the JSON reader.
    private SavedObjectJson() { }

    /// <summary>The stored form of <paramref name="savedObject"/> and its subtree.</summary>
    public SavedObjectJson(SavedObject savedObject)
    {
        name = savedObject.name;
        isEnabled = savedObject.isEnabled;
        childs = savedObject.childs.Select(child => new SavedObjectJson(child)).ToList();
        spriteSaveParts = savedObject.saveParts.OfType<SpriteSavePart>().ToList();
        materialSaveParts = savedObject.saveParts.OfType<MaterialSavePart>().ToList();
    }

    /// <summary>
    /// A new snapshot rebuilt from this stored form, sprite parts before material parts; parent links are left
    /// for the adopter to set.
    /// </summary>
    public SavedObject GetSavedObject() => new()
    {
        name = name ?? "",
        isEnabled = isEnabled,
        saveParts = [.. Present(spriteSaveParts), .. Present(materialSaveParts)],
        childs = Present(childs).Select(child => child.GetSavedObject()).ToList(),
    };

    private static IEnumerable<T> Present<T>(List<T>? items) where T : class => (items ?? new()).Where(item => item is not null);
}

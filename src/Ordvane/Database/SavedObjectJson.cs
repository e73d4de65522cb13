namespace Ordvane.Database;

/// <summary>The stored form of a <see cref="SavedObject"/>: its name, own active flag and children.</summary>
[Serializable]
public class SavedObjectJson
{
    /// <summary>The scene object's name.</summary>
    public string name = "";

    /// <summary>The object's own active flag.</summary>
    public bool isEnabled;

    /// <summary>The children, in child order.</summary>
    public List<SavedObjectJson> childs = new();

    // Used by the JSON reader.
    private SavedObjectJson() { }

    /// <summary>The stored form of <paramref name="savedObject"/> and its subtree.</summary>
    public SavedObjectJson(SavedObject savedObject)
    {
        name = savedObject.name;
        isEnabled = savedObject.isEnabled;
        childs = savedObject.childs.Select(child => new SavedObjectJson(child)).ToList();
    }

    /// <summary>A new snapshot rebuilt from this stored form; parent links are left for the adopter to set.</summary>
    public SavedObject GetSavedObject() => new()
    {
        name = name ?? "",
        isEnabled = isEnabled,
        childs = (childs ?? new()).Where(child => child is not null).Select(child => child.GetSavedObject()).ToList(),
    };
}

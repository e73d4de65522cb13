namespace Ordvane.Database;

/// <summary>The snapshot of one scene object: its name, own active flag, save parts and children.</summary>
[Serializable]
public class SavedObject
{
    /// <summary>The scene object's name.</summary>
    public string name = "";

    /// <summary>The object's own active flag.</summary>
    public bool isEnabled;

    /// <summary>What was captured of the object's customisation.</summary>
    public List<ISavePart> saveParts = new();

    /// <summary>The children, in child order.</summary>
    public List<SavedObject> childs = new();

    /// <summary>The node above this one; null for the root.</summary>
    public SavedObject? parent { get; set; }

    private string _fullPath = "";

    /// <summary>The names from the snapshot's root down to this node, joined by "/"; worked out on first read.</summary>
    public string fullPath
    {
        get
        {
            if (_fullPath.Length == 0) _fullPath = parent is null ? name : parent.fullPath + "/" + name;
            return _fullPath;
        }
    }
}

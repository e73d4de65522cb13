namespace Ordvane.Engine.Storage;

/// <summary>One stored preference in the file: <c>{"key":"a","type":"int","value":"5"}</c>.</summary>
internal sealed class PrefsEntry
{
    public string? key;
    public string? type;
    public string? value;
}

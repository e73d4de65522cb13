namespace Ordvane.Engine.Storage;

/// <summary>The stored preferences file: <c>{"version":1,"entries":[…]}</c>.</summary>
internal sealed class PrefsDocument
{
    public const int CurrentVersion = 1;

    public int version;
    public List<PrefsEntry>? entries;
}

namespace Ordvane.Engine.UI;

/// <summary>The weights of the bundled user-interface family.</summary>
public enum FontWeight
{
    Regular = 0,
    Semibold = 1,
    Bold = 2,
}

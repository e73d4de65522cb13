namespace Ordvane.Engine.UI;

/// <summary>The roles of text in a theme.</summary>
public enum TextStyle
{
    Body = 0,
    Caption = 1,
    Heading = 2,
    Title = 3,
    Button = 4,
}

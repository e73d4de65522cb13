namespace Ordvane.Engine.Storage;

/// <summary>The one type a stored preference holds.</summary>
internal enum PrefType
{
    Int,
    Float,
    String,
}

namespace Ordvane.Engine.Rendering;

/// <summary>
/// One colour of a camouflage mask: the share of the tile it covers and the field (over tile coordinates 0..1)
/// whose highest values it takes.
/// </summary>
internal readonly record struct CamoLayer(Color32 colour, float share, Func<float, float, float> field);

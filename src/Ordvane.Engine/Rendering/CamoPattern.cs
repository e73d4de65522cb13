namespace Ordvane.Engine.Rendering;

/// <summary>The camouflage patterns the engine can generate.</summary>
public enum CamoPattern { Woodland, Desert, Digital, TigerStripe, Urban }

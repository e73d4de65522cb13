namespace Ordvane.Engine.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
internal enum TrackKind { Position, Euler, Rotation, Scale, Active, Custom }

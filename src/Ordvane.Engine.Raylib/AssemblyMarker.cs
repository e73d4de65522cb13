namespace Ordvane.Engine.Raylib; internal static class AssemblyMarker { }

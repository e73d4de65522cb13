using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Guns;

/// <summary>The two meshes of a cartridge: the case (or hull) and the part that leaves it on firing.</summary>
public sealed record CartridgeMeshes(Mesh Case, Mesh Head);

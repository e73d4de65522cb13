using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>A shadow caster as the shadow pass sees it: which mesh on the GPU (a new upload is a new one), where, and the world box it fills.</summary>
internal readonly record struct ShadowCasterRecord(MeshRenderer Renderer, GpuMesh Mesh, Matrix4x4 Model, Bounds Bounds);

using System.Numerics;
using Ordvane.Engine.Rendering;
using Color = Ordvane.Engine.Mathematics.Color;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>What every surface program of one camera pass is given once: eye, environment, shadows, backdrop, viewport.</summary>
internal readonly record struct FrameUniforms(
    RenderEnvironment Environment, Vector3 ViewPos, Vector4 Viewport, bool Shadows, Color BackdropBottom, Color BackdropTop);

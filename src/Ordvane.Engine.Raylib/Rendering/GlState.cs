using System.Numerics;
using Raylib_cs;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>Switches raylib's matrix stack between its 2D screen state and a 3D view given by engine matrices.</summary>
internal static class GlState
{
    private const int CullFront = 0, CullBack = 1;

    /// <summary>
    /// Starts 3D drawing with an engine (row-vector) view and projection; raylib keeps matrices the other way
    /// round, hence the transposes.
    /// </summary>
    public static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // The picture on screen is the one a viewer in the engine's left-handed world sees, so front faces, wound
        // clockwise as seen from the front, stay clockwise on screen: GL's "front" (counter-clockwise) is our back.
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Back to raylib's 2D screen state.</summary>
    public static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
    }
}

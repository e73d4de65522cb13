using System.Numerics;
using Ordvane.Engine.Mathematics;
using Raylib_cs;
using Color = Ordvane.Engine.Mathematics.Color;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>
/// One compiled surface shader with its uniform locations and a raylib material carrying it, through which
/// meshes are drawn. Texture slots: 0 the main texture, 1 the camouflage mask, 2 the shadow map.
/// </summary>
internal sealed unsafe class SurfaceProgram
{
    private static readonly string[] UniformNames =
    [
        "viewPos", "lightCount", "lightVectors", "lightColors", "skyColor", "groundColor", "ambientIntensity", "exposure",
        "shadowStrength", "shadowTexel", "shadowSoft", "lightViewProjection", "fogRange", "backdropBottom", "backdropTop", "viewportRect",
        "baseColor", "metallic", "gloss", "camoRed", "camoGreen", "camoBlue", "camoBlack", "camoScale",
        "receiveShadows",
    ];

    private readonly int[] _locations;
    private RlMaterial _material;

    public SurfaceProgram(string vertex, string fragment)
    {
        Shader = Rl.LoadShaderFromMemory(vertex, fragment);
        IsValid = Rl.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Rl.GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Rl.GetShaderLocation(Shader, "matNormal");
        Shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = Rl.GetShaderLocation(Shader, "texture0");
        Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Rl.GetShaderLocation(Shader, "texture1");
        Shader.Locs[(int)ShaderLocationIndex.MapNormal] = Rl.GetShaderLocation(Shader, "texture2");
        _locations = new int[UniformNames.Length];
        for (int i = 0; i < UniformNames.Length; i++) _locations[i] = Rl.GetShaderLocation(Shader, UniformNames[i]);
        _material = Rl.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public RlShader Shader { get; }

    /// <summary>False when the GL driver rejected the program (raylib then falls back to its default shader).</summary>
    public bool IsValid { get; }

    /// <summary>The pass whose per-frame uniforms this program holds; the renderer sets them on first use in a pass.</summary>
    public int FramePass { get; set; } = -1;

    /// <summary>The material values set last, so consecutive draws of one material set them once.</summary>
    public MaterialValues? CurrentMaterial { get; set; }

    /// <summary>The receive-shadows value set last (−1 when unknown).</summary>
    public float CurrentReceiveShadows { get; set; } = -1f;

    public bool Has(SurfaceUniform u) => _locations[(int)u] >= 0;

    public void Set(SurfaceUniform u, float value)
    {
        int loc = _locations[(int)u];
        if (loc >= 0) Rl.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
    }

    public void Set(SurfaceUniform u, int value)
    {
        int loc = _locations[(int)u];
        if (loc >= 0) Rl.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Int);
    }

    public void Set(SurfaceUniform u, Vector2 value)
    {
        int loc = _locations[(int)u];
        if (loc >= 0) Rl.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec2);
    }

    public void Set(SurfaceUniform u, Vector3 value)
    {
        int loc = _locations[(int)u];
        if (loc >= 0) Rl.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec3);
    }

    public void Set(SurfaceUniform u, Vector4 value)
    {
        int loc = _locations[(int)u];
        if (loc >= 0) Rl.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec4);
    }

    public void Set(SurfaceUniform u, Color value) => Set(u, value.ToVector4());

    public void SetRgb(SurfaceUniform u, Color value) => Set(u, new Vector3(value.r, value.g, value.b));

    public void Set(SurfaceUniform u, Vector4[] values, int count)
    {
        int loc = _locations[(int)u];
        if (loc >= 0) Rl.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>Sets a matrix given in the engine's row-vector convention.</summary>
    public void Set(SurfaceUniform u, Matrix4x4 engineMatrix)
    {
        int loc = _locations[(int)u];
        if (loc >= 0) Rl.SetShaderValueMatrix(Shader, loc, Matrix4x4.Transpose(engineMatrix));
    }

    /// <summary>Binds the textures of the next draw to slots 0, 1 and 2.</summary>
    public void BindTextures(Texture2D main, Texture2D camo, Texture2D shadow)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = main;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = camo;
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = shadow;
    }

    /// <summary>Draws a mesh chunk placed by an engine (row-vector) model matrix.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 engineModel) => Rl.DrawMesh(mesh, _material, Matrix4x4.Transpose(engineModel));

    /// <summary>Forgets what was set, so the next pass sets everything again.</summary>
    public void ResetState()
    {
        FramePass = -1;
        CurrentMaterial = null;
        CurrentReceiveShadows = -1f;
    }

    public void Unload()
    {
        // The material's maps belong to it; its shader is ours and is unloaded separately.
        _material.Shader = new RlShader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Rl.UnloadMaterial(_material);
        Rl.UnloadShader(Shader);
    }
}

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
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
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
        _material = Rl.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public RlShader Shader { get; }

    /// <summary>False when the GL driver rejected the program (raylib then falls back to its default shader).</summary>
    public bool IsValid { get; }

    public int Location(string name)
    {
        if (!_locations.TryGetValue(name, out int loc))
        {
            loc = Rl.GetShaderLocation(Shader, name);
            _locations[name] = loc;
        }
        return loc;
    }

    public void Set(string name, float value) => Rl.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Float);

    public void Set(string name, int value) => Rl.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Int);

    public void Set(string name, Vector2 value) => Rl.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec2);

    public void Set(string name, Vector3 value) => Rl.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec3);

    public void Set(string name, Vector4 value) => Rl.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec4);

    public void Set(string name, Color value) => Set(name, value.ToVector4());

    public void SetRgb(string name, Color value) => Set(name, new Vector3(value.r, value.g, value.b));

    public void Set(string name, Vector4[] values, int count) =>
        Rl.SetShaderValueV(Shader, Location(name), values, ShaderUniformDataType.Vec4, count);

    /// <summary>Sets a matrix given in the engine's row-vector convention.</summary>
    public void Set(string name, Matrix4x4 engineMatrix) =>
        Rl.SetShaderValueMatrix(Shader, Location(name), Matrix4x4.Transpose(engineMatrix));

    /// <summary>Binds the textures of the next draw to slots 0, 1 and 2.</summary>
    public void BindTextures(Texture2D main, Texture2D camo, Texture2D shadow)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = main;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = camo;
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = shadow;
    }

    /// <summary>Draws a mesh chunk placed by an engine (row-vector) model matrix.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 engineModel) => Rl.DrawMesh(mesh, _material, Matrix4x4.Transpose(engineModel));

    public void Unload()
    {
        // The material's maps belong to it; its shader is ours and is unloaded separately.
        _material.Shader = new RlShader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Rl.UnloadMaterial(_material);
        Rl.UnloadShader(Shader);
    }
}

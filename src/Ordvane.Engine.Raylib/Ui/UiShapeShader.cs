using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Ordvane.Engine.Raylib.Ui;

/// <summary>
/// The one shader every user-interface triangle is drawn with, from each canvas's vertex buffer. A vertex whose normal has a zero x is a plain textured
/// vertex (sprites, glyphs); otherwise the quad is a rounded rectangle measured in pixels from its centre: the
/// texture coordinate is the fragment's offset from the centre, the normal holds the half size and a packed
/// word (corner radius + 4096 × quarter pixels of outline, negative for a soft shadow with that blur), and the
/// coverage of the rounded box (one pixel of anti-aliasing) scales the alpha. The normal is stored as a unit vector
/// with its length in the vertex's z (the shader puts every vertex at depth 0 itself).
/// </summary>
internal sealed class UiShapeShader
{
    public const float PackStep = 4096f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform vec2 targetSize;       // pixels of the target; positions count from its top-left corner
        out vec2 fragTexCoord;
        out vec3 fragShape;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragShape = vertexNormal * vertexPosition.z;
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition.x / targetSize.x * 2.0 - 1.0, 1.0 - vertexPosition.y / targetSize.y * 2.0, 0.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragShape;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        float roundedBox(vec2 p, vec2 halfSize, float radius)
        {
            vec2 q = abs(p) - halfSize + vec2(radius);
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
        }

        void main()
        {
            if (fragShape.x <= 0.0)
            {
                finalColor = texture(texture0, fragTexCoord) * fragColor;
                return;
            }
            float word = abs(fragShape.z);
            float steps = floor(word / 4096.0);
            float radius = min(word - steps * 4096.0, min(fragShape.x, fragShape.y));
            float width = steps * 0.25;
            float d = roundedBox(fragTexCoord, fragShape.xy, radius);
            float cover;
            if (fragShape.z < 0.0)
            {
                cover = 1.0 - smoothstep(-width, width, d);
            }
            else
            {
                cover = clamp(0.5 - d, 0.0, 1.0);
                if (width > 0.0) cover *= clamp(0.5 + d + width, 0.0, 1.0);
            }
            finalColor = vec4(fragColor.rgb, fragColor.a * cover);
        }
        """;

    public UiShapeShader()
    {
        Shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        IsValid = Rl.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        TargetSizeLocation = Rl.GetShaderLocation(Shader, "targetSize");
        TextureLocation = Rl.GetShaderLocation(Shader, "texture0");
    }

    public int TargetSizeLocation { get; }

    public int TextureLocation { get; }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>The packed word of a shape: radius, ring width or shadow blur, quantised to quarter pixels.</summary>
    public static float Pack(float radius, float outline, float softness)
    {
        float r = Math.Clamp(radius, 0f, PackStep - 1f);
        if (softness > 0f) return -(r + PackStep * MathF.Min(MathF.Round(softness * 4f), PackStep - 1f));
        return r + PackStep * MathF.Min(MathF.Round(outline * 4f), PackStep - 1f);
    }

    public void Unload()
    {
        if (IsValid) Rl.UnloadShader(Shader);
    }
}

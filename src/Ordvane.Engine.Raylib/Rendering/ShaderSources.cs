/*
 * Holds the GLSL text of the renderer's surface and depth programs, in the form SurfaceProgram
 * compiles. The lit vertex stage hands world position, normal, texture coordinate and light-space
 * position to the lit fragment, which sums the lights, adds ambient light and reflections, then
 * blends towards the backdrop with distance. That fragment has no version line, and GLSL wants it
 * first, so it must be taken through Fragment: Fragment("CAMO") puts the version, then the define,
 * in front. Uniform names must match those SurfaceProgram looks up; one it cannot find gets
 * location -1 and its values are skipped silently.
 */
namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 programs of the renderer. Lighting happens in the engine's world space (the view matrix alone
/// mirrors Z for GL), in linear colour, and is tone-mapped and gamma-encoded at the end.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Raylib fills mvp, matModel and matNormal for each mesh drawn, through the locations
    /// SurfaceProgram stores in the shader, and binds the vertex attributes by these names.
    /// Matrices arrive transposed from the engine's row-vector form, so they stand left of the
    /// vector here. The light matrix maps world space, not mesh space, to the light's clip space,
    /// so it is applied to the position after matModel. Taking mat3 of matNormal drops any
    /// translation. The normal leaves at unit length, but interpolation across a triangle shortens
    /// it, so the fragment stage normalizes it again.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProjection;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragLightSpace;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragLightSpace = lightViewProjection * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The lit surface; compiled a second time with CAMO defined for the camouflage shader.</summary>
    public const string LitFragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragLightSpace;

        uniform sampler2D texture0;   // _MainTex
        uniform sampler2D texture1;   // _CamoPatternMap
        uniform sampler2DShadow texture2;   // shadow map (depth, compared by the sampler)

        uniform vec4 baseColor;
        uniform float metallic;
        uniform float gloss;
        uniform vec3 viewPos;

        uniform int lightCount;
        uniform vec4 lightVectors[4];  // xyz: direction the light travels (w = 0) or position (w = 1)
        uniform vec4 lightColors[4];   // rgb: colour × intensity, a: range of a point light

        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform float ambientIntensity;
        uniform float exposure;

        uniform float shadowStrength;  // 0 when no shadow map is bound
        uniform float shadowTexel;
        uniform float shadowSoft;      // 1: four filtered taps, 0: one
        uniform float receiveShadows;

        uniform vec2 fogRange;
        uniform vec3 backdropBottom;
        uniform vec3 backdropTop;
        uniform vec4 viewportRect;     // x, y, width, height in target pixels

        #ifdef CAMO
        uniform vec4 camoRed;
        uniform vec4 camoGreen;
        uniform vec4 camoBlue;
        uniform vec4 camoBlack;
        uniform float camoScale;
        #endif

        out vec4 finalColor;

        const float PI = 3.14159265;

        vec3 toLinear(vec3 c) { return pow(max(c, vec3(0.0)), vec3(2.2)); }

        vec3 albedo()
        {
            vec4 tex = texture(texture0, fragTexCoord);
        #ifdef CAMO
            vec4 mask = texture(texture1, fragTexCoord * camoScale);
            float black = clamp(1.0 - mask.r - mask.g - mask.b, 0.0, 1.0);
            vec3 tint = camoRed.rgb * mask.r + camoGreen.rgb * mask.g + camoBlue.rgb * mask.b + camoBlack.rgb * black;
            return toLinear(tint * baseColor.rgb * tex.rgb);
        #else
            return toLinear(baseColor.rgb * tex.rgb);
        #endif
        }

        float distributionGgx(float nh, float a)
        {
            float a2 = a * a;
            float d = nh * nh * (a2 - 1.0) + 1.0;
            return a2 / (PI * d * d);
        }

        float visibilitySmith(float nv, float nl, float a)
        {
            float k = a * 0.5;
            float gv = nv / (nv * (1.0 - k) + k);
            float gl = nl / (nl * (1.0 - k) + k);
            return gv * gl / max(4.0 * nv * nl, 1e-4);
        }

        // pow of a negative base is undefined (NaN on software GL, a black pixel): where the view lines up with a
        // light, v·h rounds to a hair above 1, so the base is clamped.
        vec3 fresnel(float vh, vec3 f0) { return f0 + (1.0 - f0) * pow(clamp(1.0 - vh, 0.0, 1.0), 5.0); }

        // A soft studio all around: bright sky, a light band at the horizon, dark floor. Metals reflect it.
        vec3 environment(vec3 r, float rough)
        {
            float up = r.y;
            vec3 sky = mix(skyColor * 0.9, skyColor * 1.35, smoothstep(0.0, 0.8, up));
            vec3 floorColor = groundColor * 0.55;
            vec3 env = mix(floorColor, sky, smoothstep(-0.25 - rough * 0.3, 0.05 + rough * 0.3, up));
            float across = (up - 0.12) / (0.06 + rough * 0.35);
            float band = exp(-across * across);
            return env + skyColor * band * (0.9 - rough * 0.6);
        }

        vec2 envBrdf(float nv, float rough)
        {
            const vec4 c0 = vec4(-1.0, -0.0275, -0.572, 0.022);
            const vec4 c1 = vec4(1.0, 0.0425, 1.04, -0.04);
            vec4 r = rough * c0 + c1;
            float a004 = min(r.x * r.x, exp2(-9.28 * nv)) * r.x + r.y;
            return vec2(-1.04, 1.04) * a004 + r.zw;
        }

        float shadowFactor(vec3 n, vec3 l)
        {
            if (shadowStrength <= 0.0 || receiveShadows <= 0.0) return 1.0;
            vec3 p = fragLightSpace.xyz / fragLightSpace.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.0025 * (1.0 - dot(n, l)), 0.0006);
            float z = p.z - bias;
            // Each fetch compares and blends four texels; four fetches a texel apart soften like a 3×3 kernel.
            float lit;
            if (shadowSoft > 0.5)
            {
                float h = 0.5 * shadowTexel;
                lit = 0.25 * (texture(texture2, vec3(p.xy + vec2(-h, -h), z)) + texture(texture2, vec3(p.xy + vec2(h, -h), z))
                    + texture(texture2, vec3(p.xy + vec2(-h, h), z)) + texture(texture2, vec3(p.xy + vec2(h, h), z)));
            }
            else lit = texture(texture2, vec3(p.xy, z));
            return mix(1.0, lit, shadowStrength);
        }

        vec3 acesFilm(vec3 x)
        {
            return clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            float nv = max(dot(n, v), 1e-4);

            vec3 base = albedo();
            float rough = clamp(1.0 - gloss, 0.04, 1.0);
            float a = rough * rough;
            vec3 f0 = mix(vec3(0.04), base, metallic);
            vec3 diffuseColor = base * (1.0 - metallic);

            vec3 lightSum = vec3(0.0);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 l;
                float attenuation = 1.0;
                if (lightVectors[i].w < 0.5) l = -normalize(lightVectors[i].xyz);
                else
                {
                    vec3 toLight = lightVectors[i].xyz - fragPosition;
                    float d = length(toLight);
                    l = toLight / max(d, 1e-4);
                    float range = max(lightColors[i].a, 1e-3);
                    float fade = clamp(1.0 - pow(d / range, 4.0), 0.0, 1.0);
                    attenuation = fade * fade / (1.0 + d * d * 0.08);
                }
                float nl = dot(n, l);
                if (nl <= 0.0) continue;
                vec3 h = normalize(l + v);
                float nh = max(dot(n, h), 0.0);
                float vh = max(dot(v, h), 0.0);
                vec3 f = fresnel(vh, f0);
                vec3 specular = f * distributionGgx(nh, a) * visibilitySmith(nv, nl, a);
                vec3 diffuse = (1.0 - f) * diffuseColor / PI;
                float shadow = i == 0 ? shadowFactor(n, l) : 1.0;
                lightSum += (diffuse + specular) * lightColors[i].rgb * nl * attenuation * shadow * PI;
            }

            vec3 hemi = mix(groundColor, skyColor, n.y * 0.5 + 0.5) * ambientIntensity;
            vec2 brdf = envBrdf(nv, rough);
            vec3 reflected = environment(reflect(-v, n), rough) * ambientIntensity * 1.6;
            vec3 ambient = diffuseColor * hemi + reflected * (f0 * brdf.x + brdf.y);

            vec3 color = acesFilm((lightSum + ambient) * exposure);
            color = pow(color, vec3(1.0 / 2.2));

            float distance = length(viewPos - fragPosition);
            float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
            float across = clamp((gl_FragCoord.y - viewportRect.y) / max(viewportRect.w, 1.0), 0.0, 1.0);
            vec3 backdrop = mix(backdropBottom, backdropTop, across);
            finalColor = vec4(mix(color, backdrop, fog * fog), baseColor.a);
        }
        """;

    /// <summary>
    /// Writes texel times base colour as it is: no lights, fog, tone mapping or conversion to
    /// linear and back, so input colours reach the target unchanged. Alpha is the product of both,
    /// for example 0.5 × 0.8 = 0.4, whereas the lit surface takes its alpha from baseColor alone.
    /// It needs a vertex stage that writes fragTexCoord, as LitVertex does; outputs of that stage
    /// it does not read are allowed. The lit uniforms it lacks have no location, so SurfaceProgram
    /// skips them.
    /// </summary>
    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * baseColor;
        }
        """;

    /// <summary>
    /// Reads the position alone, so a texture's transparent parts cut no holes in the depth it
    /// produces. When drawn with the view and projection ShadowMap sets, mvp takes a vertex to the
    /// same light clip space that LitVertex reaches through lightViewProjection. The two must
    /// agree, or surfaces would compare unrelated depths; the bias in shadowFactor covers only
    /// small differences. There the eye sits two radii before the centre and the far plane four
    /// radii from the eye, so the centre lands near depth 0.5.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// GL takes the depth from the interpolated gl_Position, since this stage neither writes
    /// gl_FragDepth nor discards, and that also lets the driver test depth before running it. The
    /// white output matters only where a colour buffer is attached and enabled; in ShadowMap's
    /// framebuffer colour buffers are disabled and the value goes nowhere. A discard added here
    /// would change the silhouette of what is drawn, and so the shape of a shadow made with it.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>The fragment source with the version line and the given defines in front.</summary>
    public static string Fragment(params string[] defines) =>
        "#version 330\n" + string.Concat(defines.Select(d => "#define " + d + "\n")) + LitFragment;
}

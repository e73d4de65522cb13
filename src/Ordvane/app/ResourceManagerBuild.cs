using System.Diagnostics.CodeAnalysis;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.App;

/// <summary>
/// Loads the app's built-in materials, textures, sprites and templates by name, from the host's
/// <see cref="ResourceRegistry"/>. Saved builds turn stored names back into assets through it. One instance lives
/// for the whole run, created on first use; a later copy destroys its own scene object.
/// </summary>
public sealed class ResourceManagerBuild : Component
{
    private const string ObjectName = "ResourceManagerBuild";

    private static readonly object _lockObj = new();
    private static ResourceManagerBuild? _instance;

    private readonly Host? _host = Host.HasCurrent ? Host.Current : null;

    /// <summary>The living instance, created on first use.</summary>
    [AllowNull]
    public static ResourceManagerBuild instance
    {
        get => IsLiving(_instance) ? _instance : CreateInstance();
        set => _instance = value;
    }

    /// <summary>The built-in material of that name (spaces and " (Instance)" ignored), or null.</summary>
    public static Material? GetMaterial(string materialName) => Registry.GetMaterial(materialName);

    /// <summary>The built-in texture of that name, or null.</summary>
    public static Texture? GetTexture(string textureName) => Registry.GetTexture(textureName);

    /// <summary>
    /// The built-in sprite named <paramref name="spriteName"/>; with an atlas name, the first sprite of that name
    /// among the atlas's sprites. Null when there is none.
    /// </summary>
    public static Sprite? GetSprite(string spriteName, string? atlasName) => Registry.GetSprite(spriteName, atlasName);

    /// <summary>The built-in template of that name (built once per run, on first use), or null.</summary>
    public static SceneObject? GetTemplate(string templateName) => Registry.GetTemplate(templateName);

    private static ResourceRegistry Registry
    {
        get
        {
            _ = instance;
            return ResourceRegistry.Current;
        }
    }

    protected override void OnCreate()
    {
        lock (_lockObj)
        {
            if (!IsLiving(_instance)) BecomeInstance();
            else if (!ReferenceEquals(_instance, this)) EngineObject.Destroy(SceneObject);
        }
    }

    private void BecomeInstance()
    {
        _instance = this;
        SceneObject.SurviveSceneLoad();
    }

    private static bool IsLiving([NotNullWhen(true)] ResourceManagerBuild? candidate) =>
        Live.Exists(candidate) && Host.HasCurrent && ReferenceEquals(candidate._host, Host.Current);

    private static ResourceManagerBuild CreateInstance()
    {
        lock (_lockObj)
        {
            if (!IsLiving(_instance)) new SceneObject(ObjectName).AddComponent<ResourceManagerBuild>();
            return IsLiving(_instance)
                ? _instance
                : throw new InvalidOperationException("The resource manager could not be created.");
        }
    }
}

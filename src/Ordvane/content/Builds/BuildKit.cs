using System.Numerics;
using Ordvane.App;
using Ordvane.Build;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Content.Builds;

/// <summary>
/// What a gun's build data is written with: alternative parts made beside the gun's own, part builders and a
/// material builder on objects under the gun's "Builds" group, each with a button point on the gun. Every
/// builder joins the gun builder in the order it is made.
/// </summary>
public sealed class BuildKit
{
    public const string BuildsGroup = "Builds";

    private readonly Transform _builds;

    public BuildKit(GunCore gun, GunBuilder builder, Transform model)
    {
        Gun = gun;
        Builder = builder;
        Model = model;
        _builds = new SceneObject(BuildsGroup, gun.Transform).Transform;
    }

    public GunCore Gun { get; }

    public GunBuilder Builder { get; }

    /// <summary>The model's space, below the recoil pivot; the gun's own parts hang here.</summary>
    public Transform Model { get; }

    /// <summary>A part of the gun's own model, or none (reported) when the model has no such part.</summary>
    public SceneObject? Find(string path)
    {
        if (Model.Find(path) is { } part) return part.SceneObject;
        Host.Current.Log.Warning($"The build options of \"{Gun.Name}\" name a part \"{path}\" the gun does not have; that option is left out.");
        return null;
    }

    /// <summary>One of the gun's own parts as an alternative; none (reported) when the model has no such part.</summary>
    public PartOption? Own(string name, string path, bool preLocked = false) => Find(path) is { } part ? new(name, part, preLocked) : null;

    /// <summary>The material the gun's own part at <paramref name="path"/> is drawn with.</summary>
    public Material? MaterialOf(string path) => Find(path)?.GetComponent<MeshRenderer>()?.SharedMaterial;

    /// <summary>A new alternative part below the model, hidden until chosen.</summary>
    public SceneObject Part(string name, params (Mesh mesh, Material? material)[] meshes)
    {
        var part = new SceneObject(name, Model);
        for (int i = 0; i < meshes.Length; i++)
        {
            var holder = i == 0 ? part : new SceneObject(name + " " + i, part.Transform);
            var renderer = holder.AddComponent<MeshRenderer>();
            renderer.Mesh = meshes[i].mesh;
            renderer.SharedMaterial = meshes[i].material;
        }
        part.SetActive(false);
        return part;
    }

    /// <summary>
    /// A builder choosing among whole parts; the first option is the one the gun starts with. Options whose part is
    /// missing are left out.
    /// </summary>
    public GoTypePartBuilder Parts(string place, bool initial, params PartOption?[] options)
    {
        var present = options.OfType<PartOption>().ToArray();
        var builder = Place(place, present.FirstOrDefault()?.Part).AddComponent<GoTypePartBuilder>();
        builder.buildItemGoTypes = present.Select(o => new BuildItemGoType
        {
            _partGO = o.Part, _name = o.Name, _preLocked = o.PreLocked, _icon = BuildIcons.SideView(o.Part, o.Name + " icon"),
        }).ToArray();
        for (int i = 0; i < present.Length; i++) present[i].Part.SetActive(i == 0);
        Join(builder, initial);
        return builder;
    }

    /// <summary>
    /// A builder choosing the material of <paramref name="renderer"/>; the first option is the one it starts with.
    /// A paintable option brings a material builder over the camouflage swatches and patterns.
    /// </summary>
    public MaterialTypePartBuilder Finishes(string place, MeshRenderer renderer, bool initial, params FinishOption[] options)
    {
        var holder = Place(place, renderer.SceneObject);
        var builder = holder.AddComponent<MaterialTypePartBuilder>();
        var paints = new List<MaterialBuilder>();
        builder.renderer = renderer;
        builder.buildItemMaterialTypes = options.Select(o =>
        {
            ResourceRegistry.Current.AddMaterial(o.Material);
            var item = new BuildItemMaterialType { _material = o.Material, _name = o.Name, _preLocked = o.PreLocked, _icon = BuildIcons.Swatch(o.Material, o.Name + " icon") };
            if (o.Paintable)
            {
                var paint = holder.AddComponent<MaterialBuilder>();
                item._extras = [paint];
                paints.Add(paint);
            }
            return item;
        }).ToArray();
        renderer.SharedMaterial = options[0].Material;
        Join(builder, initial);
        foreach (var paint in paints) Builder.AllPartBuilds.Add(paint);
        return builder;
    }

    /// <summary>The builder's object under "Builds", with its button point at the middle of <paramref name="shown"/>.</summary>
    private SceneObject Place(string place, SceneObject? shown)
    {
        var holder = new SceneObject(place, _builds);
        var button = new SceneObject("Button", holder.Transform);
        if (shown is not null) button.Transform.Position = Middle(shown);
        return holder;
    }

    private void Join(ItemablePartBuilder builder, bool initial)
    {
        Builder.AllPartBuilds.Add(builder);
        if (initial) Builder.InitialBuilders.Add(builder);
        Builder.ButtonAndPartBuilders.Add(new GunBuilder.ButtonAndPartBuild(builder, null, builder.Transform.Find("Button")));
    }

    private static Vector3 Middle(SceneObject part)
    {
        var renderers = part.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        if (renderers.Count == 0) return part.Transform.Position;
        var bounds = renderers[0].Bounds;
        foreach (var r in renderers.Skip(1)) bounds = bounds.Encapsulate(r.Bounds);
        return bounds.center;
    }
}

/*
 * Lays out a showroom for the renderer in three rows on a round floor: mesh kinds at the back of
 * the z range, material spheres in the middle and camouflage blocks at the front. Build creates
 * the stage first, because the floor, the showpieces and the effects become its children, and
 * stores the camera on it last. Meshes go through Place, which also lists them on the stage.
 * Lights and camera stand outside the stage, and the environment is set on the current host's
 * render world.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Workbench;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>
/// A well-lit bench showing what the renderer can do: every kind of generated mesh, the material presets, the
/// camouflage finish in each pattern, a muzzle flash with drifting smoke and a thrown brass case, under a slowly
/// orbiting camera.
/// </summary>
public static class WorkbenchScene
{
    public const string Name = "workbench";

    /// <summary>Where the camera orbits round and what it looks at.</summary>
    public static readonly Vector3 Focus = new(0f, 0.45f, 0f);

    public static void Build(Scene scene)
    {
        var stage = new SceneObject("Workbench").AddComponent<WorkbenchStage>();
        SetUpEnvironment();
        AddLights();
        AddFloor(stage);
        AddMeshKinds(stage);
        AddMaterialPresets(stage);
        AddCamouflage(stage);
        WorkbenchEffects.Add(stage);
        stage.Camera = AddCamera();
    }

    private static void SetUpEnvironment()
    {
        // The fog hides the floor's rim: the camera circles 4.6 from the centre of a floor of
        // radius 24, so the nearest rim is 19.4 away, beyond FogEnd. The focus is about 5 away,
        // where the fog only begins. Check these numbers together when changing the orbit, the
        // floor or the fog.
        RenderWorld.Of(Host.Current).Environment = new RenderEnvironment
        {
            SkyColor = new Color(0.70f, 0.75f, 0.82f),
            GroundColor = new Color(0.33f, 0.31f, 0.29f),
            AmbientIntensity = 0.5f,
            BackdropTopColor = new Color(0.42f, 0.45f, 0.50f),
            FogStart = 5f,
            FogEnd = 17f,
            Vignette = 0.3f,
            ShadowDistance = 9f,
        };
    }

    private static void AddLights()
    {
        // Directional lights are defined by their angles alone, so none is given a position. They
        // stay fixed while the camera circles, and the key light alone casts shadows.
        AddLight("Key light", new Vector3(48f, 32f, 0f), new Color(1f, 0.96f, 0.90f), 1.9f, shadows: true);
        AddLight("Fill light", new Vector3(18f, -70f, 0f), new Color(0.80f, 0.87f, 1f), 0.45f, shadows: false);
        AddLight("Rim light", new Vector3(30f, 195f, 0f), new Color(1f, 1f, 1f), 1.1f, shadows: false);
    }

    private static void AddLight(string name, Vector3 euler, Color color, float intensity, bool shadows)
    {
        var light = new SceneObject(name).AddComponent<Light>();
        light.Transform.EulerAngles = euler;
        light.Type = LightType.Directional;
        light.Color = color;
        light.Intensity = intensity;
        light.CastShadows = shadows;
    }

    private static void AddFloor(WorkbenchStage stage)
    {
        // Half the thickness below zero puts the floor's top at y = 0, the level from which the
        // showpieces' heights are reckoned.
        var floor = Place(stage, "Floor", MeshFactory.Cylinder(24f, 0.04f, 128), Materials.Floor(new Color(0.40f, 0.39f, 0.38f)),
            new Vector3(0f, -0.02f, 0f));
        floor.CastShadows = false;
    }

    private static void AddMeshKinds(WorkbenchStage stage)
    {
        var metal = Materials.GunMetal();
        var polymer = Materials.Polymer();
        // Lift is the height of the mesh's origin that makes it stand on the floor: half the
        // height for centred shapes (box 0.36 / 2 = 0.18), 0 for the cone, whose origin is at its
        // base, 0.4 for the outline, whose grip reaches down to −0.40, and 0.075 for the lathe,
        // its largest radius.
        var items = new (string name, Mesh mesh, Material material, Vector3 euler, float lift)[]
        {
            ("Box", MeshFactory.Box(new Vector3(0.36f, 0.36f, 0.36f)), Materials.Parkerized(), new Vector3(0f, 25f, 0f), 0.18f),
            ("Cylinder", MeshFactory.Cylinder(0.17f, 0.42f), metal, Vector3.Zero, 0.21f),
            ("Tube", MeshFactory.Tube(0.18f, 0.11f, 0.38f), Materials.Aluminium(), Vector3.Zero, 0.19f),
            ("Sphere", MeshFactory.Sphere(0.2f), polymer, Vector3.Zero, 0.2f),
            ("Cone", MeshFactory.Cone(0.19f, 0.42f), Materials.Brass(), Vector3.Zero, 0.0f),
            ("Extrusion", MeshFactory.Extrude(WorkbenchShapes.PistolOutline(), 0.12f, bevel: 0.02f, bevelSteps: 2), polymer,
                new Vector3(0f, 90f, 0f), 0.4f),
            ("Lathe", MeshFactory.Revolve(WorkbenchShapes.BarrelProfile(), 32), metal, new Vector3(0f, 90f, 0f), 0.075f),
        };
        for (int i = 0; i < items.Length; i++)
        {
            var (name, mesh, material, euler, lift) = items[i];
            // Centres the row on x = 0: seven items run from −3 × 0.62 = −1.86 to 1.86. The lathe,
            // last at 1.86, is the barrel that WorkbenchEffects fires from, so adding, removing or
            // reordering items, or changing the spacing, means moving its Muzzle and Ejection too.
            float x = (i - (items.Length - 1) * 0.5f) * 0.62f;
            var r = Place(stage, "Mesh " + name, mesh, material, new Vector3(x, lift, -0.9f));
            r.Transform.EulerAngles = euler;
        }
    }

    private static void AddMaterialPresets(WorkbenchStage stage)
    {
        var presets = new[]
        {
            Materials.GunMetal(), Materials.Parkerized(), Materials.Polymer(), Materials.Wood(), Materials.Brass(), Materials.Aluminium(),
        };
        // One mesh serves all the spheres, so only the material differs between them; its radius
        // is also their height above the floor.
        var sphere = MeshFactory.Sphere(0.22f, 24, 48);
        for (int i = 0; i < presets.Length; i++)
        {
            float x = (i - (presets.Length - 1) * 0.5f) * 0.66f;
            Place(stage, "Material " + presets[i].Name, sphere, presets[i], new Vector3(x, 0.22f, 0.1f));
        }
    }

    private static void AddCamouflage(WorkbenchStage stage)
    {
        // The row follows the enum: a new pattern gets its own block and the row stays centred.
        // The seed depends on the index alone, so it is the same in each run but shifts if the
        // values are reordered.
        var patterns = Enum.GetValues<CamoPattern>();
        var block = MeshFactory.Box(new Vector3(0.46f, 0.62f, 0.46f));
        for (int i = 0; i < patterns.Length; i++)
        {
            var material = Materials.Camo(patterns[i], seed: 11 + i);
            Tint(material, patterns[i]);
            float x = (i - (patterns.Length - 1) * 0.5f) * 0.75f;
            var r = Place(stage, "Camo " + patterns[i], block, material, new Vector3(x, 0.31f, 1.15f));
            r.Transform.EulerAngles = new Vector3(0f, 18f, 0f);
        }
    }

    private static void Tint(Material m, CamoPattern pattern)
    {
        // A pattern without a case of its own takes the last set of colours. The four are plain
        // strings, so a swapped order would compile and only show as wrong tints.
        var (red, green, blue, black) = pattern switch
        {
            CamoPattern.Desert => ("#C8B08A", "#9C7E58", "#DCCBA8", "#6B5640"),
            CamoPattern.Urban => ("#8E9295", "#C9CBCC", "#5E6266", "#26282A"),
            CamoPattern.TigerStripe => ("#5E6B3A", "#8A8250", "#3C4A2A", "#1B1E16"),
            CamoPattern.Digital => ("#6F7A55", "#A39C78", "#4B5A3C", "#2A2E24"),
            _ => ("#5B6B3A", "#3E4A2A", "#8A7A55", "#1E201A"),
        };
        m.SetColor("_CamoRedTint", Color.FromHex(red));
        m.SetColor("_CamoGreenTint", Color.FromHex(green));
        m.SetColor("_CamoBlueTint", Color.FromHex(blue));
        m.SetColor("_CamoBlackTint", Color.FromHex(black));
        m.SetFloat("_CamoScale", 1.5f);
    }

    internal static MeshRenderer Place(WorkbenchStage stage, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name, stage.Transform);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        // The floor comes through here as well, so Showpieces holds it along with the exhibits.
        stage.Showpieces.Add(r);
        return r;
    }

    private static Camera AddCamera()
    {
        var o = new SceneObject("Main Camera");
        var camera = o.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 42f;
        camera.NearClip = 0.05f;
        camera.FarClip = 60f;
        camera.ClearColor = new Color(0.60f, 0.62f, 0.65f);
        var orbit = o.AddComponent<OrbitingCamera>();
        orbit.Center = Focus;
        orbit.Radius = 4.6f;
        orbit.Height = 1.9f;
        orbit.DegreesPerSecond = 6f;
        // Places the camera again now that the orbit's fields are set, since enabling the
        // component places it by whatever values it has at that moment. At time 0 this gives (0,
        // 0.45 + 1.9, −4.6); at 6 degrees per second a full circle takes 60 seconds.
        orbit.PlaceAt(0f);
        return camera;
    }
}

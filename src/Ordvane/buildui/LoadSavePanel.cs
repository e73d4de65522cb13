using Ordvane.App;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.UI;
using Ordvane.Level;

namespace Ordvane.BuildUI;

/// <summary>
/// The saved builds of the current gun: one tile per build slot with its name, save, load or unlock and clear, and
/// above each named, unlocked slot a small live view of the build stored there. Tiles and views are made the first
/// time the panel shows and live as long as it.
/// </summary>
public sealed class LoadSavePanel : Behaviour, IInitializable, IActivable
{
    /// <summary>The size of a build view against the gun.</summary>
    internal const float PreviewScale = 7.5f;

    [Designer] internal SceneObject? saveBuildTileUITemplate;
    [Designer] internal RectTransform? content;
    [Designer] internal ScrollView? scrollRect;

    /// <summary>Where the build views are made (an object drawn by the interface camera).</summary>
    [Designer] internal Transform? previewRoot;

    public event Action? OnExit;

    public bool inilized { get; private set; }

    public List<SaveBuildTileUI> saveBuildTileUis { get; } = new();

    public string gunId => LevelManager.instance?.gunId ?? GameManager.loadedGunDetails.gunId;

    public bool active
    {
        get => Live.Exists(this) && SceneObject.ActiveSelf;
        set
        {
            if (value) SceneObject.SetActive(true);
            else Exit();
        }
    }

    protected override void OnStart() => Init();

    protected override void OnEnable() => SaveBuildTileUI.OnBuildSaveUpdated += OnBuildSaveUpdated;

    protected override void OnDisable() => SaveBuildTileUI.OnBuildSaveUpdated -= OnBuildSaveUpdated;

    /// <summary>Makes one tile and one build view per build slot of the gun.</summary>
    public void Init()
    {
        if (inilized) return;
        var details = ResourceManager.GetGunForId(gunId);
        var builds = details.gunBuilds;
        for (int i = 0; i < builds.Length; i++)
        {
            var follower = details.gunTemplate is { } template ? MakePreview(template.SceneObject, GunUtils.GetGunName(details.id, i)) : null;
            var tile = MakeTile(i);
            if (follower is not null)
            {
                follower.target = tile.gunTarget;
                follower.scrollRect = scrollRect;
            }
            tile.Init(new SaveBuildTileUI.ViewModel(builds[i], follower));
            saveBuildTileUis.Add(tile);
        }
        inilized = true;
    }

    private TileUIFollower MakePreview(SceneObject template, string name)
    {
        var preview = BuildPreview.Create(template, name, previewRoot);
        preview.Transform.LocalScale = new System.Numerics.Vector3(PreviewScale);
        var follower = preview.SceneObject.AddComponent<TileUIFollower>();
        follower.refreshable = preview;
        preview.SetLayer(Canvas.UiLayer);
        preview.Init();
        return follower;
    }

    private SaveBuildTileUI MakeTile(int index)
    {
        var copy = SceneObject.Instantiate(saveBuildTileUITemplate ?? throw new InvalidOperationException("The saved builds panel has no tile template."),
            content?.Transform);
        copy.Name = "Slot " + (index + 1);
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        if (copy.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition3D = rect.AnchoredPosition3D with { Z = 0f };
        copy.SetActive(true);
        return copy.GetComponent<SaveBuildTileUI>()!;
    }

    /// <summary>Closes the panel and says so.</summary>
    public void Exit()
    {
        SceneObject.SetActive(false);
        OnExit?.Invoke();
    }

    /// <summary>Stores a tile's slot (its name and lock) and makes it the gun's last loaded build.</summary>
    private void OnBuildSaveUpdated(SaveBuildTileUI tile)
    {
        var details = ResourceManager.GetGunForId(gunId);
        var builds = details.gunBuilds.ToArray();
        int index = tile.viewModel.gunBuild.index;
        if (index < 0 || index >= builds.Length) return;
        builds[index] = tile.viewModel.gunBuild;
        details.gunBuilds = builds;
        Database.PrefManager.SetLoadedGunIndex(details.id, index);
        ResourceManager.SaveGunDetails(details);
    }
}

using System.Collections;
using Ordvane.App;
using Ordvane.Build;
using Ordvane.BuildUI.MaterialExplorer;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.UI;
using Ordvane.Level;

namespace Ordvane.BuildUI;

/// <summary>
/// The panel of build mode. Every part builder of the gun gets a button floating over its place on the gun and a
/// strip of alternatives; a tap on the button opens the strip as a sub menu (one back step per sub menu). The
/// equipped alternative's own builders show their buttons, and a material builder among them opens the material
/// explorer. Leaving build mode, or the activity, with unsaved changes asks whether to save the build.
/// </summary>
public sealed partial class BuildPanelScript : ShowHidePanel, IInitializable<IGunBuilder?>, IDisposable, IResolve, IBottomFiller,
    ISubMenuContainer
{
    internal const string SaveQuestion = "Do you want to save build?";
    internal const string SaveTitle = "Save?";

    [Designer] internal LoadSavePanel? _loadSavePanel;
    [Designer] internal RectTransform? buttonContentPanel;
    [Designer] internal SceneObject? buildPartScrollPanelTemplate;
    [Designer] internal RectTransform? buildPartScrollPanelContainer;
    [Designer] internal MaterialExplorerPanel? materialExplorerPanel;
    [Designer] internal Button? loadSaveButton;

    /// <summary>The part button used when the gun's build data names none for a place.</summary>
    [Designer] internal SceneObject? defaultPartButtonTemplate;

    private IGunBuilder? _builder;
    private BuildPartScrollPanel? _currentlyActiveScrollPanel;
    private IPartBuild[] currentlyActiveBuilders = Array.Empty<IPartBuild>();

    internal readonly Dictionary<IPartBuild, BuildPartScrollPanel> partBuilderVsScrollDict = new(ReferenceEqualityComparer.Instance);
    internal readonly List<PartBuilderAndButton> buildersUiDetailsList = new();

    public event Action? OnInilized;

    public event Action<ISubMenuContainer, bool>? OnSubMenuStateChanged;

    public bool inilized { get; private set; }

    public LoadSavePanel? loadSavePanel => Live.Exists(_loadSavePanel) ? _loadSavePanel : null;

    /// <summary>The open sub menu (a part's strip), or none.</summary>
    public BuildPartScrollPanel? currentlyActiveScrollPanel
    {
        get => _currentlyActiveScrollPanel;
        private set => SetActiveScrollPanel(value);
    }

    public bool showingSubMenu => _currentlyActiveScrollPanel is not null;

    /// <summary>The builders whose controls show now.</summary>
    public IReadOnlyList<IPartBuild> activeBuilders => currentlyActiveBuilders;

    public BottomFillerState bottomFillerState => _currentlyActiveScrollPanel switch
    {
        null => BottomFillerState.NONE,
        { showing: true } => BottomFillerState.FILLED,
        _ => BottomFillerState.CLEARED,
    };

    /// <summary>Makes a strip and a button for every part builder of <paramref name="builder"/>; reports when done.</summary>
    public void Init(IGunBuilder? builder)
    {
        SceneObject.SetActive(true);
        StartRoutine(Initialise(builder));
    }

    private IEnumerator Initialise(IGunBuilder? builder)
    {
        _builder = builder;
        var parts = builder?.partBuilders.OfType<ItemablePartBuilder>().ToArray() ?? Array.Empty<ItemablePartBuilder>();
        foreach (var part in parts)
        {
            var panel = MakeScrollPanel(part);
            yield return Wait.Frame;
            panel.Init();
            partBuilderVsScrollDict[part] = panel;
        }
        foreach (var part in parts) MakePartButton(builder!, part);
        while (partBuilderVsScrollDict.Values.Any(p => !p.inilized)) yield return Wait.Frame;
        foreach (var panel in partBuilderVsScrollDict.Values) panel.SceneObject.SetActive(false);
        OnInilized?.Invoke();
        inilized = true;
        SceneObject.SetActive(false);
    }

    private BuildPartScrollPanel MakeScrollPanel(ItemablePartBuilder part)
    {
        var copy = SceneObject.Instantiate(buildPartScrollPanelTemplate ?? throw new InvalidOperationException("The build panel has no strip template."),
            buildPartScrollPanelContainer?.Transform);
        copy.Name = ((PartBuild)part).Name + " Strip";
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        if (copy.GetComponent<RectTransform>() is { } rect) rect.Stretched();
        var panel = copy.GetComponent<BuildPartScrollPanel>()!;
        panel.buildPart = part;
        copy.SetActive(true);
        return panel;
    }

    private void MakePartButton(IGunBuilder builder, ItemablePartBuilder part)
    {
        var details = builder.GetUIDetailsForPartBuilder(part);
        var template = details.buttonTemplate ?? defaultPartButtonTemplate;
        if (template is null)
        {
            Host.Current.Log.Warning($"The part \"{part.Name}\" has no button template; its strip cannot be opened.");
            return;
        }
        var copy = SceneObject.Instantiate(template, buttonContentPanel?.Transform);
        copy.Name = part.Name + " Button";
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        if (copy.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = part.Name;
        var button = copy.GetComponent<Button>()!;
        button.OnClick.AddListener(() => OnRequestToPartBuild(part));
        copy.SetActive(false);
        if (button is IFollower follower) follower.targetTransform = details.targetTransform;
        buildersUiDetailsList.Add(new PartBuilderAndButton(part, button));
    }

    /// <summary>Nothing to free: the strips and buttons live as long as the panel.</summary>
    public void Dispose() { }

    public override void Show(bool animate, Action? OnFinished)
    {
        if (showing) return;
        ActivateBuilders(_builder?.initialBuilders ?? Array.Empty<IPartBuild>());
        SceneObject.SetActive(true);
        LevelManager.instance?.AddToResolveBeforeExit(this);
        GunActivityUIManager.instance?.AddToBottomFillers(this);
        OnFinished?.Invoke();
    }

    /// <summary>
    /// Closes the open sub menu and the material explorer first (dropping previews and unapplied colours), then
    /// settles unsaved changes, then hides. The sub menu is always reported closed.
    /// </summary>
    public override void Hide(bool animate, Action? OnFinished)
    {
        if (!showing) return;
        GunActivityUIManager.instance?.RemoveFromBottomFillers(this);
        CloseControls(animate, () => Settle(() =>
        {
            LevelManager.instance?.RemoveFromResolveBeforeExit(this);
            SceneObject.SetActive(false);
            OnFinished?.Invoke();
        }));
    }

    /// <summary>Settles unsaved changes before the activity is left: the open controls close first, then the question.</summary>
    public void Resolve(Action OnComplete) => CloseControls(false, () => Settle(OnComplete));

    public void Clear()
    {
        if (_currentlyActiveScrollPanel is { showing: true } panel) HideStrip(panel, true, null);
    }

    public void Fill()
    {
        if (_currentlyActiveScrollPanel is { showing: false } panel) ShowStrip(panel, true, null);
    }

    public void ActivateBuilders(IEnumerable<IPartBuild> builders) => SetBuilders(builders, true);

    public void DeActivateBuilders(IEnumerable<IPartBuild> builders) => SetBuilders(builders, false);

    /// <summary>Drops the builders' controls, hides the open strip and forgets it, then calls back.</summary>
    private void CloseControls(bool animate, Action then)
    {
        DeActivateBuilders(currentlyActiveBuilders.ToArray());
        if (materialExplorerPanel is { showing: true } explorer) explorer.Hide(false, null);
        var open = partBuilderVsScrollDict.Values.FirstOrDefault(p => p.showing);
        if (open is null)
        {
            currentlyActiveScrollPanel = null;
            then();
            return;
        }
        HideStrip(open, animate, () =>
        {
            currentlyActiveScrollPanel = null;
            then();
        });
    }

    /// <summary>Calls back at once when nothing is unsaved; otherwise asks whether to save, as often as it takes.</summary>
    private void Settle(Action OnComplete)
    {
        if (_builder is not { dirty: true } builder)
        {
            OnComplete();
            return;
        }
        var popUp = GunActivityUIManager.instance?.confirmationPopUp;
        if (popUp is null)
        {
            Host.Current.Log.Warning("The build is not saved and there is no pop-up to ask with; it is put back.");
            builder.Revert();
            OnComplete();
            return;
        }
        popUp.Ask(new ConfirmPopUpData.Data(SaveTitle, SaveQuestion), "", yes =>
        {
            if (yes) OpenSavedBuilds(() => Settle(OnComplete));
            else
            {
                builder.Revert();
                OnComplete();
            }
        });
    }

    private void OpenSavedBuilds(Action onExit)
    {
        if (loadSavePanel is not { } panel)
        {
            Host.Current.Log.Warning("There is no saved builds panel to save into.");
            _builder?.Revert();
            onExit();
            return;
        }
        Action? once = null;
        once = () =>
        {
            panel.OnExit -= once;
            onExit();
        };
        panel.OnExit += once;
        panel.active = true;
    }

    private void SetActiveScrollPanel(BuildPartScrollPanel? next)
    {
        var old = _currentlyActiveScrollPanel;
        if (ReferenceEquals(old, next)) return;
        if (old is null || next is null) OnSubMenuStateChanged?.Invoke(this, next is not null);
        if (old is not null)
        {
            old.OnSelectionChanged -= OnScrollPanelEquipped;
            old.OnEquipped -= OnScrollPanelEquipped;
        }
        _currentlyActiveScrollPanel = next;
        if (next is not null)
        {
            next.OnSelectionChanged += OnScrollPanelEquipped;
            next.OnEquipped += OnScrollPanelEquipped;
        }
        if (Live.Exists(loadSaveButton)) loadSaveButton.Interactable = next is null;
    }

    private void SetBuilders(IEnumerable<IPartBuild> builders, bool active)
    {
        var next = currentlyActiveBuilders.ToList();
        foreach (var builder in builders)
        {
            if (builder is ItemablePartBuilder part)
            {
                foreach (var pair in buildersUiDetailsList.Where(p => ReferenceEquals(p.partBuilder, part)))
                    if (Live.Exists(pair.button)) pair.button.SceneObject.SetActive(active);
            }
            else if (builder is not MaterialBuilder) continue;
            bool present = next.Any(b => ReferenceEquals(b, builder));
            if (active && !present) next.Add(builder);
            else if (!active && present) next.RemoveAll(b => ReferenceEquals(b, builder));
        }
        ShowExplorerFor(next.OfType<MaterialBuilder>().FirstOrDefault(), active);
        currentlyActiveBuilders = next.ToArray();
    }

    private void ShowExplorerFor(MaterialBuilder? material, bool activating)
    {
        if (!Live.Exists(materialExplorerPanel)) return;
        if (material is not null)
        {
            materialExplorerPanel.materialBuilder = material;
            if (!materialExplorerPanel.showing) materialExplorerPanel.Show(true, null);
        }
        else if (!activating && materialExplorerPanel.showing)
        {
            materialExplorerPanel.Hide(true, null);
        }
    }

    /// <summary>
    /// On every scroll and equip of the open strip: the equipped alternative's own builders show while it is the one
    /// on the gun; a preview of another alternative shows none.
    /// </summary>
    private void OnScrollPanelEquipped(IBuildItem item)
    {
        if (_currentlyActiveScrollPanel is { } panel && Committed(panel) && item.extras is { Length: > 0 } extras)
        {
            var own = extras.OfType<IPartBuild>().Where(e => e is ItemablePartBuilder or MaterialBuilder).ToArray();
            if (own.Length > 0)
            {
                DeActivateBuilders(currentlyActiveBuilders.Where(b => !own.Any(o => ReferenceEquals(o, b))).ToArray());
                ActivateBuilders(own);
                return;
            }
        }
        DeActivateBuilders(currentlyActiveBuilders.ToArray());
    }

    private static bool Committed(BuildPartScrollPanel panel) => panel.tiles.Length > 0 && panel.selectionIndex == panel.currentIndex;

    /// <summary>A tap on a part's button: opens its strip as a sub menu and pushes the back step that returns to what was open.</summary>
    public void OnRequestToPartBuild(ItemablePartBuilder partBuilder)
    {
        partBuilderVsScrollDict.TryGetValue(partBuilder, out var panel);
        // The open strip's own button: nothing to open, and no second back step to the same place.
        if (panel is not null && ReferenceEquals(panel, _currentlyActiveScrollPanel)) return;
        var rememberedBuilders = currentlyActiveBuilders.ToArray();
        var rememberedPanel = _currentlyActiveScrollPanel;
        if (rememberedPanel is not null) HideStrip(rememberedPanel, true, null);
        if (panel is not null)
        {
            currentlyActiveScrollPanel = panel;
            ShowStrip(panel, true, null);
            DeActivateBuilders(rememberedBuilders);
            if (Committed(panel)) OnScrollPanelEquipped(panel.currentActiveItem);
        }
        GunActivityUIManager.instance?.AddToBackStack(new UndoCommand(done => StepBack(panel, rememberedBuilders, rememberedPanel, done)));
    }

    private void StepBack(BuildPartScrollPanel? opened, IPartBuild[] rememberedBuilders, BuildPartScrollPanel? rememberedPanel, Action? done)
    {
        if (opened is null)
        {
            done?.Invoke();
            return;
        }
        DeActivateBuilders(currentlyActiveBuilders.Where(b => !rememberedBuilders.Any(r => ReferenceEquals(r, b))).ToArray());
        HideStrip(opened, true, null);
        ActivateBuilders(rememberedBuilders);
        currentlyActiveScrollPanel = rememberedPanel;
        if (rememberedPanel is null)
        {
            done?.Invoke();
            return;
        }
        ShowStrip(rememberedPanel, true, () =>
        {
            if (Committed(rememberedPanel)) OnScrollPanelEquipped(rememberedPanel.currentActiveItem);
            done?.Invoke();
        });
    }

    // A strip's object is active exactly while it shows or is on its way out.
    private static void ShowStrip(BuildPartScrollPanel panel, bool animate, Action? then)
    {
        panel.SceneObject.SetActive(true);
        panel.Show(animate, then);
    }

    private static void HideStrip(BuildPartScrollPanel panel, bool animate, Action? then)
    {
        panel.Hide(animate, () =>
        {
            if (!panel.showing) panel.SceneObject.SetActive(false);
            then?.Invoke();
        });
    }
}

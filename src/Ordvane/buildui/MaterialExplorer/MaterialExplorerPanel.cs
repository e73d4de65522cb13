using System.Numerics;
using Ordvane.App;
using Ordvane.Build;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;
using Ordvane.Level;

namespace Ordvane.BuildUI.MaterialExplorer;

/// <summary>
/// Recolours and retextures one part through its material builder: a preview of the part's own material, one
/// colour tile per colour property on an arc beside it (a tap opens that property's swatches at the bottom of the
/// screen), arrows through the camouflage patterns, and apply, revert and unlock. Apply and revert act on what
/// was chosen since the explorer received the builder; the build itself is confirmed only when it is saved.
/// </summary>
public sealed partial class MaterialExplorerPanel : Behaviour, IShowHideable, IBottomClearable, ISaveAndRevertable, IDirty,
    IColorSwatchPanelProvider
{
    internal const string TEXTURE_PROPERTY_NAME = "_MainTex";
    internal const string NoBuilderMessage = "you have to set material builder before show";

    [Designer] internal MeshRenderer? textureMeshRenderer;
    [Designer] internal SceneObject? colorTemplate;

    /// <summary>Where the colour tiles are placed; its origin is the preview's place on the arc's plane.</summary>
    [Designer] internal RectTransform? tileArc;

    [Designer] internal float stepAngle = 30f;
    [Designer] internal float radius = 3f;
    [Designer] internal List<ColorSwatchPanel> colorSwatchPanels = new();
    [Designer] internal Button? applyBtn, revertBtn, unlockBtn;
    [Designer] internal SceneObject? lockEffectGO;
    [Designer] internal Text? patternTxt;
    [Designer] internal ConfirmPopUpData? confirmPopUpData, noAds;

    private MaterialBuilder? _materialBuilder;
    private ColorBuildDecorator[] colorBuilds = Array.Empty<ColorBuildDecorator>();
    private TextureBuildDecorator? textureBuild;
    private readonly List<IRadioTile> tileList = new();
    private int? _selected;
    private ProgressState? _progressState;

    public event Action<IBottomClearable>? OnCompleteUseBottomSpace;

    public bool showing => SceneObject.ActiveSelf;

    public IReadOnlyList<IRadioTile> tiles => tileList;

    /// <summary>The open colour tile, or none.</summary>
    public int? selected
    {
        get => _selected;
        set => SetSelected(value);
    }

    public ProgressState progressState
    {
        get => _progressState ?? ProgressState.NONE;
        private set => SetProgressState(value);
    }

    /// <summary>The builder explored; it must not be written none.</summary>
    public MaterialBuilder? materialBuilder
    {
        get => _materialBuilder;
        set => SetMaterialBuilder(value ?? throw new ArgumentNullException(nameof(value)));
    }

    protected override void OnCreate()
    {
        // A tile being closed still holds its panel for its hide animation, so two panels are the fewest that work.
        while (colorSwatchPanels.Count is > 0 and < 2)
        {
            var copy = SceneObject.Instantiate(colorSwatchPanels[0].SceneObject, colorSwatchPanels[0].Transform.Parent);
            copy.SetActive(false);
            colorSwatchPanels.Add(copy.GetComponent<ColorSwatchPanel>()!);
        }
    }

    protected override void OnEnable()
    {
        applyBtn?.SceneObject.SetActive(true);
        revertBtn?.SceneObject.SetActive(true);
        textureMeshRenderer?.SceneObject.SetActive(true);
        RefreshButtons();
    }

    protected override void OnDisable()
    {
        applyBtn?.SceneObject.SetActive(false);
        revertBtn?.SceneObject.SetActive(false);
        unlockBtn?.SceneObject.SetActive(false);
        if (Live.Exists(textureMeshRenderer)) textureMeshRenderer.SceneObject.SetActive(false);
    }

    public void Show(bool animate, Action? OnFinished)
    {
        if (showing) return;
        if (_materialBuilder is null) throw new InvalidOperationException(NoBuilderMessage);
        SceneObject.SetActive(true);
        progressState = ProgressState.SAVED;
        OnFinished?.Invoke();
    }

    /// <summary>Puts unapplied changes back, closes the open tile (its back step goes with it), then hides.</summary>
    public void Hide(bool animate, Action? OnFinished)
    {
        if (!showing) return;
        if (dirty) Revert();
        selected = null;
        progressState = ProgressState.SAVED;
        SceneObject.SetActive(false);
        OnFinished?.Invoke();
    }

    public bool dirty => colorBuilds.Any(c => c.dirty) || textureBuild is { dirty: true };

    public void Save()
    {
        if (!dirty) return;
        foreach (var build in colorBuilds) build.Save();
        textureBuild?.Save();
        RefreshState();
    }

    public void Revert()
    {
        if (!dirty) return;
        foreach (var build in colorBuilds) build.Revert();
        textureBuild?.Revert();
        RefreshState();
    }

    public void OnClickNext() => StepTexture(+1);

    public void OnClickPrevious() => StepTexture(-1);

    private void StepTexture(int step)
    {
        if (textureBuild is not { } build) return;
        int count = build.textures.Length;
        if (count == 0)
        {
            Host.Current.Log.Warning("The part has no patterns to step through.");
            return;
        }
        build.selected = ((build.selected + step) % count + count) % count;
        RefreshTexturePreview();
        RefreshState();
    }

    /// <summary>Offers a rewarded video for the current pattern; watched to the end, it is unlocked for this gun.</summary>
    public void OnClickUnlock() => RewardedUnlock.Offer(confirmPopUpData, noAds, () => locked = false);

    public ColorSwatchPanel? GetColorSwatchPanel()
    {
        if (colorSwatchPanels.Count == 0) return null;
        var panel = colorSwatchPanels[0];
        colorSwatchPanels.RemoveAt(0);
        return panel;
    }

    public void ReturnColorSwatchPanel(ColorSwatchPanel panel)
    {
        if (!colorSwatchPanels.Contains(panel)) colorSwatchPanels.Add(panel);
    }

    /// <summary>Whether the current pattern is locked for this gun; writing it unlocks or locks the pattern.</summary>
    public bool locked
    {
        get => CurrentTexture() is { locked: true };
        set
        {
            if (CurrentTexture() is { } texture && texture.locked != value) texture.locked = value;
            RefreshButtons();
            lockEffectGO?.SetActive(value);
        }
    }

    private ITextureItem? CurrentTexture() =>
        textureBuild is { } build && build.selected >= 0 && build.selected < build.textures.Length ? build.textures[build.selected] : null;
}

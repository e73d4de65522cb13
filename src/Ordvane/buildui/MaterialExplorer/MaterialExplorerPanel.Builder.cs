/*
 * Binds the explorer to a material builder and keeps its tiles, preview, buttons and progress
 * state in step with it. SetMaterialBuilder wraps the builds in decorators, matches and places one
 * tile per colour build, and listens to the builds; each change of selection then runs
 * RefreshState, which compares the decorators with their committed indexes. Taps on tiles go
 * through OnColorClicked to SetSelected, which opens one tile at a time and manages the back step
 * and the bottom of the screen.
 */
using System.Numerics;
using Ordvane.Build;
using Ordvane.Engine;
using Ordvane.Engine.UI;
using Ordvane.Level;

namespace Ordvane.BuildUI.MaterialExplorer;

public sealed partial class MaterialExplorerPanel
{
    private void SetMaterialBuilder(MaterialBuilder builder)
    {
        if (ReferenceEquals(builder, _materialBuilder)) return;
        if (_materialBuilder is { } old)
        {
            // Closed first, while the tile list still belongs to the old builder and the open
            // index still points at the right tile.
            selected = null;
            foreach (var build in old.colorBuilds) build.OnSelectionChanged -= OnColorBuildSelectionChanged;
            old.textureBuild.OnSelectionChanged -= OnTextureSelectionChanged;
        }
        _materialBuilder = builder;
        foreach (var build in builder.colorBuilds) build.OnSelectionChanged += OnColorBuildSelectionChanged;
        builder.textureBuild.OnSelectionChanged += OnTextureSelectionChanged;
        // Wrapping records each build's present index as committed, so a newly set builder starts
        // out not dirty.
        colorBuilds = builder.colorBuilds.Select(b => new ColorBuildDecorator(b)).ToArray();
        textureBuild = new TextureBuildDecorator(builder.textureBuild);
        RefreshTexturePreview();
        MatchTiles(colorBuilds.Length);
        for (int i = 0; i < tileList.Count; i++)
            if (tileList[i] is ColorPatternUI tile)
            {
                tile.colorBuild = colorBuilds[i];
                tile.colorSwatchPanelProvider = this;
            }
        PlaceTiles();
    }

    /// <summary>
    /// Adds or removes tiles at the end only, so the remaining ones keep their index and are given
    /// their new colour build by the caller.
    /// </summary>
    private void MatchTiles(int count)
    {
        while (tileList.Count < count)
        {
            var copy = SceneObject.Instantiate(colorTemplate ?? throw new InvalidOperationException("The explorer has no colour tile template."),
                (tileArc ?? (Component)this).Transform);
            copy.Transform.LocalScale = Vector3.One;
            copy.SetActive(true);
            var tile = copy.GetComponent<ColorPatternUI>()!;
            tile.OnClick += OnColorClicked;
            tileList.Add(tile);
        }
        while (tileList.Count > count)
        {
            var last = tileList[^1];
            tileList.RemoveAt(tileList.Count - 1);
            last.OnClick -= OnColorClicked;
            if (last is Component component) EngineObject.Destroy(component.SceneObject);
        }
    }

    /// <summary>
    /// Tile j of n at the centre plus <c>radius</c> to the right turned about the forward axis by
    /// (360 − stepAngle·(n − 1))/2 + stepAngle·j degrees: a fan centred on 180°, left of the preview.
    /// </summary>
    internal static Vector3 ArcPoint(Vector3 centre, float radius, float stepAngle, int count, int index)
    {
        float degrees = (360f - stepAngle * (count - 1)) * 0.5f + stepAngle * index;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        return centre + Vector3.Transform(Vector3.UnitX * radius, turn);
    }

    private void PlaceTiles()
    {
        for (int j = 0; j < tileList.Count; j++)
        {
            if (tileList[j] is not Component tile || tile.SceneObject.GetComponent<RectTransform>() is not { } rect) continue;
            // With 3 tiles, a step of 30 and a radius of 3 the angles are 150, 180 and 210
            // degrees, which gives about (-2.6, 1.5), (-3, 0) and (-2.6, -1.5). The centre is zero
            // because the anchors below already sit in the middle of the parent.
            var point = ArcPoint(Vector3.Zero, radius, stepAngle, tileList.Count, j);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(point.X, point.Y);
        }
    }

    /// <summary>The preview shows the part's own live material, and the lock of the current pattern.</summary>
    private void RefreshTexturePreview()
    {
        var live = textureBuild?.meshRenderer?.Material;
        if (textureMeshRenderer is { } preview && live is not null && !ReferenceEquals(preview.SharedMaterial, live)) preview.SharedMaterial = live;
        if (Live.Exists(patternTxt) && CurrentTexture() is { } texture) patternTxt.Value = texture.name;
        // Not a no-op: the getter reads the current pattern's lock, and the setter leaves the
        // pattern as it is but refreshes the buttons and the lock effect.
        locked = locked;
    }

    private void RefreshButtons()
    {
        bool modified = progressState == ProgressState.MODIFIED;
        if (Live.Exists(applyBtn)) applyBtn.Interactable = modified && !locked;
        if (Live.Exists(revertBtn)) revertBtn.Interactable = modified;
        // Only while showing, because OnDisable switches this button off and a refresh of a hidden
        // explorer must not bring it back.
        if (showing) unlockBtn?.SceneObject.SetActive(locked);
    }

    /// <summary>
    /// The bottom of the screen is reported free here only when the last change goes away with no
    /// tile open; with a tile open, SetSelected reports it on closing.
    /// </summary>
    private void SetProgressState(ProgressState value)
    {
        if (_progressState == value) return;
        var old = _progressState;
        _progressState = value;
        if (_selected is null && old == ProgressState.MODIFIED && value == ProgressState.SAVED) OnCompleteUseBottomSpace?.Invoke(this);
        RefreshButtons();
    }

    /// <summary>
    /// Worked out from the indexes, not from the fact of a change: choosing another pattern and
    /// then the committed one again ends in SAVED.
    /// </summary>
    private void RefreshState() => progressState = dirty ? ProgressState.MODIFIED : ProgressState.SAVED;

    private void OnColorBuildSelectionChanged(int index) => RefreshState();

    private void OnTextureSelectionChanged(int index)
    {
        RefreshTexturePreview();
        RefreshState();
    }

    /// <summary>
    /// A tap on the open tile is ignored, so it does not close it.
    /// </summary>
    private void OnColorClicked(IRadioTile tile)
    {
        int index = tileList.IndexOf(tile);
        if (index < 0 || index == _selected) return;
        selected = index;
    }

    /// <summary>
    /// The back step of the open tile, held so that closing by another path can take it off the
    /// stack.
    /// </summary>
    private UndoCommand? _closeStep;

    /// <summary>
    /// Going from one tile to another closes the first and keeps its back step, so a single Back
    /// closes whichever tile is open. Only opening from none asks for the bottom and adds a step.
    /// </summary>
    private void SetSelected(int? value)
    {
        if (value == _selected) return;
        if (_selected is { } open && open < tileList.Count) tileList[open].SetSelected(false, null);
        else if (GunActivityUIManager.instance is { } ui)
        {
            if (!ui.bottomCleared) ui.RequestToClearBottom(this);
            _closeStep = new UndoCommand(() => selected = null);
            ui.AddToBackStack(_closeStep);
        }
        _selected = value;
        if (value is { } index && index < tileList.Count)
        {
            // No tile reports taps until the opened one has finished showing, so a second tap
            // cannot switch tiles halfway through.
            foreach (var tile in tileList) tile.interaction = false;
            tileList[index].SetSelected(true, () =>
            {
                foreach (var tile in tileList) tile.interaction = true;
            });
            return;
        }
        // Closed by any path: its back step goes too, so Back does not run a dead step.
        if (_closeStep is { } step)
        {
            _closeStep = null;
            GunActivityUIManager.instance?.RemoveFromBackStack(step);
        }
        OnCompleteUseBottomSpace?.Invoke(this);
    }
}

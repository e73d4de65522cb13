using Ordvane.Build;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.BuildUI.MaterialExplorer;

/// <summary>
/// The tile of one colour property on the explorer's arc: a dot in the chosen colour; opened, it borrows a swatch
/// panel and shows that property's swatches in it.
/// </summary>
public sealed class ColorPatternUI : Behaviour, IRadioTile
{
    internal const string COLOR_PROPERTY = "_Color";

    [Designer] internal SceneObject? selectedGm;

    /// <summary>The tile's own small preview of the chosen colour.</summary>
    [Designer] internal Image? colorImage;

    [Designer] internal Text? nameTxt;

    private IColorBuild? _colorBuild;
    private ColorSwatchPanel? _colorSwatchPanel;
    private bool _selected;

    public event Action<IRadioTile>? OnClick;

    public IColorSwatchPanelProvider? colorSwatchPanelProvider { get; set; }

    public bool interaction { get; set; } = true;

    public bool selected => _selected;

    public ColorSwatchPanel? colorSwatchPanel => _colorSwatchPanel;

    public IColorBuild? colorBuild
    {
        get => _colorBuild;
        set
        {
            if (ReferenceEquals(value, _colorBuild)) return;
            if (_colorBuild is not null) _colorBuild.OnSelectionChanged -= OnSelectionChanged;
            _colorBuild = value;
            if (value is null) return;
            if (Live.Exists(nameTxt)) nameTxt.Value = PropertyTitle(value.propertyName);
            OnSelectionChanged(value.selected);
            value.OnSelectionChanged += OnSelectionChanged;
        }
    }

    /// <summary>"_CamoGreenTint" reads "Green".</summary>
    internal static string PropertyTitle(string property) =>
        property.Replace("_Camo", "").Replace("Tint", "").TrimStart('_') is { Length: > 0 } title ? title : property;

    private void OnSelectionChanged(int index)
    {
        if (_colorBuild is not { } build || index < 0 || index >= build.colors.Length) return;
        if (Live.Exists(colorImage)) colorImage.Color = build.colors[index].color;
        if (_colorSwatchPanel is { } panel && panel.selected != index) panel.selected = index;
    }

    // The tile's own button reports taps (a template's listeners would point at the template).
    protected override void OnCreate() => GetComponent<Button>()?.OnClick.AddListener(OnClickButton);

    public void OnClickButton()
    {
        if (interaction) OnClick?.Invoke(this);
    }

    public void SetSelected(bool selected, Action? OnFinished)
    {
        _selected = selected;
        selectedGm?.SetActive(selected);
        if (selected) Open(OnFinished);
        else Close(OnFinished);
    }

    private void Open(Action? OnFinished)
    {
        if (_colorSwatchPanel is null && colorSwatchPanelProvider?.GetColorSwatchPanel() is { } lent)
        {
            _colorSwatchPanel = lent;
            lent.OnSelectionChanged += OnSwatchChosen;
        }
        if (_colorSwatchPanel is not { } panel || _colorBuild is not { } build)
        {
            // No panel free: the tile stays marked, and the tiles get their interaction back.
            Host.Current.Log.Warning("No swatch panel is free for the colour tile.");
            OnFinished?.Invoke();
            return;
        }
        panel.viewModel = new ColorSwatchPanel.ViewModel(build.colors);
        panel.selected = build.selected;
        panel.Show(true, OnFinished);
    }

    private void Close(Action? OnFinished)
    {
        if (_colorSwatchPanel is not { } panel)
        {
            OnFinished?.Invoke();
            return;
        }
        panel.Hide(true, OnFinished);
        panel.OnSelectionChanged -= OnSwatchChosen;
        _colorSwatchPanel = null;
        colorSwatchPanelProvider?.ReturnColorSwatchPanel(panel);
    }

    private void OnSwatchChosen(int index)
    {
        if (_colorBuild is { } build) build.selected = index;
    }
}

using Ordvane.BuildUI;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Tests.BuildUI;

/// <summary>A strip tile as the part strips make them: tapped while not active it asks to be scrolled to the middle.</summary>
internal sealed class NavigationTile : Behaviour, IPageTile
{
    public int ChosenTaps { get; private set; }

    public bool isActive { get; set; }

    public event Action<IPageTile>? OnClickedForNavigation;

    public RectTransform rectTransform => GetComponent<RectTransform>()!;

    protected override void OnCreate()
    {
        var button = GetComponent<Button>() ?? SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(Tapped);
    }

    private void Tapped()
    {
        if (isActive) ChosenTaps++;
        else OnClickedForNavigation?.Invoke(this);
    }
}

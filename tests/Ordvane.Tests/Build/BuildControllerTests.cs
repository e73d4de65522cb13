/*
 * Drives a BuildController the way its single button does and checks the button text, the animator
 * parameters and the flags after each press. The constructor wires the controller to a canvas
 * animator, a text and the SaveAndRestore of a small gun. Item lists come from List, which pairs
 * an animator with a Panel that remembers the last Show or Hide. The asserts show one canvas
 * integer tracking the state: 0 when closed, 3 while building, 4 while a list is open.
 */
using Ordvane.Build;
using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Engine.UI;
using Ordvane.Tests.Database;

namespace Ordvane.Tests.Build;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters here because
/// BuildController.instance is shared by the whole process.
/// </summary>
[Collection("ClassWide")]
public sealed class BuildControllerTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly BuildController _controller;
    private readonly Animator _canvas;
    private readonly Text _button;
    private readonly SceneObject _stock;

    public BuildControllerTests()
    {
        var gun = new SceneObject("Gun_7_0");
        _stock = new SceneObject("Stock", gun.Transform);
        var save = gun.AddComponent<SaveAndRestore>();
        // Init runs while Stock is still active; that is the state the gun is expected to return
        // to later.
        save.Init();
        var ui = new SceneObject("Build Canvas");
        _canvas = Animated(ui);
        _button = new SceneObject("Build Button", ui.Transform).AddComponent<Text>();
        _controller = ui.AddComponent<BuildController>();
        _controller.buildAnimator = _canvas;
        _controller.buildButtonTxt = _button;
        _controller.gunSaveAndRestore = save;
    }

    public void Dispose() => _folder.Dispose();

    private static Animator Animated(SceneObject obj)
    {
        var animator = obj.AddComponent<Animator>();
        // Build starts true, so reading false once a list is open proves that the controller
        // changed it.
        animator.Controller = new AnimatorController().AddInt("CanvasInt").AddInt("ItemShow").AddBool("Build", true);
        return animator;
    }

    /// <summary>
    /// OnFinished is not invoked by either method, so nothing passed there runs in these tests.
    /// </summary>
    private sealed class Panel : Behaviour, IShowHideable
    {
        public bool showing { get; private set; }

        public void Show(bool animate, Action? OnFinished) => showing = true;

        public void Hide(bool animate, Action? OnFinished) => showing = false;
    }

    private static (Animator animator, Panel panel) List(string name)
    {
        var obj = new SceneObject(name);
        return (Animated(obj), obj.AddComponent<Panel>());
    }

    [Fact]
    public void TheBuildButtonTogglesBuilding()
    {
        Assert.Same(_controller, BuildController.instance);

        _controller.ShowHideBuild();
        Assert.Equal(("FINISH", 3, true), (_button.Value, _canvas.GetInteger("CanvasInt"), _controller.isBuilding));

        _controller.ShowHideBuild();
        Assert.Equal(("", 0, false), (_button.Value, _canvas.GetInteger("CanvasInt"), _controller.isBuilding));
    }

    [Fact]
    public void GoingBackFromAListRestoresTheGunAndReturnsToBuilding()
    {
        var (stocks, panel) = List("Stocks");
        var extraButton = new SceneObject("Extra");
        _controller.ShowItemSelected(stocks);
        _controller.ShowExtraButton(extraButton);
        Assert.Equal(("BACK", 4, 1, false), (_button.Value, _canvas.GetInteger("CanvasInt"), stocks.GetInteger("ItemShow"), _canvas.GetBool("Build")));
        // The stock is hidden only after the list has opened, so finding it active again must be
        // the work of the button press.
        _stock.SetActive(false);

        _controller.ShowHideBuild();

        Assert.True(_stock.ActiveSelf);
        Assert.False(extraButton.ActiveSelf);
        // ItemShow is 1 on an open list and 2 on one that has been closed.
        Assert.Equal(("FINISH", 3, 2), (_button.Value, _canvas.GetInteger("CanvasInt"), stocks.GetInteger("ItemShow")));
        Assert.False(panel.showing);
        Assert.False(_controller.isItemsShowing);
    }

    [Fact]
    public void ClosingAnExtraListShowsItsItemListAgain()
    {
        var (stocks, stockPanel) = List("Stocks");
        var (colours, colourPanel) = List("Colours");
        _controller.ShowItemSelected(stocks);
        _controller.ShowExtraItemSeleced(colours);
        Assert.Equal((2, 1), (stocks.GetInteger("ItemShow"), colours.GetInteger("ItemShow")));
        Assert.True(colourPanel.showing);

        // One press closes only the innermost list: colours goes from 1 to 2, stocks from 2 back
        // to 1, and isItemsShowing stays true.
        _controller.ShowHideBuild();

        Assert.Equal((1, 2), (stocks.GetInteger("ItemShow"), colours.GetInteger("ItemShow")));
        Assert.True(stockPanel.showing);
        Assert.False(colourPanel.showing);
        Assert.True(_controller.isItemsShowing);
    }
}

using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Engine.UI;

namespace Ordvane.Build;

/// <summary>
/// Drives a build canvas through its animator: the build button toggles building (its text "FINISH" while
/// building, "BACK" while an item list is open), item lists and extra lists open and close over each other,
/// and going back restores the gun's objects from their last snapshot, dropping what was tried on.
/// </summary>
/// <remarks>Animator parameters: int "CanvasInt" (0 done, 3 building, 4 list open), int "ItemShow" (1 shown, 2 hidden), bool "Build".</remarks>
public class BuildController : Behaviour
{
    private const string CanvasInt = "CanvasInt";
    private const string ItemShow = "ItemShow";
    private const string BuildFlag = "Build";
    private const string Back = "BACK";
    private const string Finish = "FINISH";
    private const int CanvasDone = 0, CanvasBuilding = 3, CanvasList = 4, Shown = 1, Hidden = 2;

    [Designer] internal Animator? buildAnimator;
    [Designer] internal Text? buildButtonTxt;
    [Designer] internal SaveAndRestore? gunSaveAndRestore;

    private static BuildController? _instance;

    public bool isBuilding;
    public bool isItemsShowing;
    public bool isItemsExtraShowing;

    private bool isShowingExtraButton;
    private SceneObject? lastExtraButon;
    private Animator? lastAnimator;
    private Animator? lastExtraAnimator;

    /// <summary>The scene's controller: the one created last.</summary>
    public static BuildController? instance => Live.Exists(_instance) ? _instance : null;

    protected override void OnCreate() => _instance = this;

    /// <summary>Closes an extra list back to its item list, else toggles building, else (from a list) goes back to building.</summary>
    public void ShowHideBuild()
    {
        if (isItemsExtraShowing)
        {
            isItemsExtraShowing = false;
            lastExtraAnimator?.SetInteger(ItemShow, Hidden);
            lastAnimator?.SetInteger(ItemShow, Shown);
            isItemsShowing = true;
            ShowHideOf(lastExtraAnimator)?.Hide(true, null);
            ShowHideOf(lastAnimator)?.Show(true, null);
            gunSaveAndRestore?.Refresh(true);
            return;
        }
        if (buildButtonTxt?.Value != Back)
        {
            isBuilding = !isBuilding;
            buildAnimator?.SetInteger(CanvasInt, isBuilding ? CanvasBuilding : CanvasDone);
            SetButtonText(isBuilding ? Finish : "");
            return;
        }
        gunSaveAndRestore?.Refresh(true);
        if (isShowingExtraButton)
        {
            isShowingExtraButton = false;
            if (Live.Exists(lastExtraButon)) lastExtraButon.SetActive(false);
        }
        buildAnimator?.SetInteger(CanvasInt, CanvasBuilding);
        isBuilding = true;
        SetButtonText(Finish);
        isItemsShowing = false;
        if (Live.Exists(lastAnimator))
        {
            ShowHideOf(lastAnimator)?.Hide(true, null);
            lastAnimator.SetInteger(ItemShow, Hidden);
        }
    }

    /// <summary>Opens an item list, or closes it when one is open.</summary>
    public void ShowItemSelected(Animator scrollViewAnimator)
    {
        ShowHideOf(scrollViewAnimator)?.Show(true, null);
        if (isItemsShowing)
        {
            ShowHideBuild();
            isItemsShowing = false;
            scrollViewAnimator.SetInteger(ItemShow, Hidden);
            return;
        }
        buildAnimator?.SetBool(BuildFlag, false);
        SetButtonText(Back);
        isItemsShowing = true;
        buildAnimator?.SetInteger(CanvasInt, CanvasList);
        scrollViewAnimator.SetInteger(ItemShow, Shown);
        lastAnimator = scrollViewAnimator;
        isBuilding = false;
    }

    /// <summary>Opens an extra list over the item list.</summary>
    public void ShowExtraItemSeleced(Animator scrollViewAnimator)
    {
        if (Live.Exists(lastExtraButon)) lastExtraButon.SetActive(false);
        scrollViewAnimator.SetInteger(ItemShow, Shown);
        lastExtraAnimator = scrollViewAnimator;
        isItemsShowing = false;
        isItemsExtraShowing = true;
        ShowHideOf(scrollViewAnimator)?.Show(true, null);
        if (Live.Exists(lastAnimator))
        {
            lastAnimator.SetInteger(ItemShow, Hidden);
            ShowHideOf(lastAnimator)?.Hide(true, null);
        }
    }

    /// <summary>Shows <paramref name="extraButton"/> in place of the extra button shown before.</summary>
    public void ShowExtraButton(SceneObject extraButton)
    {
        if (Live.Exists(lastExtraButon)) lastExtraButon.SetActive(false);
        extraButton.SetActive(true);
        isShowingExtraButton = true;
        lastExtraButon = extraButton;
    }

    private void SetButtonText(string text)
    {
        if (buildButtonTxt is not null) buildButtonTxt.Value = text;
    }

    private static IShowHideable? ShowHideOf(Animator? animator) =>
        Live.Exists(animator) ? animator.SceneObject.GetComponent<IShowHideable>() : null;
}

/*
 * Mirrors the rail's selection on screen and turns clicks and the back key into rail moves or
 * scene changes. A new position arrives through the rail's event, or once through the late call
 * when the rail is ready; Select turns it into a gun, and setting that gun redraws the texts,
 * buttons and lock mark. Play opens an unlocked gun at once, while a locked one goes through the
 * pop-up and a video before it reaches the same Open.
 */
using Ordvane.App;
using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Selection;

/// <summary>
/// The selected gun's details under the rail, the previous, next and play buttons, and the unlock question for
/// a locked gun (only a video watched to the end unlocks it).
/// </summary>
public sealed class GunSelectionPanel : Behaviour
{
    [Designer] public GunSelectionController? gunSelectionController;
    [Designer] public Text? gunNameTxt, gunTypeTxt, magNumberTxt, cartridgeTxt;

    /// <summary>[0] previous, [1] next.</summary>
    [Designer] public Button?[] previousAndNextButtons = new Button?[2];

    [Designer] public float minTimeBetweenClicks = 0.35f;
    [Designer] public ConfirmationPopUp? _confirmationPopUp;
    [Designer] public ConfirmPopUpData? confirmPopUpData;
    [Designer] public ConfirmPopUpData? noAds;

    /// <summary>Shown while the selected gun is locked.</summary>
    [Designer] public SceneObject? lockedMark;

    /// <summary>The play button's label: <see cref="playLabel"/>, or <see cref="unlockLabel"/> for a locked gun.</summary>
    [Designer] public Text? playButtonTxt;
    [Designer] public string playLabel = "PLAY", unlockLabel = "UNLOCK";

    /// <summary>
    /// Seconds since the last accepted arrow click, not a point in time. Infinity plus any frame
    /// time stays infinite, so the first click passes.
    /// </summary>
    private float lastClickedTime = float.PositiveInfinity;
    private IGunDetails? _selectedGunDetails;

    public ConfirmationPopUp? confirmationPopUp => _confirmationPopUp;

    public IGunDetails? selectedGunDetails
    {
        get => _selectedGunDetails;
        set
        {
            _selectedGunDetails = value;
            ShowSelected();
        }
    }

    protected override void OnCreate()
    {
        // The rail raises its event only on a change, so a panel that subscribed after the first
        // selection would stay blank without this call.
        if (gunSelectionController is { } rail)
            LateCall.Create(SceneObject).Call(() => rail.inilized, () => Select(rail.currentSelectedPosition));
    }

    protected override void OnEnable()
    {
        if (gunSelectionController is not null) gunSelectionController.OnSelectedPositionChanged += Select;
    }

    protected override void OnDisable()
    {
        if (gunSelectionController is not null) gunSelectionController.OnSelectedPositionChanged -= Select;
    }

    protected override void OnUpdate()
    {
        // Counts before the early return, so the click delay also runs out while a pop-up is open.
        // TryTake comes last in the condition below, so it isn't called while the pop-up or a
        // scene load blocks this panel.
        lastClickedTime += Time.DeltaTime;
        // Behind the loading panel the screen is on its way out: the back key belongs to the next one.
        if (_confirmationPopUp is { active: true } || SceneLoader.busy || !BackKey.TryTake()) return;
        gunSelectionController?.GoToMainScene();
    }

    public void OnClickNextButton()
    {
        // Both arrows share this delay: at 0.35, a click 0.3 seconds after the last accepted one
        // is dropped, and one after 0.4 passes.
        if (lastClickedTime <= minTimeBetweenClicks) return;
        gunSelectionController?.MoveToNextPosition();
        lastClickedTime = 0f;
    }

    public void OnClickPreviousButton()
    {
        if (lastClickedTime <= minTimeBetweenClicks) return;
        if (gunSelectionController is { currentSelectedPosition: > 0 } rail) rail.MoveToPreviousPosition();
        lastClickedTime = 0f;
    }

    public void OnClickPlayButton()
    {
        if (_selectedGunDetails is not { } gun) return;
        if (IsLocked(gun)) AskToUnlock(gun);
        else Open(gun);
    }

    /// <summary>
    /// Both the catalogue flag and the stored lock must be set, so clearing the stored one is
    /// enough to unlock.
    /// </summary>
    private static bool IsLocked(IGunDetails gun) => gun.isGunLocked && PrefManager.IsGunLocked(gun.name);

    private void Select(int position)
    {
        // The rail's position is -1 until its first selection, and an empty catalogue has no valid
        // position; both leave the panel unchanged.
        if (gunSelectionController is not { } rail || position < 0 || position >= rail.totalCount) return;
        selectedGunDetails = rail.gunDetailsList[position];
    }

    private void ShowSelected()
    {
        if (_selectedGunDetails is not { } gun) return;
        SetText(gunNameTxt, gun.name);
        SetText(gunTypeTxt, gun.gunType);
        SetText(magNumberTxt, gun.magazineBulletsNumber);
        SetText(cartridgeTxt, gun.cartridge);
        // The rail stores its position before raising the event, so this matches the gun shown.
        // With five guns, position 4 turns next off; without a rail both values are 0 and both
        // arrows go off.
        int position = gunSelectionController?.currentSelectedPosition ?? 0;
        int last = (gunSelectionController?.totalCount ?? 1) - 1;
        if (previousAndNextButtons.Length > 0 && previousAndNextButtons[0] is { } previous) previous.Interactable = position > 0;
        if (previousAndNextButtons.Length > 1 && previousAndNextButtons[1] is { } next) next.Interactable = position < last;
        bool locked = IsLocked(gun);
        lockedMark?.SetActive(locked);
        SetText(playButtonTxt, locked ? unlockLabel : playLabel);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    private static void Open(IGunDetails gun)
    {
        // The rail starts on this stored gun when it is next built.
        PrefManager.SetSelectedGun(gun.id);
        GameManager.LoadTheGun(gun.id, PrefManager.GetLoadedGunIndex(gun.id), null);
    }

    private void AskToUnlock(IGunDetails gun)
    {
        if (_confirmationPopUp is not { } popUp) return;
        if (!AdsManager.IsVideoAvaliable(AdsManager.VideoType.Full))
        {
            if (noAds is not null) popUp.Ask(noAds.data, "", null, onlyPositive: true);
            return;
        }
        if ((confirmPopUpData ?? ResourceManager.defaultConfirmPopup) is not { } texts) return;
        // The callback keeps the gun that was asked about, so a later change of selection can't
        // unlock another one.
        popUp.Ask(texts.data, gun.name, yes =>
        {
            if (yes) AdsManager.ShowVideoAds(AdsManager.VideoType.Full, finished => Unlocked(gun, finished));
        });
    }

    private static void Unlocked(IGunDetails gun, bool finished)
    {
        if (!finished) return;
        PrefManager.SetGunLocked(gun.name, false);
        Open(gun);
    }
}

using Ordvane.App;
using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Platform;
using Ordvane.Engine.UI;
using Ordvane.Level;

namespace Ordvane.BuildUI;

/// <summary>
/// One build slot of the saved builds panel: the build's name, Save (the live gun into this slot), Load or
/// UnLock, and clearing the name. Typing only decides whether Save is usable; the slot is written on Save.
/// </summary>
public sealed partial class SaveBuildTileUI : Behaviour, IInitializable<SaveBuildTileUI.ViewModel>
{
    internal const string LoadTitle = "Load";
    internal const string UnlockTitle = "UnLock";
    internal const string CanShowKey = "canShow";
    internal const string DontShowAgainKey = "dontShowAgain";

    private static readonly Color LockedColour = new(1f, 0f, 0f, 1f);
    private static readonly Color UnlockedColour = new(0f, 1f, 0f, 1f);

    [Designer] internal ConfirmPopUpData? confirmPopUpData;
    [Designer] internal ConfirmPopUpData? noAds;
    [Designer] internal ConfirmPopUpData? rateApp;
    [Designer] internal TextInput? inputField;
    [Designer] internal Button? loadOrLockedBtn;
    [Designer] internal Button? saveBtn;
    [Designer] internal Button? deleteBtn;
    [Designer] internal SceneObject? lock_icon;
    [Designer] internal Text? loadOrLockedText;
    [Designer] internal Transform? _gunTarget;

    private ViewModel _viewModel;
    private bool _locked;

    /// <summary>A slot was saved, renamed, cleared or unlocked.</summary>
    public static event Action<SaveBuildTileUI>? OnBuildSaveUpdated;

    public bool inilized { get; private set; }

    public ViewModel viewModel => _viewModel;

    public bool locked => _locked;

    public Transform? gunTarget => Live.Exists(_gunTarget) ? _gunTarget : null;

    /// <summary>The view model with the typed name and the tile's lock.</summary>
    public ViewModel modifiedViewModel
    {
        get
        {
            var build = _viewModel.gunBuild;
            build.name = inputField?.Text ?? build.name;
            build.locked = _locked;
            return _viewModel with { gunBuild = build };
        }
    }

    // The tile's own controls (a template's listeners would point at the template).
    protected override void OnCreate()
    {
        saveBtn?.OnClick.AddListener(Save);
        loadOrLockedBtn?.OnClick.AddListener(OnClickLoadOrUnLockButton);
        deleteBtn?.OnClick.AddListener(Delete);
    }

    public void Init(ViewModel viewModel)
    {
        SetViewModel(viewModel);
        if (Live.Exists(inputField)) inputField.OnValueChanged.AddListener(_ => OnInputFieldTxtChanged());
        inilized = true;
    }

    private bool named => !string.IsNullOrEmpty(_viewModel.gunBuild.name);

    private void SetViewModel(ViewModel viewModel)
    {
        _viewModel = viewModel;
        if (Live.Exists(loadOrLockedBtn)) loadOrLockedBtn.Interactable = viewModel.gunBuild.locked || named;
        SetLocked(viewModel.gunBuild.locked);
        inputField?.SetTextWithoutNotify(viewModel.gunBuild.name ?? "");
        RefreshButtons();
        ShowPreview(!viewModel.gunBuild.locked && named);
    }

    private void SetLocked(bool value)
    {
        _locked = value;
        if (Live.Exists(inputField)) inputField.Interactable = !value;
        if (loadOrLockedBtn?.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = value ? UnlockTitle : LoadTitle;
        if (Live.Exists(loadOrLockedText)) loadOrLockedText.Color = value ? LockedColour : UnlockedColour;
        lock_icon?.SetActive(value);
        RefreshButtons();
    }

    private void RefreshButtons()
    {
        if (Live.Exists(saveBtn)) saveBtn.Interactable = !_locked && !string.IsNullOrEmpty(inputField?.Text);
        if (Live.Exists(deleteBtn)) deleteBtn.Interactable = !_locked && named;
    }

    private void ShowPreview(bool show)
    {
        if (_viewModel.tileUIFollower is { } follower && Live.Exists(follower) && follower.active != show) follower.active = show;
    }

    protected override void OnEnable()
    {
        if (inilized) ShowPreview(!_viewModel.gunBuild.locked && named);
    }

    protected override void OnDisable() => ShowPreview(false);

    public void OnClickLoadOrUnLockButton()
    {
        if (_locked) Unlock();
        else Load();
    }

    /// <summary>Opens the activity again with this slot's build, keeping the camera view and the mode.</summary>
    public void Load()
    {
        if (!named) return;
        var build = _viewModel.gunBuild;
        GameManager.LoadTheGun(build.gunId, build.index, LevelManager.instance?.GetCurrentGameStateSaves());
    }

    public void Unlock() => RewardedUnlock.Offer(confirmPopUpData, noAds, () =>
    {
        SetLocked(false);
        _viewModel = modifiedViewModel;
        OnBuildSaveUpdated?.Invoke(this);
        SetViewModel(_viewModel);
    });

    /// <summary>Typing only decides whether Save is usable; nothing is written until Save.</summary>
    public void OnInputFieldTxtChanged() => RefreshButtons();

    /// <summary>Saves the live gun into this slot under the typed name and makes it the gun's last loaded build.</summary>
    public void Save()
    {
        if (_locked || string.IsNullOrEmpty(inputField?.Text)) return;
        _viewModel = modifiedViewModel;
        var build = _viewModel.gunBuild;
        if (LevelManager.instance?.gun is { } gun)
        {
            gun.SceneObject.Name = GunUtils.GetGunName(build.gunId, build.index);
            gun.Save();
        }
        OnBuildSaveUpdated?.Invoke(this);
        SetViewModel(_viewModel);
        if (_viewModel.tileUIFollower is { } follower && Live.Exists(follower))
        {
            if (!follower.active) follower.active = true;
            follower.Refresh();
        }
        if (!DataManager.HasKey(DontShowAgainKey)) OfferRating();
    }

    /// <summary>Clears the slot's name; its stored build stays.</summary>
    public void Delete()
    {
        inputField?.SetTextWithoutNotify("");
        _viewModel = modifiedViewModel;
        OnBuildSaveUpdated?.Invoke(this);
        SetViewModel(_viewModel);
    }

    /// <summary>The rate-the-app question, asked at most once.</summary>
    private void OfferRating()
    {
        if (DataManager.GetInt(CanShowKey, 0) == 1) return;
        DataManager.SetInt(CanShowKey, 1);
        var popUp = GunActivityUIManager.instance?.confirmationPopUp;
        if (popUp is null || rateApp is null) return;
        popUp.Ask(rateApp.data, "", yes =>
        {
            DataManager.SetInt(DontShowAgainKey, 1);
            if (yes) UrlOpener.Of(Host.Current).Open(MainSceneManager.StoreDetailsPrefix + AppInfo.packageIdentifier);
        });
    }

    /// <summary>Drops the class-wide event (tests only).</summary>
    internal static void ResetClassWideForTests() => OnBuildSaveUpdated = null;
}

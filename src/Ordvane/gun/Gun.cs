using System.Collections;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Engine.Audio;
using Ordvane.Engine.Particles;
using Ordvane.Interaction;
using Ordvane.Mechanics;

namespace Ordvane.Gun;

/// <summary>
/// The root of one simulated gun. While the player holds one of its parts every other part is disabled and the
/// gun is in the matching <see cref="Mode"/>; it fires single shots or bursts when the trigger passes its
/// threshold, tilts while the bolt is worked, and plays its reload animation at the end of a reload.
/// </summary>
public partial class Gun : IBehaviour, IRefreshable, ISaveable
{
    /// <summary>
    /// True while a silencer is fitted: the silenced shot sound plays and there is no muzzle flash. Each gun keeps its
    /// own, written by the muzzle positioner of its own parts, so a preview copy never changes the handled gun.
    /// </summary>
    public bool isSilencer;

    [Designer] internal float _defaultCameraDistance;

    /// <summary>The inspection flight points of this gun.</summary>
    [Designer] internal Component? _autoInspectPoints;

    [Designer] internal AimDetails _aimDetails = new();
    [Designer] internal TriggerHolder? _triggerHolder;

    /// <summary>Holder of the cartridge source; for a magazine gun, its magazine holder.</summary>
    [Designer] internal BulletProviderHolder? _bulletProviderHolder;

    [Designer] internal ReloadDetails _reloadDetails = new();
    [Designer] internal SafetySwitchDetails _safetySwitchDetails = new();

    /// <summary>Plays the shot and reload clips on the gun.</summary>
    public AnimationPlayer? mAnimation;

    /// <summary>The shot (recoil) animation, played by its name.</summary>
    public AnimationClip? shootAnimClip;

    [Designer] internal ShootDetails _shootDetails = new();

    /// <summary>Speed factor the bolt carrier cycles with when the gun fires.</summary>
    public float shootingSpeedFactor = 1f;

    public SoundSource? shootSound;
    public SoundSource? triggerInBackSound;
    public SoundSource? triggerRealseSound;
    public SoundSource? silencerShoot;

    /// <summary>The muzzle flash: every effect plays on each shot.</summary>
    public ParticleEffect[] MuzzleFlashParitcle = Array.Empty<ParticleEffect>();

    public ParticleEffect? SmokeSystemParticle;

    /// <summary>The customisation root of this gun.</summary>
    [Designer] internal Ordvane.Build.GunBuilder? _gunBuilder;

    /// <summary>Components brought up to date by <see cref="Refresh"/>; each implements <see cref="IRefreshable"/>.</summary>
    [Designer] internal List<Component?> _refreshables = new();

    /// <summary>Components saved by <see cref="Save"/>; each implements <see cref="ISaveable"/>.</summary>
    [Designer] internal List<Component?> _savables = new();

    /// <summary>The catalogue record of this gun.</summary>
    [Designer] internal object? _gunDetails;

    [Designer] internal BoltCarrierDetails _boltCarrierDetails = new();

    /// <summary>An optional handle.</summary>
    [Designer] internal Handle? _handle;

    /// <summary>
    /// Whether the level's smoke effects are on; read at every shot. Without a setting, smoke is on.
    /// </summary>
    public Func<bool>? smokeEffectsSetting;

    private readonly InteractableGroup _interactableGroup = new();
    private bool _interaction;
    private Mode _currentMode = Mode.NONE;
    private PullWithPushSmoother? _pullWithPushSmoother;

    public event Action? OnReloadStart;

    public event Action? OnReloadFinished;

    /// <summary>The mode changed; the argument is the new mode.</summary>
    public event Action<Mode>? OnModeChanged;

    public object? gunDetails { get => _gunDetails; set => _gunDetails = value; }

    public Component? autoInspectPoints => _autoInspectPoints;

    public AimDetails aimDetails => _aimDetails;

    public ShootDetails shootDetails => _shootDetails;

    public TriggerHolder? triggerHolder => _triggerHolder;

    public float defaultCameraDistance => _defaultCameraDistance;

    public SafetySwitchDetails safetySwitchDetails => _safetySwitchDetails;

    public ReloadDetails reloadDetails => _reloadDetails;

    public BulletProviderHolder? bulletProvideHolder => _bulletProviderHolder;

    public Ordvane.Build.GunBuilder? builder => _gunBuilder;

    public BoltCarrier? boltCarrier => _boltCarrierDetails.boltCarrier;

    public BoltCarrierDetails boltCarrierDetails => _boltCarrierDetails;

    public IEnumerable<IRefreshable> refreshables => _refreshables.OfType<IRefreshable>();

    public IEnumerable<ISaveable> saveables => _savables.OfType<ISaveable>();

    /// <summary>The gun's parts, whose interaction events the gun listens to in one place.</summary>
    public InteractableGroup interactableGroup => _interactableGroup;

    /// <summary>The tilt smoother, taken from the bolt carrier details at set-up.</summary>
    public PullWithPushSmoother? pullWithPushSmoother => _pullWithPushSmoother;

    /// <summary>Whether the player may work the gun's parts; writing it acts on every part at once.</summary>
    public bool interaction
    {
        get => _interaction;
        set
        {
            _interaction = value;
            _interactableGroup.SetInteractable(value, Array.Empty<IInteractable>());
        }
    }

    /// <summary>What the gun is doing; a change is announced through <see cref="OnCurrentModeChanged"/>.</summary>
    public virtual Mode currentMode
    {
        get => _currentMode;
        protected set
        {
            if (_currentMode == value) return;
            var last = _currentMode;
            _currentMode = value;
            OnCurrentModeChanged(last, value);
        }
    }

    /// <summary>Loaded, at rest and not locked by the safety.</summary>
    public bool canShoot => boltCarrier is { loaded: true } && currentMode == Mode.NONE && !SafetyLocked;

    public virtual bool canReload => currentMode == Mode.NONE;

    public virtual bool canLoad => currentMode == Mode.NONE && !SafetyLocked;

    public virtual bool canSwitch => currentMode == Mode.NONE && _safetySwitchDetails.hasSafetySwitch;

    private bool SafetyLocked =>
        _safetySwitchDetails.safetySwitch is { } lever && lever.Exists() && lever.safetyMode == SafetySwitch.SafetyMode.LOCK;

    public virtual void Refresh()
    {
        foreach (var refreshable in refreshables) refreshable.Refresh();
    }

    public virtual void Save()
    {
        foreach (var saveable in saveables) saveable.Save();
    }

    /// <summary>
    /// Besides the checks of the initialisation lists, replaces every entry of the refreshables (saveables) that
    /// is not one by the component of that kind on the same scene object, or removes it when there is none.
    /// </summary>
    public override void ValidateDesignerLists()
    {
        base.ValidateDesignerLists();
        KeepOnly<IRefreshable>(_refreshables);
        KeepOnly<ISaveable>(_savables);
    }

    private static void KeepOnly<T>(List<Component?> entries) where T : class
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (!entry.Exists())
            {
                entries.RemoveAt(i);
                continue;
            }
            if (entry is T) continue;
            var replacement = entry.GetComponent<T>() as Component;
            if (replacement is null) entries.RemoveAt(i);
            else entries[i] = replacement;
        }
    }

    /// <summary>Reloads by itself; a plain gun has no way to, the kinds of gun do.</summary>
    public virtual void ReloadManually()
    {
    }

    protected override IEnumerator InitMe()
    {
        var carrier = RequiredCarrier();
        carrier.bulletProvider = _bulletProviderHolder?.bulletProvider;
        carrier.speedFactor = shootingSpeedFactor;
        var pointer = InputController.instance;
        RequiredTrigger().interactionProvider = pointer;
        carrier.interactionProvider = pointer;
        if (_handle.Exists()) _handle.interactionProvider = pointer;
        // A second set-up must not relay every part's events twice.
        _interactableGroup.Clear();
        _interactableGroup.Add(_triggerHolder);
        _interactableGroup.Add(carrier);
        if (_handle.Exists()) _interactableGroup.Add(_handle);
        if (_safetySwitchDetails.safetySwitch is { } lever && lever.Exists())
        {
            _interactableGroup.Add(lever);
            lever.interactionProvider = pointer;
        }
        _pullWithPushSmoother = _boltCarrierDetails.pullWithPushSmoother;
        if (_gunBuilder.Exists()) _gunBuilder.gun = this;
        AddShotClip();
        yield return null;
    }

    protected override void OnEnable()
    {
        _interactableGroup.OnInteractionStart += OnInteractionStart;
        _interactableGroup.OnInteractionEnd += OnInteractionEnd;
        currentMode = Mode.NONE;
        if (boltCarrier is not { } carrier) return;
        carrier.OnBoltHandleMoved += OnBoltHandleMovedForTilt;
        carrier.OnBoltMoveStart += OnBoltMoveStartForTilt;
        carrier.OnBoltMoveEnd += OnBoltMoveEndForTilt;
    }

    protected override void OnDisable()
    {
        _interactableGroup.OnInteractionStart -= OnInteractionStart;
        _interactableGroup.OnInteractionEnd -= OnInteractionEnd;
        if (boltCarrier is not { } carrier) return;
        carrier.OnBoltHandleMoved -= OnBoltHandleMovedForTilt;
        carrier.OnBoltMoveStart -= OnBoltMoveStartForTilt;
        carrier.OnBoltMoveEnd -= OnBoltMoveEndForTilt;
    }

    /// <summary>A part is taken hold of: it alone stays enabled, and the gun enters that part's mode.</summary>
    protected virtual void OnInteractionStart(IInteractable interactable)
    {
        DisableAllBut(interactable);
        if (ReferenceEquals(interactable, _triggerHolder)) currentMode = Mode.READING_FOR_SHOOTING;
        else if (ReferenceEquals(interactable, boltCarrier)) currentMode = Mode.LOADING;
        else if (IsSafetySwitch(interactable)) currentMode = Mode.SAFETY_SWITCHING;
        else if (ReferenceEquals(interactable, _handle) && _handle.Exists()) currentMode = Mode.OTHER;
    }

    /// <summary>
    /// A part is let go. The lever and the handle end their modes here; the trigger and the bolt end theirs when
    /// they come to rest.
    /// </summary>
    protected virtual void OnInteractionEnd(IInteractable interactable)
    {
        if (IsSafetySwitch(interactable) || (ReferenceEquals(interactable, _handle) && _handle.Exists())) currentMode = Mode.NONE;
    }

    /// <summary>Listens to what ends the new mode, stops listening to what ended the last, and announces it.</summary>
    protected virtual void OnCurrentModeChanged(Mode lastMode, Mode currentMode)
    {
        if (currentMode == Mode.NONE) _interactableGroup.SetInteractable(_interaction, Array.Empty<IInteractable>());
        else if (currentMode == Mode.LOADING && boltCarrier is { } carrier) carrier.OnBoltMoveEnd += OnBoltMoveEndForMode;
        else if (currentMode == Mode.READING_FOR_SHOOTING) ListenForTrigger(true);

        if (lastMode == Mode.LOADING && boltCarrier is { } last) last.OnBoltMoveEnd -= OnBoltMoveEndForMode;
        else if (lastMode == Mode.READING_FOR_SHOOTING) ListenForTrigger(false);

        OnModeChanged?.Invoke(currentMode);
    }

    /// <summary>
    /// Adds a part to the gun's group. A part that joins after the gun was opened for interaction (a kind of gun
    /// adds its own parts a frame into its set-up) takes the gun's setting at once, not only after the next mode.
    /// </summary>
    protected void AddInteractable(IInteractable interactable)
    {
        _interactableGroup.Add(interactable);
        if (currentMode == Mode.NONE) interactable.enableInteraction = _interaction;
    }

    /// <summary>Disables every part of the gun except <paramref name="interactable"/>.</summary>
    protected void DisableAllBut(IInteractable interactable) =>
        _interactableGroup.SetInteractable(false, new[] { interactable });

    private bool IsSafetySwitch(IInteractable interactable) =>
        _safetySwitchDetails.safetySwitch is { } lever && lever.Exists() && ReferenceEquals(interactable, lever);

    private void OnBoltMoveEndForMode()
    {
        if (boltCarrier is { } carrier) carrier.OnBoltMoveEnd -= OnBoltMoveEndForMode;
        currentMode = Mode.NONE;
    }

    private void AddShotClip()
    {
        if (mAnimation.Exists() && shootAnimClip is not null && mAnimation[shootAnimClip.Name] is null) mAnimation.AddClip(shootAnimClip);
    }

    /// <summary>The bolt carrier; a gun cannot work without one.</summary>
    protected BoltCarrier RequiredCarrier() =>
        boltCarrier.Exists() ? boltCarrier : throw new InvalidOperationException("The gun has no bolt carrier.");

    /// <summary>The trigger holder; a gun cannot work without one.</summary>
    protected TriggerHolder RequiredTrigger() =>
        _triggerHolder.Exists() ? _triggerHolder : throw new InvalidOperationException("The gun has no trigger holder.");
}

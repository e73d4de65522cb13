using System.Collections;
using Ordvane.Interaction;
using Ordvane.Mechanics;

namespace Ordvane.Gun;

/// <summary>
/// A gun fed from a removable magazine: the player drags the magazine out, a fresh one takes its place, and the
/// gun plays its reload animation.
/// </summary>
public partial class GunWithMagazine : Gun
{
    /// <summary>Speed of the automatic magazine change's pseudo-drag.</summary>
    private const float AutoReloadSpeed = 600f;

    private Action? _onAutoReloadFinished;
    private AutoInteractionProvider? _autoProvider;

    /// <summary>The gun's cartridge source holder, which for this kind of gun is its magazine well.</summary>
    public MagazineHolder? magazineHolder => _bulletProviderHolder as MagazineHolder;

    protected override IEnumerator InitMe()
    {
        yield return base.InitMe();
        var holder = RequiredHolder();
        holder.interactionProvider = InputController.instance;
        AddInteractable(holder);
    }

    protected override void OnInteractionStart(IInteractable interactable)
    {
        base.OnInteractionStart(interactable);
        if (!ReferenceEquals(interactable, magazineHolder) || magazineHolder is not { } holder) return;
        currentMode = Mode.RELOADING;
        DisableAllBut(interactable);
        // A grab during the slide back in must not listen twice.
        ListenToMagazine(holder, false);
        ListenToMagazine(holder, true);
    }

    /// <summary>
    /// Drags the magazine out by itself; the well is handed back to the finger once the reload has finished. While
    /// the well does not react (another part is held, or interaction is off) nothing starts and the finger keeps it.
    /// </summary>
    public override void ReloadManually()
    {
        var holder = RequiredHolder();
        if (_autoProvider is not null) return;
        var provider = new AutoInteractionProvider(holder);
        holder.interactionProvider = provider;
        _autoProvider = provider;
        OnReloadFinished += _onAutoReloadFinished ??= GiveTheWellBackToTheFinger;
        provider.Start(null, AutoReloadSpeed);
        if (!provider.started) GiveTheWellBackToTheFinger();
    }

    private void GiveTheWellBackToTheFinger()
    {
        OnReloadFinished -= _onAutoReloadFinished;
        _autoProvider = null;
        RequiredHolder().interactionProvider = InputController.instance;
    }

    private void ListenToMagazine(MagazineHolder holder, bool listen)
    {
        if (listen)
        {
            holder.OnReturnReturned += OnMagazineReturned;
            holder.OnMagazineLeaved += OnMagazineLeft;
        }
        else
        {
            holder.OnReturnReturned -= OnMagazineReturned;
            holder.OnMagazineLeaved -= OnMagazineLeft;
        }
    }

    private void OnMagazineReturned()
    {
        ListenToMagazine(RequiredHolder(), false);
        currentMode = Mode.NONE;
    }

    private void OnMagazineLeft()
    {
        var holder = RequiredHolder();
        ListenToMagazine(holder, false);
        holder.ReloadMagazine(ReloadAnimation);
    }

    private MagazineHolder RequiredHolder() =>
        magazineHolder ?? throw new InvalidOperationException("The gun's cartridge source holder is not a magazine holder.");
}

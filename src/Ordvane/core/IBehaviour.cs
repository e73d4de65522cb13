using System.Collections;
using Ordvane.Engine;

namespace Ordvane.Core;

/// <summary>
/// A component initialised in a declared order: first the components of the earlier list, one after another,
/// then its own set-up, then the components of the later list. Each may take as many frames as it needs.
/// </summary>
public abstract class IBehaviour : Behaviour, IInitializable
{
    /// <summary>Components to initialise before this one's own set-up; each must implement <see cref="IInitializable"/>.</summary>
    [Designer] protected internal List<Component?> _earlierInitializables = new();

    /// <summary>Components to initialise after this one's own set-up; each must implement <see cref="IInitializable"/>.</summary>
    [Designer] protected internal List<Component?> _laterInitializables = new();

    private bool _inilized;

    /// <summary>The earlier list as initialisables; an empty slot stays empty, an entry of another kind fails when reached.</summary>
    public IEnumerable<IInitializable?> earlierInitializables => InitializationOrder.AsInitializables(_earlierInitializables);

    /// <summary>The later list as initialisables; an empty slot stays empty, an entry of another kind fails when reached.</summary>
    public IEnumerable<IInitializable?> laterInitializables => InitializationOrder.AsInitializables(_laterInitializables);

    /// <summary>True once the initialisation routine has run to its end.</summary>
    public virtual bool inilized => _inilized;

    /// <summary>
    /// Runs the whole initialisation routine. It does not look at <see cref="inilized"/> first, so a second call
    /// runs both lists and the own set-up again.
    /// </summary>
    public virtual void Init() => StartRoutine(Initialize(MarkInitialized));

    /// <summary>The component's own set-up, started only by the initialisation routine.</summary>
    protected abstract IEnumerator InitMe();

    /// <summary>
    /// Removes empty entries and entries that are not initialisable from both lists, keeping the order of the
    /// rest. Content code runs it on designer lists it has filled.
    /// </summary>
    public virtual void ValidateDesignerLists()
    {
        InitializationOrder.RemoveInvalid(_earlierInitializables);
        InitializationOrder.RemoveInvalid(_laterInitializables);
    }

    private void MarkInitialized() => _inilized = true;

    private IEnumerator Initialize(Action onFinished)
    {
        foreach (var entry in earlierInitializables)
            yield return InitializationOrder.InitializeAndWait(entry);
        yield return InitMe();
        foreach (var entry in laterInitializables)
            yield return InitializationOrder.InitializeAndWait(entry);
        onFinished();
    }
}

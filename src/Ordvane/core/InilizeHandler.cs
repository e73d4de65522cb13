using System.Collections;
using Ordvane.Engine;

namespace Ordvane.Core;

/// <summary>
/// Initialises a designer-set list of components one after another, when it is created, just before its first
/// frame, or when some other code asks (<see cref="initTime"/>).
/// </summary>
public partial class InilizeHandler : Behaviour, IInitializable
{
    /// <summary>The components to initialise, in order; each must implement <see cref="IInitializable"/>.</summary>
    public List<Component?> initializables = new();

    /// <summary>When the handler starts by itself.</summary>
    public InitMethod initTime = InitMethod.ON_CREATE;

    private bool _inilized;

    /// <summary>True once the list has been initialised to its end.</summary>
    public virtual bool inilized => _inilized;

    /// <summary>
    /// Initialises the list unless that has already finished. A call while a first routine still runs starts a
    /// second one.
    /// </summary>
    public virtual void Init()
    {
        if (_inilized) return;
        StartRoutine(Initialize(MarkInitialized));
    }

    protected override void OnCreate()
    {
        if (initTime == InitMethod.ON_CREATE) Init();
    }

    protected override void OnStart()
    {
        if (initTime == InitMethod.ON_FIRST_FRAME) Init();
    }

    /// <summary>
    /// Removes empty entries and entries that are not initialisable, keeping the order of the rest. Content
    /// code runs it on designer lists it has filled.
    /// </summary>
    public virtual void ValidateDesignerLists() => InitializationOrder.RemoveInvalid(initializables);

    private void MarkInitialized() => _inilized = true;

    private IEnumerator Initialize(Action onFinished)
    {
        foreach (var entry in InitializationOrder.AsInitializables(initializables))
            yield return InitializationOrder.InitializeAndWait(entry);
        onFinished();
    }
}

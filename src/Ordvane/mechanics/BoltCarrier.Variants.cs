namespace Ordvane.Mechanics;

public partial class BoltCarrier
{
    /// <summary>Announces that the player took hold of the carrier, for kinds of carrier that start their moves themselves.</summary>
    protected void RaiseInteractionStart() => OnInteractionStart?.Invoke(this);

    /// <summary>For kinds of carrier that set up their own detector instead of the plain one.</summary>
    protected void MarkInitialised() => _inilized = true;
}

namespace Ordvane.Mechanics;

public partial class BoltCarrier
{
    /// <summary>Announces that the player took hold of the carrier, for kinds of carrier that start their moves themselves.</summary>
    protected void RaiseInteractionStart() => OnInteractionStart?.Invoke(this);
}

using System.Numerics;
using Ordvane.Mechanics;

namespace Ordvane.Gun;

public partial class ShotGun
{
    /// <summary>A tap on the fore-end: a drag start on it and at once its end.</summary>
    public new sealed class AutoInteractionProviderForLoad : ScriptedDragProvider
    {
        public AutoInteractionProviderForLoad(BoltCarrier boltCarrier) => this.boltCarrier = boltCarrier;

        public BoltCarrier boltCarrier { get; }

        /// <summary>Taps; the arguments are not used.</summary>
        public void Start(Action? OnFinished, float speed)
        {
            RaiseDragStart(boltCarrier.touchableGO);
            RaiseDragEnd(Vector2.Zero);
        }
    }
}

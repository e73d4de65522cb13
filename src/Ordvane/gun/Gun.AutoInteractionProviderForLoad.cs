using System.Numerics;
using Ordvane.Engine;
using Ordvane.Mechanics;

namespace Ordvane.Gun;

public partial class Gun
{
    /// <summary>
    /// Works the bolt as a finger would: pulls the handle back until it is past 0.99 of its travel, or stops advancing
    /// (a shorter travel allowed now), then lets it go so that it runs forward and chambers.
    /// </summary>
    public sealed class AutoInteractionProviderForLoad : ScriptedDragProvider
    {
        private const float FullPull = 0.99f;

        public AutoInteractionProviderForLoad(BoltCarrier boltCarrier) => this.boltCarrier = boltCarrier;

        public BoltCarrier boltCarrier { get; }

        /// <summary>True once the carrier took up the drag start; false when it ignored it.</summary>
        public bool started { get; private set; }

        /// <summary>
        /// Pulls at 10 × <paramref name="speed"/> screen pixels per second along the handle's direction on screen. A
        /// carrier that ignores the drag start is let go at once, since nothing would ever move it.
        /// </summary>
        public void Start(Action? OnFinished, float speed)
        {
            RaiseDragStart(boltCarrier.touchableGO);
            started = boltCarrier.isInInteraction;
            if (!started)
            {
                Release(OnFinished);
                return;
            }
            bool stalled = false;
            EveryFrame(() => stalled || !boltCarrier.Exists() || boltCarrier.normalized > FullPull,
                () => stalled = !Pull(speed),
                () => Release(OnFinished));
        }

        /// <summary>One frame's pull; false when a pull that should have moved the handle left it where it was.</summary>
        private bool Pull(float speed)
        {
            float before = boltCarrier.normalized;
            var handle = boltCarrier.touchableGO;
            var at = handle.Exists() ? handle.Transform.Position : boltCarrier.boltHandlePosition;
            float step = FrameTime * 10f * speed;
            RaiseDrag(ScreenProjection.Direction(at, boltCarrier.handleMoveDirection) * step);
            return step <= 0f || boltCarrier.normalized > before + 1e-6f;
        }

        private void Release(Action? OnFinished)
        {
            RaiseDragEnd(Vector2.Zero);
            OnFinished?.Invoke();
        }
    }
}

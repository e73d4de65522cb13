using System.Numerics;
using Ordvane.Engine;

namespace Ordvane.Gun;

public partial class Gun
{
    /// <summary>Squeezes a sliding trigger as a finger would, until it activates, and holds it until <see cref="End"/>.</summary>
    public sealed class AutoLinearInteractionProviderForFire : ScriptedDragProvider
    {
        private bool _ended;

        public AutoLinearInteractionProviderForFire(TriggerHolder triggerHolder, float speed)
        {
            this.triggerHolder = triggerHolder;
            this.speed = speed;
        }

        public TriggerHolder triggerHolder { get; }

        /// <summary>The pull runs at 15 × speed screen pixels per second.</summary>
        public float speed { get; }

        public Action? callback { get; private set; }

        public void Start(Action? OnFinished)
        {
            callback = OnFinished;
            RaiseDragStart(triggerHolder.touchableGo);
            EveryFrame(() => _ended || !triggerHolder.Exists() || triggerHolder.TriggerActivated, Pull, null);
        }

        public void End()
        {
            _ended = true;
            RaiseDragEnd(Vector2.Zero);
        }

        /// <summary>The trigger's pull direction as it runs on screen, so the detector reads it as a pull.</summary>
        private void Pull()
        {
            var part = triggerHolder.triggerTransform;
            if (!part.Exists()) return;
            RaiseDrag(ScreenProjection.Direction(part.Position, triggerHolder.MoveDirection) * FrameTime * 15f * speed);
        }
    }
}

using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Interaction;

namespace Ordvane.Gun;

public partial class Gun
{
    /// <summary>
    /// Squeezes a rotating trigger as a finger would: the scripted pointer circles the trigger's pivot on screen until
    /// the trigger activates, then holds it there until <see cref="End"/>.
    /// </summary>
    public sealed class AutoInteractionProviderForFire : ScriptedDragProvider, IMousePointerProvider
    {
        private bool _ended;

        public AutoInteractionProviderForFire(TriggerHolder triggerHolder, float radius, float speed)
        {
            this.triggerHolder = triggerHolder;
            this.radius = radius;
            this.speed = speed;
        }

        public TriggerHolder triggerHolder { get; }

        /// <summary>Distance of the scripted pointer from the pivot, in screen pixels.</summary>
        public float radius { get; }

        /// <summary>The pointer turns at speed × 30 degrees per second.</summary>
        public float speed { get; }

        public Vector2 mousePosition { get; private set; }

        /// <summary>Kept from <see cref="Start"/>; the press's end, not this, finishes the action.</summary>
        public Action? callback { get; private set; }

        public void Start(Action? OnFinished)
        {
            RaiseDragStart(triggerHolder.touchableGo);
            mousePosition = Pivot + new Vector2(0f, -radius);
            callback = OnFinished;
            // A press that ends before the trigger activates leaves nothing to drive: the step stops with it.
            EveryFrame(() => _ended || !triggerHolder.Exists() || triggerHolder.TriggerActivated, Turn, null);
        }

        /// <summary>Lets go of the trigger.</summary>
        public void End()
        {
            _ended = true;
            RaiseDragEnd(mousePosition);
        }

        private Vector2 Pivot => ScreenProjection.Point(triggerHolder.triggerPivot);

        /// <summary>Turns the pointer about the pivot in the sense that pulls the trigger, whichever side the camera is on.</summary>
        private void Turn()
        {
            var pivot = Pivot;
            float degrees = speed * 30f * FrameTime * ScreenProjection.FacingSign(triggerHolder.triggerRotDirection);
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
            var offset = mousePosition - pivot;
            var next = pivot + new Vector2(cos * offset.X - sin * offset.Y, sin * offset.X + cos * offset.Y);
            var old = mousePosition;
            mousePosition = next;
            RaiseDrag(next - old);
        }
    }
}

using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Interaction;
using Ordvane.Mechanics;

namespace Ordvane.Gun;

public partial class GunWithMagazine
{
    /// <summary>
    /// Plays the drag a finger makes to pull the magazine out: a drag start on the magazine, then every frame the
    /// same pseudo-movement along the magazine path until the magazine is past its point of no return, then the
    /// release.
    /// </summary>
    public sealed class AutoInteractionProvider : ScriptedDragProvider
    {
        public AutoInteractionProvider(MagazineHolder magHolder) => this.magHolder = magHolder;

        public MagazineHolder magHolder { get; }

        /// <summary>True once the well took up the drag start; false when it ignored it.</summary>
        public bool started { get; private set; }

        /// <summary>
        /// Pulls the magazine out with a movement of <paramref name="speed"/> × the unscaled physics step per frame,
        /// then lets go and calls <paramref name="OnFinished"/>. A well that ignores the drag start (its interaction
        /// is off) is let go at once, since nothing would ever move it.
        /// </summary>
        public void Start(Action? OnFinished, float speed)
        {
            RaiseDragStart(magHolder.touchableGO);
            started = magHolder.isInInteraction;
            if (!started)
            {
                Release(OnFinished);
                return;
            }
            EveryFrame(() => !magHolder.Exists() || magHolder.ableToDropMagazine, () => PullOut(speed), () => Release(OnFinished));
        }

        private void PullOut(float speed)
        {
            var step = magHolder.MoveDirectionProvider() * speed * Host.Current.Clock.FixedDeltaTime;
            RaiseDrag(new Vector2(step.X, step.Y));
        }

        private void Release(Action? OnFinished)
        {
            RaiseDragEnd(Vector2.Zero);
            OnFinished?.Invoke();
        }
    }
}

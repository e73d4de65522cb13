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
        // Below this a path seen nearly end on moves more slowly, but it still moves.
        private const float ShortestForeshortening = 0.001f;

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

        // The pull runs along the magazine's path as the camera shows it, as a finger's would, and is lengthened as
        // the path turns along the view: the path's raw world x and y ran against it once the camera had orbited
        // under or behind the gun, and seen from above the pull moved nothing, so the gun stayed in RELOADING for
        // good. Only a path exactly along the view falls back to the raw components.
        private void PullOut(float speed)
        {
            var direction = magHolder.MoveDirectionProvider();
            var across = ScreenProjection.AcrossView(direction);
            var step = speed * Host.Current.Clock.FixedDeltaTime;
            var length = across.Length();
            if (length < 1e-6f) RaiseDrag(new Vector2(direction.X, direction.Y) * step);
            else RaiseDrag(across / length * step / MathF.Max(length, ShortestForeshortening));
        }

        private void Release(Action? OnFinished)
        {
            RaiseDragEnd(Vector2.Zero);
            OnFinished?.Invoke();
        }
    }
}

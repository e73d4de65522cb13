using Ordvane.Engine;

namespace Ordvane.BuildUI;

public partial class StepScroller
{
    /// <summary>One run of auto positioning: the tile it brings to the middle, where it started, and who waits for its end.</summary>
    private sealed class Snap
    {
        public Snap(IPageTile tile, float startX, Action? onFinished)
        {
            Tile = tile;
            StartX = startX;
            OnFinished = onFinished;
        }

        public IPageTile Tile { get; private set; }

        public float StartX { get; private set; }

        /// <summary>True once the snap has committed its tile on the way.</summary>
        public bool Committed { get; set; }

        public Action? OnFinished { get; private set; }

        public Routine? Routine { get; set; }

        /// <summary>Heads for another tile from where the content is now; the way is measured afresh from here.</summary>
        public void Retarget(IPageTile tile, float fromX)
        {
            Tile = tile;
            StartX = fromX;
            Committed = false;
        }

        /// <summary>Adds someone who waits for the end of this snap.</summary>
        public void AlsoNotify(Action? onFinished)
        {
            if (onFinished is not null) OnFinished += onFinished;
        }

        /// <summary>The share of the way done, 0 at the start and 1 at the target.</summary>
        public float Progress(float x, float targetX) =>
            targetX == StartX ? 1f : MathF.Abs((x - StartX) / (targetX - StartX));
    }
}

/*
 * Lets tests fill the two inherited lists and watch the component's own set-up, which is counted
 * and logged on each run.
 */
using System.Collections;
using Ordvane.Core;
using Ordvane.Engine;

namespace Ordvane.Tests.Core;

/// <summary>An ordered-initialisation component whose own set-up takes <see cref="ownFrames"/> frames.</summary>
public sealed class OrderedBehaviour : IBehaviour
{
    public int ownFrames;
    public FrameLog? log;
    public int ownSetUps;

    public List<Component?> Earlier => _earlierInitializables;

    public List<Component?> Later => _laterInitializables;

    protected override IEnumerator InitMe()
    {
        ownSetUps++;
        log?.Add("own start");
        // With 0 frames nothing is yielded, so start and end fall in the same frame.
        for (int i = 0; i < ownFrames; i++) yield return null;
        log?.Add("own end");
    }
}

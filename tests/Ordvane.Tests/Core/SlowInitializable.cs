/*
 * Serves as an entry of controllable length for the initialisation tests, counting its Init calls
 * and logging its start and finish.
 */
using System.Collections;
using Ordvane.Core;
using Ordvane.Engine;

namespace Ordvane.Tests.Core;

/// <summary>An initialisable that needs a set number of frames (0: it finishes inside Init).</summary>
public sealed class SlowInitializable : Behaviour, IInitializable
{
    public int frames;
    public string label = "";
    public FrameLog? log;
    public int initCalls;

    /// <summary>
    /// Never goes back to false, so during a repeated Init it still reads true from the earlier
    /// run.
    /// </summary>
    public bool inilized { get; private set; }

    public void Init()
    {
        initCalls++;
        log?.Add(label + " init");
        if (frames == 0) Finish();
        else StartRoutine(CountFrames());
    }

    private IEnumerator CountFrames()
    {
        for (int i = 0; i < frames; i++) yield return null;
        Finish();
    }

    private void Finish()
    {
        inilized = true;
        log?.Add(label + " done");
    }
}

using Ordvane.Content.Range;
using Ordvane.Engine;
using Ordvane.Interaction;

namespace Ordvane.Tests.Content;

[Collection("ClassWide")]
public sealed class RangeAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public RangeAllocationTests()
    {
        InputController.ResetClassWideForTests();
        _host.Scenes.Register(RangeScene.Name, RangeScene.BuildIndex, scene => RangeScene.Build(scene, "0"));
        _host.Scenes.LoadScene(RangeScene.Name);
        _host.StepFrames(300);
    }

    public void Dispose()
    {
        _host.Dispose();
        InputController.ResetClassWideForTests();
    }

    /// <summary>The range at rest, overlay and keys included, makes no garbage: the least of a few rounds is what the frames themselves allocate.</summary>
    [Fact]
    public void TheRangeAtRestAllocatesNothingPerFrame()
    {
        long least = long.MaxValue;
        for (int round = 0; round < 4 && least > 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _host.StepFrames(600);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}

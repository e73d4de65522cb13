/*
 * Checks how key input queued between frames is spread over the frames that follow. Tests queue
 * taps or set a key's state, then Frames steps the host and turns what it reports into a short
 * string to compare.
 */
namespace Ordvane.Engine.Tests.Input;

public sealed class KeyPressTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private InputState Keys => _host.Input;

    /// <summary>Steps frames and writes, per frame, whether the key went down (d), is held (h) and went up (u), or "-".</summary>
    private string Frames(Key key, int count)
    {
        var frames = new List<string>();
        for (int i = 0; i < count; i++)
        {
            _host.Step();
            string state = (Keys.GetKeyDown(key) ? "d" : "") + (Keys.GetKey(key) ? "h" : "") + (Keys.GetKeyUp(key) ? "u" : "");
            frames.Add(state.Length > 0 ? state : "-");
        }
        return string.Join(" ", frames);
    }

    /// <summary>
    /// Two extra frames show the release and then rest. Three taps give three downs in a row, with
    /// one "u" after the last.
    /// </summary>
    [Theory]
    [InlineData(1, "dh u -")]
    [InlineData(3, "dh dh dh u -")]
    public void EveryPressBeforeAPollIsReportedInAFrameOfItsOwn(int presses, string expected)
    {
        for (int i = 0; i < presses; i++) Keys.TapKey(Key.RightBracket);

        Assert.Equal(expected, Frames(Key.RightBracket, presses + 2));
    }

    [Fact]
    public void APressReportedWithTheKeyHeldCountsOnce()
    {
        Keys.SetKey(Key.R, true);
        // The tap comes while the key is already set down, so it adds no second "d", and its
        // release does not end the hold.
        Keys.TapKey(Key.R);
        Assert.Equal("dh h h", Frames(Key.R, 3));
        Keys.SetKey(Key.R, false);
        Assert.Equal("u", Frames(Key.R, 1));
    }
}

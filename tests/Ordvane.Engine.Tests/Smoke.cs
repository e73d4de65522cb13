/*
 * Checks that a logged warning can be found by its text.
 */
namespace Ordvane.Engine.Tests;

public class LogTests
{
    [Fact]
    public void KeepsLines()
    {
        var log = new Log { Echo = null };
        log.Warning("careful");
        Assert.True(log.Contains("careful"));
    }
}

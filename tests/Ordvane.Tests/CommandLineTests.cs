/*
 * Checks how command-line arguments are parsed and how whole runs of the program end. Parsing is
 * tested directly on CommandLine.Parse; the runs call the assembly's entry point in this process
 * and compare the exit code it returns.
 */
namespace Ordvane.Tests;

public class CommandLineTests
{
    [Fact]
    public void ParsesEveryOption()
    {
        var c = CommandLine.Parse(new[]
        {
            "--scene", "Gun Activity", "--gun", "0", "--frames", "300", "--screenshot", "out.png",
            "--headless", "--data-dir", "/tmp/x", "--seed", "-3", "--frame-time", "0.02",
        });
        Assert.Equal("Gun Activity", c.Scene);
        Assert.Equal("0", c.Gun);
        Assert.Equal(300, c.Frames);
        Assert.Equal("out.png", c.Screenshot);
        Assert.True(c.Headless);
        Assert.Equal("/tmp/x", c.DataDir);
        // The value begins with a dash, so the parser has to read it as the seed and not as
        // another option.
        Assert.Equal(-3, c.Seed);
        Assert.Equal(0.02f, c.FrameTime);
    }

    /// <summary>
    /// Covers a value that is not a number, a negative count, a zero frame time, an unknown option
    /// and an option without its value. The message must name the option in each case.
    /// </summary>
    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "-1")]
    [InlineData("--frame-time", "0")]
    [InlineData("--bogus")]
    [InlineData("--scene")]
    public void RejectsBadInputWithAClearMessage(params string[] args)
    {
        var e = Assert.Throws<FormatException>(() => CommandLine.Parse(args));
        Assert.Contains(args[0], e.Message);
    }

    [Fact]
    public void HeadlessRunOfTenFramesExitsWithZero()
    {
        // A fresh folder for each run keeps saved data from leaking between runs; the finally
        // block removes it even when the run fails.
        string dir = Path.Combine(Path.GetTempPath(), "ordvane-app-" + Guid.NewGuid().ToString("N"));
        try
        {
            var entry = typeof(CommandLine).Assembly.EntryPoint!;
            var result = entry.Invoke(null, new object[] { new[] { "--headless", "--frames", "10", "--data-dir", dir } });
            Assert.Equal(0, result);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AnUnknownGunIsRefusedWithTheListOfIds()
    {
        var entry = typeof(CommandLine).Assembly.EntryPoint!;
        // The error stream belongs to the whole process, so it is kept here and put back in the
        // finally block before the captured text is checked.
        var error = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            var result = entry.Invoke(null, new object[] { new[] { "--headless", "--frames", "1", "--gun", "7" } });
            Assert.Equal(2, result);
        }
        finally
        {
            Console.SetError(error);
        }
        Assert.Contains("There is no gun \"7\"; the guns are 0, 1", captured.ToString());
    }
}

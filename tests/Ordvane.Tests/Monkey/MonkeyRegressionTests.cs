using Ordvane.Monkey;

namespace Ordvane.Tests.Monkey;

/// <summary>
/// The seeds with which the long monkey run met a fault, replayed up to the event where it struck. Each names the
/// fault that was fixed; the focused test of each fix lives beside the code it fixed.
/// </summary>
[Collection("ClassWide")]
public sealed class MonkeyRegressionTests
{
    public static TheoryData<string, int, int, string> Seeds => new()
    {
        // Reload by key after the camera had orbited under the gun: the scripted pull ran against the magazine's path.
        { "range", 37, 520, "magazine pull against the view" },
        // The guns scene's showcase took the bolt from a finger that was dragging it and threw.
        { "guns", 500027, 3, "showcase grabbing a held bolt" },
        { "guns", 500009, 177, "showcase grabbing a held bolt" },
        // The menu's "Quit?" question stayed over the selection and the activity after a tap behind it moved on.
        { "SelectionScene", 200034, 40, "a question outliving its scene" },
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void TheSeedRunsCleanPastTheEventThatFoundTheFault(string target, int seed, int events, string fault)
    {
        var report = Ordvane.Monkey.Monkey.Run(MonkeyTarget.Find(target), seed, events);

        Assert.True(report.Failure is null, $"{fault}: {report.Failure}");
    }
}

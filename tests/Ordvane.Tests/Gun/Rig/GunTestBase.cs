using Ordvane.Engine;
using Ordvane.Interaction;

namespace Ordvane.Tests.Gun.Rig;

/// <summary>
/// A fresh headless host per test for tests of whole guns, which use the class-wide pointer input controller: it
/// is cleared before and after each test.
/// </summary>
[Collection("ClassWide")]
public abstract class GunTestBase : IDisposable
{
    protected GunTestBase()
    {
        InputController.ResetClassWideForTests();
    }

    protected HeadlessHost Host { get; } = new();

    public void Dispose()
    {
        InputController.ResetClassWideForTests();
        Host.Dispose();
    }
}

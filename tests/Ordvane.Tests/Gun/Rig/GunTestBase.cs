using Ordvane.Engine;
using Ordvane.Interaction;

namespace Ordvane.Tests.Gun.Rig;

/// <summary>
/// A fresh headless host per test for tests of whole guns, which use the class-wide pointer input controller
/// and silencer flag: both are cleared before and after each test.
/// </summary>
[Collection("ClassWide")]
public abstract class GunTestBase : IDisposable
{
    protected GunTestBase()
    {
        InputController.ResetClassWideForTests();
        Ordvane.Gun.Gun.isSilencer = false;
    }

    protected HeadlessHost Host { get; } = new();

    public void Dispose()
    {
        Ordvane.Gun.Gun.isSilencer = false;
        InputController.ResetClassWideForTests();
        Host.Dispose();
    }
}

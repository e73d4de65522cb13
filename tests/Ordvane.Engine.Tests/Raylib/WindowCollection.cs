namespace Ordvane.Engine.Tests.Raylib;

/// <summary>
/// Tests that need the real window. Raylib allows one window per process and its GL context belongs to the
/// thread that opened it, so they share one <see cref="WindowFixture"/> and never run in parallel.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
}

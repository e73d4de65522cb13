namespace Ordvane.Engine.Tests;

/// <summary>
/// Measures what steady-state work allocates on this thread. The runtime's tiered compilation and lazy
/// initialisation allocate now and then while code warms up; work that allocates each time it runs shows in
/// every round, so the least of several rounds is what the work itself allocates.
/// </summary>
public static class Allocations
{
    public static long LeastOf(int rounds, Action round)
    {
        round();
        long least = long.MaxValue;
        for (int i = 0; i < rounds && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            round();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}

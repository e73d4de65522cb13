using System.Globalization;
using Ordvane.CrashWriter;

namespace Ordvane.Bench.Database;

/// <summary>
/// The long kill run: <c>--kills N [SEED]</c> kills a build-saving process N times on one folder at random
/// moments and checks every slot after each kill. Prints the figures and every problem found.
/// </summary>
public static class BuildKills
{
    public static int Run(string[] args)
    {
        var kills = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 500;
        var seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : Environment.TickCount;
        var folder = Path.Combine(Path.GetTempPath(), "ordvane-kills-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = BuildKillRun.Run(folder, kills, seed, TimeSpan.FromMilliseconds(150));
            foreach (var problem in result.Problems) Console.WriteLine("PROBLEM " + problem);
            Console.WriteLine("kills: " + result);
            return result.Problems.Count == 0 ? 0 : 1;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}

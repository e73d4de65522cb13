using System.Reflection;
using Ordvane.Engine;

namespace Ordvane.App;

/// <summary>
/// What the app knows about itself: its version (from the assembly) and the settings the content gives it, its
/// package identifier, the privacy-policy address and whether it counts as online.
/// </summary>
public sealed class AppInfo : EngineSystem
{
    /// <summary>The settings of <paramref name="host"/>, added on first use.</summary>
    public static AppInfo Of(Host host) => host.GetSystem<AppInfo>() ?? host.AddSystem(new AppInfo());

    public string PackageIdentifier { get; set; } = "";
    public string PrivacyPolicyUrl { get; set; } = "";
    public bool InternetReachable { get; set; }

    /// <summary>The folder shares are saved in; empty picks the Pictures folder or the private folder.</summary>
    public string ShareFolder { get; set; } = "";

    private static AppInfo Current => Of(Host.Current);

    /// <summary>The app's version, "1.2.0", without build metadata.</summary>
    public static string version
    {
        get
        {
            var assembly = typeof(AppInfo).Assembly;
            var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString(3) ?? "0.0.0";
            int plus = text.IndexOf('+', StringComparison.Ordinal);
            return plus >= 0 ? text[..plus] : text;
        }
    }

    public static string packageIdentifier => Current.PackageIdentifier;
    public static string privacyPolicyUrl => Current.PrivacyPolicyUrl;
    public static bool internetReachable => Current.InternetReachable;
}

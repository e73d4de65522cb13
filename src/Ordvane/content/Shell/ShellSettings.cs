using Ordvane.App;

namespace Ordvane.Content.Shell;

/// <summary>The app's settings: its package identifier, where its privacy policy is, and that the desktop build counts as offline.</summary>
public static class ShellSettings
{
    public const string PackageIdentifier = "com.kestmoor.ordvane";
    public const string PrivacyPolicyUrl = "https://www.kestmoor.com/privacy";

    public static void Apply(AppInfo info)
    {
        info.PackageIdentifier = PackageIdentifier;
        info.PrivacyPolicyUrl = PrivacyPolicyUrl;
        info.InternetReachable = false;
    }
}

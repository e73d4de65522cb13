using System.Globalization;

namespace Ordvane.App;

/// <summary>Names that follow from a gun's identity.</summary>
public static class GunUtils
{
    /// <summary>
    /// The object name of gun <paramref name="id"/> opened with build <paramref name="index"/>, "Gun_7_2"; it is
    /// also the key under which that build's saved objects are kept.
    /// </summary>
    public static string GetGunName(string id, int index) => "Gun_" + id + "_" + index.ToString(CultureInfo.InvariantCulture);
}

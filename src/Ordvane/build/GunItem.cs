namespace Ordvane.Build;

/// <summary>The catalogue record of the gun a builder belongs to, as an item (its id keys per-gun locks).</summary>
public static class GunItem
{
    public static IItem? Of(Ordvane.Gun.Gun? gun) => gun?.gunDetails as IItem;

    /// <summary>The gun's catalogue id, or "" for a gun without a record.</summary>
    public static string IdOf(Ordvane.Gun.Gun? gun) => Of(gun)?.id ?? "";
}

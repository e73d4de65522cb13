namespace Ordvane.Engine.Physics;

/// <summary>Layer numbers with a fixed meaning, and layer masks (bit n set = layer n included).</summary>
public static class Layers
{
    /// <summary>The layer new objects are on.</summary>
    public const int Default = 0;

    /// <summary>Colliders on this layer are left out of ray casts that use <see cref="DefaultRaycastLayers"/>.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The user-interface layer.</summary>
    public const int UI = 5;

    /// <summary>A mask with every layer, <see cref="IgnoreRaycast"/> included.</summary>
    public const int AllLayers = ~0;

    /// <summary>The mask ray casts use when none is given: every layer except <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    /// <summary>The mask holding exactly the given layers.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer lies outside 0..31.</exception>
    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "A layer lies in 0..31.");
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>True when <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}

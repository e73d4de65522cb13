using Ordvane.Engine;

namespace Ordvane.Build;

/// <summary>An alternative of a place on the gun, with the components it brings along.</summary>
[Serializable]
public abstract class BuildItem : ItemWithExtra, IBuildItem
{
    /// <summary>Components brought along; only those that are extra parts count as <see cref="extras"/>.</summary>
    [Designer] internal Component?[]? _extras;

    public override IExtraPart[] extras => _extras is null ? [] : _extras.OfType<IExtraPart>().ToArray();

    /// <summary>True when anything is listed at all, extra part or not.</summary>
    public override bool hasExtra => _extras is { Length: > 0 };

    public abstract bool active { get; set; }
}

using Ordvane.Core;

namespace Ordvane.Build;

/// <summary>A builder of one place on a gun, which can keep and drop what the player chose.</summary>
public interface IPartBuild : ISaveAndRevertable, IDirty
{
    Ordvane.Gun.Gun? gun { get; }
}

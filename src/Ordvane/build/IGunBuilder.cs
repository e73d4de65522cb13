using Ordvane.Core;

namespace Ordvane.Build;

/// <summary>The customisation root of one gun, as the build interface sees it.</summary>
public interface IGunBuilder : IActivable, ISaveAndRevertable, ISaveable, IDirty
{
    /// <summary>Every builder of the gun, in initialisation order.</summary>
    IPartBuild[] partBuilders { get; }

    /// <summary>The builders whose controls show when build mode opens.</summary>
    IPartBuild[] initialBuilders { get; }

    IPartBuilderUIDetails GetUIDetailsForPartBuilder(IPartBuild partBuilder);
}

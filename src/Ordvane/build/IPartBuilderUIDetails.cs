using Ordvane.Engine;

namespace Ordvane.Build;

/// <summary>Where a part builder's button sits on the gun, and which button template opens its list.</summary>
public interface IPartBuilderUIDetails
{
    ItemablePartBuilder? partBuilder { get; }

    SceneObject? buttonTemplate { get; }

    Transform? targetTransform { get; }
}

/*
 * Ties a part builder to its button template and the transform for that button; the gun builder
 * looks an entry up by reference to its part builder.
 */
using Ordvane.Engine;

namespace Ordvane.Build;

public partial class GunBuilder
{
    /// <summary>The button details of one part builder.</summary>
    [Serializable]
    public sealed class ButtonAndPartBuild : IPartBuilderUIDetails
    {
        [Designer] internal ItemablePartBuilder? _partBuilder;
        [Designer] internal SceneObject? _buttonTemplate;
        [Designer] internal Transform? _targetTransform;

        /// <summary>
        /// The gun builder's lookup returns such an empty entry when nothing matches, so readers
        /// must expect null in all three values.
        /// </summary>
        public ButtonAndPartBuild() { }

        public ButtonAndPartBuild(ItemablePartBuilder? partBuilder, SceneObject? buttonTemplate, Transform? targetTransform)
        {
            _partBuilder = partBuilder;
            _buttonTemplate = buttonTemplate;
            _targetTransform = targetTransform;
        }

        public ItemablePartBuilder? partBuilder => _partBuilder;

        public SceneObject? buttonTemplate => _buttonTemplate;

        public Transform? targetTransform => _targetTransform;
    }
}

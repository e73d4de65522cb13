using Ordvane.Engine;

namespace Ordvane.Build;

public partial class GoTypePartBuilder
{
    /// <summary>A part alternative; its lock id is the gun's id and the part's path below the gun's root.</summary>
    public sealed class BuildItemGOTypeDecorator : ItemDecorator<BuildItemGoType>, IBuildItemGoType
    {
        public BuildItemGOTypeDecorator(BuildItemGoType wrapped, string lockId) : base(wrapped, lockId) { }

        public SceneObject? partGO => wrapped.partGO;

        public override bool active
        {
            get => wrapped.partGO?.ActiveSelf ?? false;
            set => wrapped.partGO?.SetActive(value);
        }
    }
}

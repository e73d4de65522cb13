using Ordvane.Engine;

namespace Ordvane.Build;

/// <summary>The base of every builder of a gun; the gun builder hands it its gun before initialising it.</summary>
public abstract class PartBuild : Behaviour, IPartBuild
{
    public virtual Ordvane.Gun.Gun? gun { get; set; }

    public abstract void Save();

    public abstract bool dirty { get; }

    public abstract void Revert();
}

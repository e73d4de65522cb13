namespace Ordvane.Build;

public abstract partial class ItemablePartBuilder
{
    /// <summary>An item whose lock the builder may write.</summary>
    public interface IUnLockableBuildItem : IBuildItem
    {
        new bool locked { get; set; }
    }
}

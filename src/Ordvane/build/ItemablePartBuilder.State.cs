/*
 * Tells whether the item shown differs from the committed one.
 */
namespace Ordvane.Build;

public abstract partial class ItemablePartBuilder
{
    public enum State
    {
        NONE = 0,
        WAITING_FOR_COMMIT = 1,
    }
}

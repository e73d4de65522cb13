using Ordvane.Database;
using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

public abstract partial class ItemablePartBuilder
{
    /// <summary>
    /// An alternative as the builder sees it: the designer's item, with its lock kept in the preferences under
    /// <see cref="id"/>. The lock reads true only while designers pre-locked the item and the player has not
    /// unlocked it.
    /// </summary>
    public abstract class ItemDecorator<T> : IUnLockableBuildItem where T : IBuildItem
    {
        protected ItemDecorator(T wrapped, string lockId)
        {
            this.wrapped = wrapped;
            id = lockId;
        }

        public T wrapped { get; }

        public string id { get; }

        public string name => wrapped.name;

        public Sprite? icon => wrapped.icon;

        public IExtraPart[] extras => wrapped.extras;

        public bool hasExtra => wrapped.hasExtra;

        public abstract bool active { get; set; }

        /// <summary>
        /// Writing stores the flag only when it matches the designer's pre-lock (locking a pre-locked item again);
        /// unlocking goes through <see cref="GlobalHandler.SetItemLocked"/> first, which this then confirms.
        /// </summary>
        public bool locked
        {
            get => wrapped.locked && PrefManager.IsLocked(id);
            set
            {
                if (wrapped.locked == value) GlobalHandler.SetItemLocked(this, value);
            }
        }
    }
}

using Ordvane.Engine.Mathematics;

namespace Ordvane.Build;

public static partial class GlobalHandler
{
    /// <summary>A colour as seen for one gun.</summary>
    public sealed class ColorItemDecorator : IColorItem
    {
        public readonly IColorItem colorItem;
        public readonly IItem gunItem;

        public ColorItemDecorator(IColorItem colorItem, IItem gunItem)
        {
            this.colorItem = colorItem;
            this.gunItem = gunItem;
        }

        public string id => colorItem.id;

        public string name => colorItem.name;

        public Color color => colorItem.color;

        /// <summary>
        /// Colours always read unlocked: nothing in the build interface offers to unlock one, and a pair flag that
        /// was never written reads locked, so every swatch would otherwise show a lock. Writing still keeps the
        /// per-gun flag.
        /// </summary>
        public bool locked
        {
            get => false;
            set => SetCombineItemLocked(gunItem, colorItem, value);
        }
    }
}

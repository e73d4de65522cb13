namespace Ordvane.App;

public sealed partial class AdsManager
{
    /// <summary>The two kinds of video.</summary>
    public enum VideoType
    {
        /// <summary>The skippable placement, shown between activities.</summary>
        Skip = 0,

        /// <summary>The rewarded placement, watched to unlock something.</summary>
        Full = 1,
    }
}

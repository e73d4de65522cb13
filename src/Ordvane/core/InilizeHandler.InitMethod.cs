namespace Ordvane.Core;

public partial class InilizeHandler
{
    /// <summary>When an <see cref="InilizeHandler"/> starts by itself.</summary>
    public enum InitMethod
    {
        /// <summary>Start when the component is created.</summary>
        ON_CREATE = 0,

        /// <summary>Start just before the component's first frame.</summary>
        ON_FIRST_FRAME = 1,

        /// <summary>Never start by itself; other code calls <see cref="Init"/>.</summary>
        CUSTOM = 2,
    }
}

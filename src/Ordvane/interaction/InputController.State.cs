namespace Ordvane.Interaction;

public partial class InputController
{
    /// <summary>The gesture in progress.</summary>
    public enum State
    {
        /// <summary>No gesture.</summary>
        NONE = 0,

        /// <summary>One finger dragging.</summary>
        DRAG = 1,

        /// <summary>Two-finger pinch.</summary>
        ZOOM = 2,
    }
}

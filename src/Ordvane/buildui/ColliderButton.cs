using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.BuildUI;

/// <summary>
/// A button made of a 3D collider: pressing and releasing the pointer over the collider raises <see cref="onClick"/>,
/// unless the first touch is over the user interface (a panel in front of the gun takes the tap).
/// </summary>
public class ColliderButton : Behaviour, IPointerClickHandler
{
    /// <summary>What a tap on the collider does.</summary>
    public UiEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!Host.Current.Input.IsPointerOverUserInterface(FirstFingerId())) onClick.Invoke();
    }

    private static int FirstFingerId()
    {
        var touches = Host.Current.Input.Touches;
        return touches.Count > 0 ? touches[0].FingerId : 0;
    }
}

using System.Numerics;

namespace Ordvane.Gun;

public partial class Gun
{
    /// <summary>Flips the safety switch to its next mode with a tap, as a finger would.</summary>
    public sealed class AutoInteractionProviderForSwitch : ScriptedDragProvider
    {
        public AutoInteractionProviderForSwitch(SafetySwitch safetySwitch) => this.safetySwitch = safetySwitch;

        public SafetySwitch safetySwitch { get; }

        public void Start()
        {
            RaiseDragStart(safetySwitch.touchableGO);
            RaiseDragEnd(Vector2.Zero);
        }
    }
}

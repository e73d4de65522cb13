using Ordvane.Engine;

namespace Ordvane.Gun;

public partial class Gun
{
    /// <summary>The gun's safety switch, or the fixed fire type of a gun without one.</summary>
    [Serializable]
    public class SafetySwitchDetails
    {
        public NonSafetyType nonSafetyType;
        public SafetySwitch? safetySwitch;

        public bool hasSafetySwitch => safetySwitch.Exists();
    }
}

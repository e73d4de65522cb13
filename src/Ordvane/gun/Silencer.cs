using Ordvane.Engine;

namespace Ordvane.Gun;

/// <summary>
/// Marks a gun's silencer. It does nothing by itself: the muzzle positioner tells the gun that a silencer is fitted,
/// and the gun plays the silenced shot without a flash.
/// </summary>
public class Silencer : Behaviour
{
    /// <summary>Where the smoke leaves the silencer.</summary>
    [Designer] internal Transform? thisSilencerSmokePos;

    public Transform? smokePosition => thisSilencerSmokePos;
}

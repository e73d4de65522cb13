using System.Numerics;
using Ordvane.Camera;
using Ordvane.Engine;

namespace Ordvane.Content.Guns;

using GunCore = Ordvane.Gun.Gun;

/// <summary>
/// The inspection flight of each gun: the camera positions it passes, in metres from the centre of the gun's box
/// (x to the gun's right, y up, z towards the muzzle), and its speed. The points become markers "Inspection/0…"
/// on the gun, so they go where the gun goes.
/// </summary>
public static class GunInspectionTours
{
    public const string MarkerGroup = "Inspection";

    /// <summary>The tour of the gun built from the template named <paramref name="templateName"/>; none for a gun without one.</summary>
    public static (float speed, Vector3[] points)? TourOf(string templateName) => templateName switch
    {
        // The dust-cover rifle is built on the carbine's receiver and furniture, so the same places show it.
        CarbineTemplate.Name or DustCoverRifleTemplate.Name => (0.5f, new[]
        {
            new Vector3(0.35f, 0.08f, 0.45f),   // right of the muzzle device
            new Vector3(0.02f, 0.24f, 0.78f),   // in front, looking back down the barrel
            new Vector3(-0.45f, 0.14f, 0.26f),  // left of the handguard
            new Vector3(-0.55f, 0.34f, -0.04f), // over the left of the receiver
            new Vector3(-0.32f, 0.12f, -0.58f), // left of the stock
            new Vector3(0.04f, 0.2f, -0.76f),   // behind the stock, over the sights
            new Vector3(0.5f, 0.3f, -0.18f),    // over the right of the receiver
        }),
        ShotgunTemplate.Name => (0.6f, new[]
        {
            new Vector3(0.55f, 0.12f, 0.7f),    // right of the muzzle
            new Vector3(0.02f, 0.3f, 1.15f),    // in front, down the barrel and the tube
            new Vector3(-0.65f, 0.14f, 0.35f),  // left of the fore-end
            new Vector3(-0.75f, 0.4f, 0f),      // over the left of the receiver
            new Vector3(-0.6f, 0.18f, -0.75f),  // left of the walnut stock
            new Vector3(0.05f, 0.28f, -1.15f),  // behind the recoil pad, over the bead
            new Vector3(0.7f, 0.36f, -0.2f),    // over the ejection port
        }),
        AkTemplate.Name => (0.5f, new[]
        {
            new Vector3(0.36f, 0.1f, 0.48f),    // right of the front sight and the muzzle
            new Vector3(0.02f, 0.24f, 0.8f),    // in front, down the barrel and the gas tube
            new Vector3(-0.46f, 0.14f, 0.24f),  // left of the handguards
            new Vector3(-0.55f, 0.34f, -0.06f), // over the left of the receiver
            new Vector3(-0.34f, 0.1f, -0.6f),   // left of the wooden stock
            new Vector3(0.04f, 0.22f, -0.78f),  // behind the butt, over the dust cover
            new Vector3(0.5f, 0.28f, -0.12f),   // over the selector lever and the charging handle
        }),
        GarandTemplate.Name => (0.5f, new[]
        {
            new Vector3(0.4f, 0.1f, 0.62f),     // right of the gas cylinder and the front sight
            new Vector3(0.02f, 0.24f, 1f),      // in front, down the long barrel
            new Vector3(-0.5f, 0.14f, 0.28f),   // left of the handguards
            new Vector3(-0.1f, 0.45f, -0.04f),  // over the open action and the clip
            new Vector3(-0.38f, 0.1f, -0.66f),  // left of the walnut stock
            new Vector3(0.04f, 0.22f, -0.9f),   // behind the butt, over the aperture sight
            new Vector3(0.5f, 0.26f, -0.06f),   // over the operating rod handle
        }),
        PistolTemplate.Name => (0.3f, new[]
        {
            new Vector3(0.22f, 0.06f, 0.18f),   // right of the muzzle
            new Vector3(0.01f, 0.1f, 0.34f),    // in front, down the bore
            new Vector3(-0.24f, 0.08f, 0.06f),  // left of the slide
            new Vector3(-0.2f, 0.2f, -0.12f),   // over the left of the hammer
            new Vector3(0.02f, 0.12f, -0.3f),   // behind the hammer, over the sights
            new Vector3(0.24f, -0.06f, -0.14f), // right of the grip, below
            new Vector3(0.26f, 0.14f, 0.02f),   // over the ejection port
        }),
        _ => null,
    };

    /// <summary>Places the tour's markers on the gun and hands the gun its <see cref="AutoInspectPoints"/>; nothing for a gun without a tour.</summary>
    public static void Attach(GunCore gun, string templateName)
    {
        if (TourOf(templateName) is not var (speed, points)) return;
        var centre = ModelViewer.BoundsOf(gun.SceneObject).center;
        var group = new SceneObject(MarkerGroup, gun.Transform).Transform;
        var markers = new Transform?[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            markers[i] = new SceneObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture), group).Transform;
            markers[i]!.Position = centre + points[i];
        }
        var inspectPoints = gun.SceneObject.AddComponent<AutoInspectPoints>();
        inspectPoints._speed = speed;
        inspectPoints.inspectPointTransforms = markers;
        gun._autoInspectPoints = inspectPoints;
    }
}

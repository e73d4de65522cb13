/*
 * Runs the inspection example headless, once for each of two guns, until its driver has counted a
 * flight, checking that the camera keeps the centre in mid-view, comes closer to it and ends
 * exactly on the base position.
 */
using System.Numerics;
using Ordvane.Content.Examples;
using Ordvane.Engine;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Tests.Camera;

[Collection("ClassWide")]
public sealed class InspectionExampleTests
{
    [Theory]
    [InlineData("0")]
    [InlineData("1")]
    public void TheCameraToursTheGunLookingAtItAndComesBackToTheBaseView(string gun)
    {
        using var host = new HeadlessHost();
        host.Scenes.Register(InspectionExample.Name, 0, scene => InspectionExample.Build(scene, gun));
        host.Scenes.LoadScene(InspectionExample.Name);
        host.Step();
        var driver = host.Scenes.AllRoots().Select(r => r.GetComponent<InspectionExampleDriver>()).Single(d => d is not null)!;
        var view = RenderCamera.Main!;
        float nearest = float.MaxValue;

        // Gives up after 3600 steps, in which case the flight count below is still 0 and fails the
        // test.
        for (int i = 0; i < 60 * 60 && driver.Flights == 0; i++)
        {
            host.Step();
            var seen = view.WorldToViewportPoint(driver.centre);
            // 0.5 is the middle of the viewport, so the camera may stray by a hundredth of its
            // width.
            Assert.InRange(seen.X, 0.49f, 0.51f);
            nearest = MathF.Min(nearest, Vector3.Distance(view.Transform.Position, driver.centre));
        }

        Assert.Equal(1, driver.Flights);
        Assert.Equal(driver.basePosition, view.Transform.Position);
        Assert.True(nearest < Vector3.Distance(driver.basePosition, driver.centre) * 0.8f, $"never came closer than {nearest}");
    }
}

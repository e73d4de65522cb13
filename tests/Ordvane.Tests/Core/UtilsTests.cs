/*
 * Pins down the results of the static Utils helpers: clamping a point to a segment, turning an
 * axis name into a world direction, and building text ids for scene objects, sprites and
 * materials. xUnit builds a new instance of the class for each test case, so a fresh headless host
 * exists before the test body creates engine objects and is disposed after it.
 */
using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Tests.Core;

public sealed class UtilsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The segment runs from the origin to (2, 0, 0), the tolerance is in degrees and null means
    /// rejected. The point (3, 0.5, 0) is about 9.5 degrees off the line seen from the first end
    /// but about 26.6 seen from the second, so a check from the first end alone would accept it at
    /// 10 degrees.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3?> ClampCases => new()
    {
        { "on the first end", new(0f, 0f, 0f), 1f, new Vector3(0f, 0f, 0f) },
        { "on the second end", new(2f, 0f, 0f), 1f, new Vector3(2f, 0f, 0f) },
        { "between the ends", new(0.7f, 0f, 0f), 1f, new Vector3(0.7f, 0f, 0f) },
        { "slightly beside, between the ends", new(1f, 0.001f, 0f), 1f, new Vector3(1f, 0.001f, 0f) },
        { "one unit past the second end", new(3f, 0f, 0f), 1f, new Vector3(2f, 0f, 0f) },
        { "before the first end", new(-1f, 0f, 0f), 1f, new Vector3(0f, 0f, 0f) },
        { "past the end, off the line within tolerance", new(3f, 0.01f, 0f), 1f, new Vector3(2f, 0f, 0f) },
        { "beside the segment at 45 degrees", new(2f, 2f, 0f), 10f, null },
        { "off the line beyond the tolerance", new(3f, 0.5f, 0f), 10f, null },
        { "a right angle inside a 90 degree tolerance", new(1f, 1f, 0f), 90f, null },
    };

    [Theory]
    [MemberData(nameof(ClampCases))]
    public void VecClampKeepsPointsOnTheSegmentAndRejectsPointsOffTheLine(string _, Vector3 point, float tolerance, Vector3? expected)
    {
        var clamped = Utils.VecClamp(point, Vector3.Zero, new Vector3(2f, 0f, 0f), tolerance);

        Assert.Equal(expected, clamped);
    }

    [Theory]
    [InlineData(TransformDirection.UP, 0f, 1f, 0f)]
    [InlineData(TransformDirection.DOWN, 0f, -1f, 0f)]
    [InlineData(TransformDirection.LEFT, 0f, 0f, 1f)]
    [InlineData(TransformDirection.RIGHT, 0f, 0f, -1f)]
    [InlineData(TransformDirection.FORWARD, 1f, 0f, 0f)]
    [InlineData(TransformDirection.BACKWARD, -1f, 0f, 0f)]
    public void GetWorldDirectionReadsTheTransformsAxesNow(TransformDirection axis, float x, float y, float z)
    {
        var target = new SceneObject("Target").Transform;
        var direction = Utils.GetWorldDirection(axis, target);
        // The first direction is read before this turn, so the last assertion can show that UP and
        // DOWN, which lie on the turning axis, stay put while the other four move.
        target.Rotation = Rotation.Euler(0f, 90f, 0f);

        var turned = Utils.GetWorldDirection(axis, target);

        Assert.True(Vector3.Distance(new Vector3(x, y, z), turned) < 1e-5f, $"got {turned}");
        Assert.Equal(1f, turned.Length(), 5);
        Assert.Equal(axis is TransformDirection.UP or TransformDirection.DOWN, Vector3.Distance(direction, turned) < 1e-5f);
    }

    [Fact]
    public void GetWorldDirectionRejectsAValueOutsideTheEnum()
    {
        var target = new SceneObject("Target").Transform;

        var e = Assert.ThrowsAny<ArgumentException>(() => Utils.GetWorldDirection((TransformDirection)6, target));

        // The whole message is compared, double space included. A parameter name on the exception
        // would break the match, because .NET appends it to Message.
        Assert.Equal("Direction Provided is doesn't  exist", e.Message);
    }

    [Fact]
    public void TheIdOfASceneObjectIsItsFullPath()
    {
        var gun = new SceneObject("Gun");
        var stock = new SceneObject("Stock", gun.Transform);

        Assert.Equal("Gun/Stock", Utils.GetUniqueID(stock));
    }

    [Fact]
    public void SpriteAndMaterialIdsFollowTheirNames()
    {
        var sheet = new Texture(new Image(4, 4), "Sheet");
        var sprite = new Sprite("Star", sheet, new ScreenRect(0, 0, 2, 2));
        // No separator stands between the texture's text and the sprite's name.
        Assert.Equal("Sheet (Texture)Star", Utils.GetUniqueID(sprite));
        Assert.Equal("Walnut", Utils.GetUniqueID(new Material(Shader.Lit, "Walnut")));
    }
}

/*
 * Checks the colour type: hex text in both directions, HSV conversion, interpolation, arithmetic,
 * grayscale and the named colours. Fixed cases pin down limits and rounding, while CsCheck's
 * Sample runs a lambda over many random inputs and fails when an assertion inside it throws.
 * Results of float arithmetic are mostly compared as vectors with a small tolerance, and exact
 * equality is kept for values that must come out the same to the last bit.
 */
using System.Globalization;
using CsCheck;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Tests.Mathematics;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000FF", "#FF8000FF")]
    [InlineData("#ff8000", "#FF8000FF")]
    [InlineData("#00000000", "#00000000")]
    [InlineData("#12AbEf7F", "#12ABEF7F")]
    public void HexReadsBackAsUpperCaseWithAlpha(string hex, string expected) => Assert.Equal(expected, Color.FromHex(hex).ToHex());

    [Fact]
    public void HexOfAnyByteColourRoundTrips()
    {
        Gen.Select(Gen.Byte, Gen.Byte, Gen.Byte, Gen.Byte).Sample((r, g, b, a) =>
        {
            // Byte to float to hex and back must land on the very same byte, so rounding may not
            // drift for any of the 256 values of a channel.
            Color color = Color.FromBytes(r, g, b, a);
            Assert.Equal(color, Color.FromHex(color.ToHex()));
        });
    }

    [Fact]
    public void FromHexGivesComponentsInUnitRange()
    {
        Color color = Color.FromHex("#FF800033");
        // Components are the byte divided by 255: 0x80 is 128, and 0x33 is 51, which gives 0.2.
        Assert.Equal(new Color(1f, 128f / 255f, 0f, 0.2f), color);
        // Six digits carry no alpha, and the colour is then opaque.
        Assert.Equal(1f, Color.FromHex("#FF8000").a);
    }

    /// <summary>
    /// Covers a missing "#", wrong digit counts and non-hex letters. The blank, plus sign and line
    /// break matter because lenient number parsing may accept them, and the parser must not.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("FF8000")]
    [InlineData("FF8000FF")]
    [InlineData("#FF800")]
    [InlineData("#FF8000F")]
    [InlineData("#FF8000FF0")]
    [InlineData("#GG8000")]
    [InlineData("#FF 800")]
    [InlineData("#+F8000")]
    [InlineData(" #FF8000")]
    [InlineData("#FF8000\n")]
    public void BadHexIsAFormatError(string hex) => Assert.Throws<FormatException>(() => Color.FromHex(hex));

    /// <summary>
    /// 1.2 is cut to FF and -0.3 to 00, while 0.5 × 255 = 127.5 rounds up to 128, which is 80 in
    /// hex.
    /// </summary>
    [Theory]
    [InlineData(1.2f, -0.3f, 0.5f, 1f, "#FF0080FF")]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, "#80808080")]
    public void ToHexClampsAndRounds(float r, float g, float b, float a, string expected) =>
        Assert.Equal(expected, new Color(r, g, b, a).ToHex());

    [Fact]
    public void ToStringUsesThreeDecimalsInAnyCulture()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes a decimal comma, so output that followed the current
            // culture would fail here. The old culture is put back in the finally block, even on
            // failure, so that it does not leak into other tests on this thread.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("RGBA(1.000, 0.500, 0.000, 1.000)", new Color(1f, 0.5f, 0f).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Hue counts in turns, so 1/3 is green. In the last row 1.25 wraps to 0.25, halfway from
    /// yellow to green: the top channel is 0.8, the lowest 0.8 × (1 - 0.5) = 0.4, and red lies
    /// midway at 0.6.
    /// </summary>
    public static TheoryData<float, float, float, Color> HsvCases => new()
    {
        { 0f, 1f, 1f, Color.red },
        { 1f / 3f, 1f, 1f, Color.green },
        { 2f / 3f, 1f, 1f, Color.blue },
        { 1f / 6f, 1f, 1f, Color.yellow },
        { 0.5f, 1f, 1f, Color.cyan },
        { 5f / 6f, 1f, 1f, Color.magenta },
        { 0f, 0f, 0.5f, Color.gray },
        { 1.25f, 0.5f, 0.8f, new Color(0.6f, 0.8f, 0.4f) },
    };

    [Theory]
    [MemberData(nameof(HsvCases))]
    public void HsvConvertsBothWays(float h, float s, float v, Color rgb)
    {
        Color converted = Color.HSVToRGB(h, s, v);
        Assert.Equal(rgb.ToVector4(), converted.ToVector4(), new Vector4Tolerance(1e-5f));
        Color.RGBToHSV(rgb, out float hue, out float saturation, out float value);
        // The way back cannot recover whole turns, so the input hue is wrapped first: 1.25 is
        // expected as 0.25. Gray has no hue of its own and must report 0.
        Assert.Equal(Mathf.Repeat(h, 1f), hue, 1e-5f);
        Assert.Equal(s, saturation, 1e-5f);
        Assert.Equal(v, value, 1e-5f);
    }

    [Fact]
    public void HsvRoundTripsForAnyColour()
    {
        Gen.Select(Gen.Float[0f, 1f], Gen.Float[0f, 1f], Gen.Float[0f, 1f]).Sample((r, g, b) =>
        {
            var color = new Color(r, g, b);
            Color.RGBToHSV(color, out float h, out float s, out float v);
            Assert.InRange(h, 0f, 1f);
            // Compares the colours, not the HSV values, since different hues can describe the same
            // gray.
            Assert.Equal(color.ToVector4(), Color.HSVToRGB(h, s, v).ToVector4(), new Vector4Tolerance(1e-5f));
        });
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    public void LerpClampsAndLerpUnclampedExtrapolates(float t, float clampedT)
    {
        // Every channel follows its own line, so the expected colour can be written from t. For t
        // = 3, Lerp stops at b, while LerpUnclamped runs on to (3, 1.4, -2, 3).
        Color a = new(0f, 0.2f, 1f, 0f), b = new(1f, 0.6f, 0f, 1f);
        Assert.Equal(new Color(clampedT, 0.2f + 0.4f * clampedT, 1f - clampedT, clampedT).ToVector4(), Color.Lerp(a, b, t).ToVector4(), new Vector4Tolerance(1e-6f));
        Assert.Equal(new Color(t, 0.2f + 0.4f * t, 1f - t, t).ToVector4(), Color.LerpUnclamped(a, b, t).ToVector4(), new Vector4Tolerance(1e-6f));
    }

    [Fact]
    public void OperatorsWorkOnAllFourComponents()
    {
        Color a = new(0.5f, 0.25f, 1f, 0.5f), b = new(0.5f, 0.5f, 0f, 1f);
        // Arithmetic does not clamp: alpha reaches 1.5 here, and the subtraction below gives
        // negative channels. Clamping waits until ToHex.
        Assert.Equal(new Color(1f, 0.75f, 1f, 1.5f), a + b);
        Assert.Equal(new Color(0f, -0.25f, 1f, -0.5f), a - b);
        Assert.Equal(new Color(0.25f, 0.125f, 0f, 0.5f), a * b);
        Assert.Equal(new Color(1f, 0.5f, 2f, 1f), a * 2f);
        Assert.Equal(a * 2f, 2f * a);
        Assert.True(a != b);
        Assert.True(a == new Color(0.5f, 0.25f, 1f, 0.5f));
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.1f), a.WithAlpha(0.1f));
    }

    /// <summary>
    /// White must come to 1, so the weights add up to 1 and blue is left with 1 - 0.299 - 0.587 =
    /// 0.114.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0.299f)]
    [InlineData(0f, 1f, 0f, 0.587f)]
    public void GrayscaleWeighsTheChannels(float r, float g, float b, float expected) =>
        Assert.Equal(expected, new Color(r, g, b).grayscale, 1e-6f);

    [Fact]
    public void NamedColours()
    {
        Assert.Equal(new Color(0f, 0f, 0f, 0f), Color.clear);
        Assert.Equal(Color.gray, Color.grey);
        Assert.Equal(1f, Color.black.a);
    }
}

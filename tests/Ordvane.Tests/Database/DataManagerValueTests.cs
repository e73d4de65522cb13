/*
 * Checks how numbers and text become stored strings and are parsed back, under several locales.
 * The tests write with one setter and often read with another getter, so that the stored text
 * itself is under control. Tests that switch the current culture rely on Dispose to put back the
 * one captured at construction.
 */
using System.Globalization;
using Ordvane.Database;

namespace Ordvane.Tests.Database;

[Collection("ClassWide")]
public sealed class DataManagerValueTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _folder.Dispose();
    }

    [Theory]
    [InlineData("12", 12)]
    [InlineData("-7", -7)]
    [InlineData("abc", 0)]
    [InlineData("1.5", 0)]
    [InlineData("", 0)]
    [InlineData("99999999999", 0)]
    public void GetIntParsesTheStoredTextOrGivesZero(string stored, int expected)
    {
        DataManager.SetString("k", stored);

        // The default of 42 is only for absent keys; a key whose text does not parse gives 0. The
        // last case exceeds the int maximum of 2147483647 and counts as unparsable too.
        Assert.Equal(expected, DataManager.GetInt("k", 42));
    }

    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData("-3", -3f)]
    [InlineData("1E+07", 1e7f)]
    [InlineData("abc", 0f)]
    public void GetFloatParsesTheStoredTextOrGivesZero(string stored, float expected)
    {
        DataManager.SetString("k", stored);

        Assert.Equal(expected, DataManager.GetFloat("k", 42));
    }

    [Fact]
    public void AnAbsentKeyGivesTheDefault()
    {
        Assert.Equal(1f, DataManager.GetFloat("timescale", 1));
        Assert.Equal(1, DataManager.GetInt("smoke", 1));
        Assert.Equal("none", DataManager.GetString("canShow", "none"));
        Assert.False(DataManager.HasKey("dontShowAgain"));
    }

    [Theory]
    [InlineData(0.5f, "0.5")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(-1234.5f, "-1234.5")]
    [InlineData(123456789f, "1.234568E+08")]
    public void FloatsAreWrittenAsGeneralTextOfSevenDigitsWhateverTheLocale(float value, string text)
    {
        // German writes a decimal comma, so a setter that followed the current culture would store
        // "0,5" for the first case.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");

        DataManager.SetFloat("f", value);

        Assert.Equal(StoreFolder.Line("f", text), _folder.Lines(0)[0]);
    }

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "fr-FR")]
    [InlineData("fr-FR", "de-DE")]
    public void AFloatWrittenUnderOneLocaleReadsBackUnderAnother(string written, string read)
    {
        CultureInfo.CurrentCulture = new CultureInfo(written);
        DataManager.SetFloat("timescale", 0.75f);
        DataManager.SetInt("negative", -5);

        CultureInfo.CurrentCulture = new CultureInfo(read);
        // The restart drops the values held in memory, so the reads below parse text from disk
        // under the new culture.
        _folder.Restart();

        Assert.Equal(0.75f, DataManager.GetFloat("timescale", 1));
        Assert.Equal(-5, DataManager.GetInt("negative", 0));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void TextInTheCurrentLocalesOwnFormatStillReads(string culture)
    {
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        // For German this stores "-0,75". Swedish also uses the comma and, with ICU culture data,
        // the minus sign U+2212 in place of the ASCII hyphen.
        DataManager.SetString("f", (-0.75f).ToString(CultureInfo.CurrentCulture));

        Assert.Equal(-0.75f, DataManager.GetFloat("f", 1));
    }

    [Fact]
    public void ANullStringIsStoredAsEmptyText()
    {
        DataManager.SetString("k", null!);

        Assert.True(DataManager.HasKey("k"));
        // The key exists, so its empty text is returned and not the default.
        Assert.Equal("", DataManager.GetString("k", "default"));
    }
}

/*
 * Pins down the JSON text that Json writes and what it accepts back, using the types in
 * JsonRecords. The writing tests compare whole strings, so member order, spacing and number format
 * are part of the contract. The reading tests cover how objects are constructed, which defaults
 * survive and which texts are refused. Two float tests switch the current culture through
 * CultureScope, which restores it on disposal.
 */
using System.Numerics;
using CsCheck;
using Ordvane.Engine.Storage;
using static Ordvane.Engine.Tests.Storage.JsonRecords;

namespace Ordvane.Engine.Tests.Storage;

public sealed class JsonTests
{
    [Fact]
    public void DataStoreLinesAreCompactKeyThenValue()
    {
        Assert.Equal("{\"key\":\"k\",\"value\":\"v\"}", Json.Serialize(new KeyValue("k", "v")));
        Assert.Equal("{\"key\":\"k\",\"value\":\"v\"}", Json.Serialize(new KeyValueFields("k", "v")));
    }

    [Fact]
    public void BuildSlotsLeaveOutIgnoredMembers()
    {
        var builds = new GunBuildsJson([
            new GunBuild { name = "Desert ‘tan’", locked = true, gunId = "3", index = 0 },
            new GunBuild { name = "B", locked = false, gunId = "3", index = 1 },
        ]);

        Assert.Equal(
            "{\"gunBuilds\":[{\"name\":\"Desert ‘tan’\",\"locked\":true},{\"name\":\"B\",\"locked\":false}]}",
            Json.Serialize(builds));
    }

    [Fact]
    public void FileListsAreArraysOfPaths()
    {
        Assert.Equal("{\"filePtahs\":[\"/a\",\"/b\"]}", Json.Serialize(new FilePaths { filePtahs = ["/a", "/b"] }));
    }

    [Fact]
    public void MembersFollowDeclarationOrderBaseFirst()
    {
        // Fields and properties mix in the order they are declared, base class first. The private
        // _b3 and _d3 appear because of their attribute, while _notDesigner does not; Computed is
        // 7 + 99 - 99 = 7.
        Assert.Equal(
            "{\"b1\":1,\"BaseProperty\":2,\"_b3\":3,\"b4\":4,\"B3\":3," +
            "\"D1\":5,\"d2\":6,\"_d3\":7,\"D4\":8,\"d5\":9,\"Computed\":7}",
            Json.Serialize(new OrderDerived()));
    }

    [Fact]
    public void MissingValuesAreWrittenAsEmptyStringsAndCollections()
    {
        Assert.Equal("{\"key\":\"\",\"value\":\"\"}", Json.Serialize(new KeyValueFields(null, null)));
        Assert.Equal("{\"gunBuilds\":[]}", Json.Serialize(new GunBuildsJson(null)));
        Assert.Equal("{\"filePtahs\":[]}", Json.Serialize(new FilePaths { filePtahs = null }));
        // Null strings become "" and null collections [], but the null parent stays null. The note
        // appears twice, once for the private field and once for its property.
        Assert.Equal(
            "{\"name\":\"\",\"isEnabled\":false,\"childs\":[],\"colors\":[],\"finish\":0," +
            "\"offset\":{\"X\":0,\"Y\":0,\"Z\":0},\"weights\":[],\"parent\":null,\"_note\":\"\",\"Note\":\"\"}",
            Json.Serialize(new Snapshot()));
    }

    [Fact]
    public void ARichRecordRoundTrips()
    {
        var original = new Snapshot
        {
            name = "Gun_7_0",
            isEnabled = true,
            finish = Finish.GLOSS,
            offset = new Vector3(1.5f, -0.1f, 3e-9f),
            weights = [0.1f, float.NaN, float.PositiveInfinity],
            Note = "designer's",
            colors = [new ColorEntry { name = "_CamoRedTint", color = new Color4 { r = 0.2f, g = 1, b = 0, a = 0.5f } }],
            childs = [new Snapshot { name = "Stock", childs = [new Snapshot { name = "Pad" }] }],
        };
        var json = Json.Serialize(original);

        var read = Json.Deserialize<Snapshot>(json)!;

        // Snapshot has no value equality, so comparing the text stands in for comparing the trees.
        // It also covers NaN in weights, which an == comparison would reject.
        Assert.Equal(json, Json.Serialize(read));
        Assert.Equal("designer's", read.Note);
        Assert.Equal(new Vector3(1.5f, -0.1f, 3e-9f), read.offset);
        Assert.Equal(0.2f, read.colors![0].color.r);
        Assert.Equal("Pad", read.childs![0].childs![0].name);
        Assert.Contains("\"finish\":5", json);
    }

    [Fact]
    public void GenericAndValueRecordsKeepTheirOrderAndRoundTrip()
    {
        var box = new Box<Point> { item = new Point(2, "p"), Size = 4, tail = 5 };
        var json = Json.Serialize(box);

        var read = Json.Deserialize<Box<Point>>(json)!;

        Assert.Equal("{\"item\":{\"x\":2,\"label\":\"p\",\"_weight\":3,\"Weight\":3},\"Size\":4,\"tail\":5}", json);
        // Equality of a record struct includes its private fields, so this also checks _weight.
        Assert.Equal((new Point(2, "p"), 4, 5), (read.item, read.Size, read.tail));
        // The readonly field is set from the JSON, replacing the 3 from its initialiser.
        Assert.Equal(8, Json.Deserialize<Point>("{\"_weight\":8}").Weight);
        // The null item is written as "" because T is string here.
        Assert.Equal("{\"item\":\"\",\"Size\":0,\"tail\":0}", Json.Serialize(new Box<string>()));
    }

    [Fact]
    public void DesignerFieldsReadBackInBaseAndDerivedClasses()
    {
        var read = Json.Deserialize<OrderDerived>("{\"_b3\":30,\"_d3\":70}")!;

        Assert.Equal(30, read.B3);
        // 70 + 99 - 99: the unmarked _notDesigner still has its initial value after the read.
        Assert.Equal(70, read.Computed);
    }

    [Fact]
    public void RecordsWithoutAParameterlessConstructorReadBack()
    {
        Assert.Equal(new KeyValue("k", "v"), Json.Deserialize<KeyValue>("{\"key\":\"k\",\"value\":\"v\"}"));

        var builds = Json.Deserialize<GunBuildsJson>("{\"gunBuilds\":[{\"name\":\"A\",\"locked\":true}]}")!;
        Assert.Equal(("A", true), (builds.gunBuilds![0].name, builds.gunBuilds[0].locked));

        var constructed = Json.Deserialize<ConstructedOnly>(Json.Serialize(new ConstructedOnly("n", 4, "l")))!;
        Assert.Equal(("n", 4, "l"), (constructed.name, constructed.Count, constructed.Label));

        var stored = Json.Deserialize<StoredForm>("{\"name\":\"Gun_1_0\"}")!;
        // The size is 0 and not the preset 2: with no usable constructor, the object is made
        // without running its initialisers.
        Assert.Equal(("Gun_1_0", 0), (stored.name, stored.size));
    }

    [Fact]
    public void ANonPublicParameterlessConstructorRunsSoInitialisersApply()
    {
        var read = Json.Deserialize<PrivatelyMade>("{\"size\":3}")!;

        Assert.Equal(("preset", 3), (read.label, read.size));
    }

    [Fact]
    public void ReadingKeepsDefaultsAndIgnoresUnknownOrDifferentlyCasedMembers()
    {
        var read = Json.Deserialize<Defaults>(
            "{\"Count\":1,\"extra\":{\"deep\":[1,{\"x\":null}]},\"label\":\"given\",\"more\":true}")!;

        // "Count" does not match count, so the 7 stays; the unknown nested object is skipped whole
        // and reading goes on to label.
        Assert.Equal((7, "given"), (read.count, read.label));
        Assert.Equal([1], read.items);
    }

    [Fact]
    public void MissingMembersOfAConstructorOnlyRecordAreEmpty()
    {
        var read = Json.Deserialize<GunBuildsJson>("{}")!;

        // A missing member stays null in memory; it turns into an empty array only when written.
        Assert.Null(read.gunBuilds);
        Assert.Equal("{\"gunBuilds\":[]}", Json.Serialize(read));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"key\":}")]
    [InlineData("{\"key\":\"k\"} trailing")]
    [InlineData("{'key':'k'}")]
    [InlineData("[\"k\",\"v\"]")]
    [InlineData("{\"count\":\"seven\"}")]
    [InlineData("{\"count\":1.5}")]
    [InlineData("{\"count\":99999999999}")]
    [InlineData("{\"count\":null}")]
    [InlineData("{\"items\":{}}")]
    public void MalformedTextIsRefusedWithoutThrowing(string json)
    {
        // Some cases are broken syntax and others well-formed JSON of the wrong shape. The member
        // key is unknown to Defaults and would be skipped, so those cases fail on syntax alone;
        // 99999999999 fails because it exceeds int.MaxValue.
        Assert.False(Json.TryDeserialize<Defaults>(json, out var value));
        Assert.Null(value);
        // ThrowsAny also accepts types derived from JsonException, which System.Text.Json uses for
        // syntax errors.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => Json.Deserialize<Defaults>(json));
    }

    [Fact]
    public void NestingFarBeyondAnySceneDepthIsRefused()
    {
        // The brackets balance, so depth is the only reason to refuse: 300 objects and 300 arrays
        // make 600 levels.
        var json = string.Concat(Enumerable.Repeat("{\"childs\":[", 300)) + string.Concat(Enumerable.Repeat("]}", 300));

        Assert.False(Json.TryDeserialize<Snapshot>(json, out _));
    }

    [Fact]
    public void DeepSceneHierarchiesRoundTrip()
    {
        var root = new Snapshot { name = "0" };
        var node = root;
        // A chain of 100 snapshots nests 200 levels deep, counting the arrays between them and the
        // empty ones in the last. That is beyond the System.Text.Json default of 64, so the limit
        // in Json has to lie between 200 and 600.
        for (var depth = 1; depth < 100; depth++)
        {
            var child = new Snapshot { name = depth.ToString() };
            node.childs = [child];
            node = child;
        }

        var read = Json.Deserialize<Snapshot>(Json.Serialize(root))!;

        for (var depth = 1; depth < 100; depth++) read = read.childs![0];
        Assert.Equal("99", read.name);
    }

    [Fact]
    public void ValidTextReadsThroughTryDeserialize()
    {
        Assert.True(Json.TryDeserialize<FilePaths>("{\"filePtahs\":[\"/a\"]}", out var paths));
        Assert.Equal(["/a"], paths!.filePtahs);
        // The literal null is valid JSON, so success does not promise a value and callers must
        // still check for null.
        Assert.True(Json.TryDeserialize<FilePaths>("null", out var none));
        Assert.Null(none);
    }

    [Fact]
    public void TheTypeCanBeGivenAtRunTime()
    {
        var read = Json.Deserialize("{\"key\":\"k\",\"value\":\"v\"}", typeof(KeyValue));

        Assert.Equal(new KeyValue("k", "v"), read);
    }

    [Fact]
    public void FloatsAreInvariantUnderAnyCulture()
    {
        // German uses a decimal comma, so number formatting that followed the culture would write
        // 0,5 here.
        using var culture = new CultureScope("de-DE");
        var color = new ColorEntry { name = "c", color = new Color4 { r = 0.5f, g = 1.25f, b = 1e-7f, a = 1 } };

        var json = Json.Serialize(color);

        Assert.Equal("{\"name\":\"c\",\"color\":{\"r\":0.5,\"g\":1.25,\"b\":1E-07,\"a\":1}}", json);
        Assert.Equal(1.25f, Json.Deserialize<ColorEntry>(json)!.color.g);
    }

    [Fact]
    public void EveryFloatRoundTripsExactly()
    {
        using var culture = new CultureScope("de-DE");
        Gen.Float.Sample(value =>
        {
            var read = Json.Deserialize<Color4>(Json.Serialize(new Color4 { r = value })).r;
            // Comparing bits tells -0 from 0. Any NaN may match any other, because the text does
            // not carry a NaN's payload bits.
            return BitConverter.SingleToInt32Bits(read) == BitConverter.SingleToInt32Bits(value)
                   || (float.IsNaN(read) && float.IsNaN(value));
        });
    }
}

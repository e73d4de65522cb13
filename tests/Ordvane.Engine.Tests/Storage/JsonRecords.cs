/*
 * Defines the types that the JSON tests write and read. Member names are the JSON keys and
 * declaration order is the output order, so renaming or moving a member breaks the expected
 * strings in JsonTests. The types differ in how they can be constructed and in which members are
 * private, read-only, ignored or preset, because those differences decide what a read can fill in.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Ordvane.Engine.Tests.Storage;

/// <summary>Small records in the shapes the app stores.</summary>
public static class JsonRecords
{
    public record KeyValue(string key, string value);

    public sealed class KeyValueFields
    {
        public string? key;
        public string? value;

        public KeyValueFields(string? key, string? value)
        {
            this.key = key;
            this.value = value;
        }
    }

    public sealed class GunBuild
    {
        public string? name;
        public bool locked;

        /// <summary>
        /// Ignored members stay out of the JSON, so a build that is read back has the initial
        /// values here.
        /// </summary>
        [JsonIgnore] public string gunId { get; set; } = "";
        [JsonIgnore] public int index { get; set; }
    }

    public sealed class GunBuildsJson
    {
        public GunBuild[]? gunBuilds;

        public GunBuildsJson(GunBuild[]? gunBuilds) => this.gunBuilds = gunBuilds;
    }

    public sealed class FilePaths
    {
        public List<string>? filePtahs = [];
    }

    public class OrderBase
    {
        public int b1 = 1;
        public int BaseProperty { get; set; } = 2;
        /// <summary>
        /// Private, so it is the attribute that brings it into the JSON, under its own name and
        /// underscore.
        /// </summary>
        [Designer] private int _b3 = 3;
        public int b4 = 4;

        public int B3 => _b3;
    }

    public sealed class OrderDerived : OrderBase
    {
        public int D1 { get; set; } = 5;
        public int d2 = 6;
        [Designer] private int _d3 = 7;
        /// <summary>
        /// Has no attribute and stays out of the JSON. Computed adds it and takes 99 off again, so
        /// it equals _d3 only while this initialiser has run.
        /// </summary>
        private int _notDesigner = 99;
        public int D4 { get; init; } = 8;
        public int d5 = 9;
        public int Computed => _d3 + _notDesigner - 99;
    }

    /// <summary>
    /// The gap before 5 tells the stored number from the position in the list, which would be 1.
    /// </summary>
    public enum Finish { MATTE, GLOSS = 5 }

    public struct Color4
    {
        public float r, g, b, a;
    }

    public sealed class ColorEntry
    {
        public string? name;
        public Color4 color;
    }

    public sealed class Snapshot
    {
        public string? name;
        public bool isEnabled;
        public List<Snapshot>? childs;
        public List<ColorEntry>? colors;
        public Finish finish;
        public Vector3 offset;
        public float[]? weights;
        /// <summary>
        /// A single object stays null in the JSON when missing, unlike the lists and strings around
        /// it.
        /// </summary>
        public Snapshot? parent;
        [Designer] private string? _note;

        public string? Note { get => _note; set => _note = value; }
    }

    public sealed class Defaults
    {
        public int count = 7;
        public string label = "preset";
        public List<int> items = [1];
    }

    public sealed class ConstructedOnly
    {
        /// <summary>
        /// Readonly field, get-only property and private setter: three members a reader cannot set
        /// by ordinary assignment from outside.
        /// </summary>
        public readonly string name;
        public int Count { get; }
        public string Label { get; private set; }

        public ConstructedOnly(string name, int count, string label)
        {
            this.name = name;
            Count = count;
            Label = label;
        }
    }

    public sealed class Box<T>
    {
        public T? item;
        public int Size { get; set; }
        public int tail;
    }

    public readonly record struct Point(int x, string label)
    {
        [Designer] private readonly int _weight = 3;

        public int Weight => _weight;
    }

    /// <summary>Made from another object, as a stored form is made from the live one.</summary>
    public sealed class StoredForm
    {
        public string? name;
        /// <summary>
        /// A read that bypasses the constructor skips this initialiser too and leaves 0.
        /// </summary>
        public int size = 2;

        /// <summary>
        /// The parameter matches no JSON member, so a reader has nothing to pass here.
        /// </summary>
        public StoredForm(KeyValue source) => name = source.key;
    }

    public sealed class PrivatelyMade
    {
        public string label = "preset";
        public int size;

        /// <summary>
        /// Running this constructor is what applies the presets above, so a reader has to find it
        /// although it is private.
        /// </summary>
        private PrivatelyMade()
        {
        }

        public static PrivatelyMade Make() => new();
    }
}

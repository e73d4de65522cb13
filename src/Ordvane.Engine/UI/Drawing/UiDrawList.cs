using System.Numerics;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.UI.Drawing;

/// <summary>
/// What a canvas draws, in order (later on top): shapes, textured quads, polygons and text runs, with the clip
/// rectangles of scroll viewports. A canvas rebuilds its list only when something changed; the buffers are
/// reused, so rebuilding allocates nothing once they have grown.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[64];
    private UiGlyph[] _glyphs = new UiGlyph[256];
    private UiVertex[] _vertices = new UiVertex[32];
    private UiRect[] _clips = new UiRect[4];
    private int _commandCount, _glyphCount, _vertexCount, _clipCount;

    public UiDrawList() => Clear(0, 0);

    /// <summary>Increases every time the list is rebuilt.</summary>
    public int Version { get; private set; }

    /// <summary>The screen size the list was built for, in pixels.</summary>
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    public ReadOnlySpan<UiDrawCommand> Commands => _commands.AsSpan(0, _commandCount);
    public ReadOnlySpan<UiGlyph> Glyphs => _glyphs.AsSpan(0, _glyphCount);
    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>Clip rectangles in screen pixels; entry 0 is the whole screen.</summary>
    public ReadOnlySpan<UiRect> Clips => _clips.AsSpan(0, _clipCount);

    public int Count => _commandCount;

    /// <summary>The clip index commands get until the next <see cref="PushClip"/> or <see cref="PopClipTo"/>.</summary>
    public int CurrentClip { get; private set; }

    /// <summary>Empties the list for a screen of the given size.</summary>
    public void Clear(int screenWidth, int screenHeight)
    {
        _commandCount = _glyphCount = _vertexCount = 0;
        _clipCount = 0;
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Add(ref _clips, ref _clipCount, new UiRect(0, 0, screenWidth, screenHeight));
        CurrentClip = 0;
    }

    /// <summary>Marks the end of a rebuild.</summary>
    public void Finish() => Version++;

    /// <summary>Starts clipping to a rectangle (intersected with the current clip); returns the previous clip index.</summary>
    public int PushClip(UiRect rect)
    {
        int previous = CurrentClip;
        Add(ref _clips, ref _clipCount, rect.Intersect(_clips[CurrentClip]));
        CurrentClip = _clipCount - 1;
        return previous;
    }

    /// <summary>Returns to an earlier clip index.</summary>
    public void PopClipTo(int clip) => CurrentClip = clip;

    /// <summary>The current clip rectangle.</summary>
    public UiRect CurrentClipRect => _clips[CurrentClip];

    /// <summary>True when a rectangle can show inside the current clip.</summary>
    public bool IsVisible(UiRect rect) => !rect.IsEmpty && rect.Overlaps(_clips[CurrentClip]);

    /// <summary>Adds a rounded rectangle (radius 0 for square corners).</summary>
    public void AddShape(UiRect rect, Color color, float radius = 0f) => AddShape(rect, rect, color, radius, 0f, 0f);

    /// <summary>Adds the part <paramref name="area"/> of a rounded rectangle, ring or soft shadow <paramref name="shape"/>.</summary>
    public void AddShape(UiRect area, UiRect shape, Color color, float radius, float outline, float softness)
    {
        if (color.a <= 0f) return;
        var bounds = softness > 0f ? area.Inflate(softness) : area;
        if (!IsVisible(bounds)) return;
        Add(ref _commands, ref _commandCount, new UiDrawCommand
        {
            Kind = UiDrawKind.Shape, Rect = bounds, Shape = shape, Color = color,
            Radius = MathF.Max(0f, radius), Outline = MathF.Max(0f, outline), Softness = MathF.Max(0f, softness), Clip = CurrentClip,
        });
    }

    /// <summary>Adds a textured rectangle showing the texture coordinates <paramref name="uv"/>.</summary>
    public void AddTexture(UiRect rect, object texture, UiRect uv, Color color)
    {
        if (color.a <= 0f || !IsVisible(rect)) return;
        Add(ref _commands, ref _commandCount, new UiDrawCommand
        {
            Kind = UiDrawKind.Texture, Rect = rect, Shape = rect, Texture = texture, Uv = uv, Color = color, Clip = CurrentClip,
        });
    }

    /// <summary>Starts a convex polygon; add its vertices with <see cref="AddPolygonVertex"/>, then close it.</summary>
    public int BeginPolygon() => _vertexCount;

    public void AddPolygonVertex(Vector2 position, Vector2 uv) =>
        Add(ref _vertices, ref _vertexCount, new UiVertex { Position = position, Uv = uv });

    /// <summary>Closes a polygon begun at <paramref name="first"/>; nothing is drawn for fewer than three vertices.</summary>
    public void EndPolygon(int first, Color color, object? texture, UiRect bounds)
    {
        int count = _vertexCount - first;
        if (count < 3 || color.a <= 0f || !IsVisible(bounds))
        {
            _vertexCount = first;
            return;
        }
        Add(ref _commands, ref _commandCount, new UiDrawCommand
        {
            Kind = UiDrawKind.Polygon, Rect = bounds, Shape = bounds, Texture = texture, Color = color,
            First = first, Count = count, Clip = CurrentClip,
        });
    }

    /// <summary>Starts a text run; add glyphs with <see cref="AddGlyph"/>, then close it with <see cref="EndText"/>.</summary>
    public int BeginText() => _glyphCount;

    public void AddGlyph(int codepoint, float x, float baseline) =>
        Add(ref _glyphs, ref _glyphCount, new UiGlyph { Codepoint = codepoint, X = x, Baseline = baseline });

    public void EndText(int first, Font font, float fontSize, Color color, UiRect bounds)
    {
        int count = _glyphCount - first;
        if (count == 0 || color.a <= 0f || fontSize <= 0f || !IsVisible(bounds))
        {
            _glyphCount = first;
            return;
        }
        Add(ref _commands, ref _commandCount, new UiDrawCommand
        {
            Kind = UiDrawKind.Text, Rect = bounds, Shape = bounds, Font = font, FontSize = fontSize, Color = color,
            First = first, Count = count, Clip = CurrentClip,
        });
    }

    private static void Add<T>(ref T[] array, ref int count, in T item)
    {
        if (count == array.Length) Array.Resize(ref array, array.Length * 2);
        array[count++] = item;
    }
}

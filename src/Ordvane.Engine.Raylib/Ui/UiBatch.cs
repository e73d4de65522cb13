namespace Ordvane.Engine.Raylib.Ui;

/// <summary>A run of a canvas's triangles drawn in one call: one texture (an engine texture or an atlas), one clip rectangle.</summary>
internal struct UiBatch
{
    /// <summary>The engine texture sampled, or null for <see cref="AtlasId"/> (0: none, shapes only).</summary>
    public object? Texture;

    public uint AtlasId;
    public int Clip;
    public int First;
    public int Count;
}

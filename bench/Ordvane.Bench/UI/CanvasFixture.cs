using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.Bench.UI;

/// <summary>
/// A 1920×1080 headless host with a canvas of 500 controls: 100 list rows in a scrolled column, each a rounded
/// row image with a label, a caption and a button (an image with its own label).
/// </summary>
internal sealed class CanvasFixture : IDisposable
{
    public const int Rows = 100;

    public CanvasFixture()
    {
        Host = new HeadlessHost { Width = 1920, Height = 1080 };
        (Canvas, List) = Build();
        Host.StepFrames(5);
    }

    /// <summary>Builds the canvas of 500 controls on the current host.</summary>
    public static (Canvas canvas, ScrollView list) Build()
    {
        var canvas = Ui.CreateCanvas("Bench");
        var list = canvas.RectTransform.AddPanel("Panel").Anchored(AnchorPreset.Center, new Vector2(1200f, 1000f))
            .AddScrollList(spacing: 10f).Stretched(24f);
        for (int i = 0; i < Rows; i++)
        {
            var row = list.Content!.AddImage("Row " + i, Ui.ThemeOf(list).SurfaceRaised, 10f).Preferred(height: 72f)
                .Row(spacing: 16f, padding: new Padding(20f, 12f, 10f, 10f), expandHeight: false);
            row.AddLabel("Saved build number " + i).Flexible(1f);
            row.AddLabel("Slot " + i, TextStyle.Caption).Preferred(width: 90f);
            row.AddButton("Load").Preferred(150f, 52f);
        }
        return (canvas, list);
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public ScrollView List { get; }

    public void Dispose() => Host.Dispose();
}

using Ordvane.Content.Shell;
using Ordvane.Engine;

namespace Ordvane.Content.Selection;

/// <summary>"SelectionScene": every catalogue gun on a rail, dragged one at a time to the centre, with its details, previous, next and play.</summary>
public static class SelectionScene
{
    public const string Name = "SelectionScene";
    public const int BuildIndex = 2;

    public static void Build(Scene scene)
    {
        AppObjects.Place();
        var rail = SelectionStage.Build();
        SelectionView.Build(rail);
    }
}

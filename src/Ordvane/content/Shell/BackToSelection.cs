using Ordvane.App;
using Ordvane.Engine;

namespace Ordvane.Content.Shell;

/// <summary>Leaves the stand-in activity for the selection when the back key goes down.</summary>
public sealed class BackToSelection : Behaviour
{
    protected override void OnUpdate()
    {
        if (BackKey.TryTake()) SceneLoader.LoadScene(SelectionStandIn.Name, GameManager.LoadingCaption);
    }
}

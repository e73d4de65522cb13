using System.Collections;
using Ordvane.Engine;

namespace Ordvane.App;

/// <summary>The first scene's hand-over: half a second after it starts, the designer-chosen scene loads.</summary>
public sealed class LoadTheScene : Behaviour
{
    public const float Delay = 0.5f;

    [Designer] public string sceneName = "Main";

    protected override void OnStart() => StartRoutine(HandOver());

    private IEnumerator HandOver()
    {
        yield return Wait.UnscaledSeconds(Delay);
        SceneLoader.LoadScene(sceneName, GameManager.LoadingCaption);
    }
}

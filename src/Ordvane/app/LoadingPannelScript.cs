using System.Collections;
using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.App;

/// <summary>
/// The full-screen loading panel: a progress bar and the caption, to which a dot is added every second up to three,
/// then none again. Shown when a load begins, hidden a moment after it ends.
/// </summary>
public sealed class LoadingPannelScript : Behaviour, SceneLoader.ISceneLoaderListner
{
    private const float HideDelay = 0.3f;

    [Designer] public Text? loadingTxt;
    [Designer] public Slider? slider;
    [Designer] public float timeBetweenNextSteps = 1f;
    [Designer] public int stepCount = 3;

    private string loadingStr = "";
    private int loadingStrStep;
    private float elapsedTime;
    private Routine? _hiding;

    /// <summary>Whether the panel is showing.</summary>
    public bool showing => SceneObject.ActiveSelf;

    /// <summary>The caption as shown now.</summary>
    public string caption => loadingStr + new string('.', loadingStrStep);

    public void Init(string loadingStr)
    {
        // A load that begins while the last one's panel is about to hide keeps it shown.
        StopRoutine(_hiding);
        this.loadingStr = loadingStr ?? "";
        loadingStrStep = 0;
        elapsedTime = 0f;
        slider?.SetValueWithoutNotify(0f);
        ShowCaption();
        SceneObject.SetActive(true);
    }

    public void UpdateProgress(float progress) => slider?.SetValueWithoutNotify(progress);

    public void OnFinished() => _hiding = StartRoutine(HideSoon());

    protected override void OnUpdate()
    {
        elapsedTime += Time.UnscaledDeltaTime;
        if (elapsedTime < timeBetweenNextSteps) return;
        elapsedTime -= timeBetweenNextSteps;
        loadingStrStep = loadingStrStep >= stepCount ? 0 : loadingStrStep + 1;
        ShowCaption();
    }

    private IEnumerator HideSoon()
    {
        yield return Wait.Seconds(HideDelay);
        SceneObject.SetActive(false);
    }

    private void ShowCaption()
    {
        if (loadingTxt is not null) loadingTxt.Value = caption;
    }
}

using Ordvane.Engine;
using Ordvane.Engine.UI;

namespace Ordvane.App;

/// <summary>A short message at the bottom of the screen that fades out after a few seconds.</summary>
public sealed class Notice : Behaviour
{
    private const float FadeTime = 0.4f;

    [Designer] public Text? messageTxt;
    [Designer] public CanvasGroup? group;
    [Designer] public float showTime = 4f;

    private float _left;

    /// <summary>The message shown last.</summary>
    public string message => messageTxt?.Value ?? "";

    public bool showing => Live.Exists(this) && SceneObject.ActiveSelf;

    public void Show(string text)
    {
        if (messageTxt is not null) messageTxt.Value = text;
        _left = showTime;
        if (group is not null) group.Alpha = 1f;
        SceneObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        _left -= Time.UnscaledDeltaTime;
        if (group is not null) group.Alpha = Math.Clamp(_left / FadeTime, 0f, 1f);
        if (_left <= 0f) SceneObject.SetActive(false);
    }
}

using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Engine.UI;
using UiImage = Ordvane.Engine.UI.Image;

namespace Ordvane.Content.Gallery;

/// <summary>Runs the gallery: the looping progress bar with its caption, the spinner, the settings panel and the pop-up.</summary>
internal sealed class GalleryDriver : Behaviour
{
    private static readonly string[] Captions = { "Loading", "Loading.", "Loading..", "Loading..." };

    public Slider? Progress { get; set; }
    public Text? LoadingText { get; set; }
    public UiImage? Spinner { get; set; }
    public TextInput? NameField { get; set; }
    public Animator? Settings { get; set; }
    public SceneObject? Dialog { get; set; }

    /// <summary>Shows the settings panel when hidden and hides it when shown.</summary>
    public void ToggleSettings()
    {
        if (Settings is null) return;
        Settings.SetBool(GallerySettingsPanel.ShowParameter, !Settings.GetBool(GallerySettingsPanel.ShowParameter));
    }

    public void AskQuestion() => Dialog?.SetActive(true);

    /// <summary>Seconds after the start when the settings panel slides in by itself, to show it off.</summary>
    public float OpenSettingsAfter { get; set; } = 0.3f;

    private bool _openedOnce;

    protected override void OnStart()
    {
        if (NameField is not null) NameField.Text = "Desert carbine";
    }

    protected override void OnUpdate()
    {
        float t = Host.Current.Clock.UnscaledTime;
        if (!_openedOnce && t >= OpenSettingsAfter)
        {
            _openedOnce = true;
            Settings?.SetBool(GallerySettingsPanel.ShowParameter, true);
        }
        if (Progress is not null) Progress.Value = t / 4f % 1f;
        if (LoadingText is not null) LoadingText.Value = Captions[(int)(t * 2f) % Captions.Length];
        if (Spinner is null) return;
        Spinner.FillAmount = 0.15f + 0.7f * (0.5f + 0.5f * MathF.Sin(t * 2.2f));
    }
}

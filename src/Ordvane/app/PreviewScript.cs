using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI;

namespace Ordvane.App;

/// <summary>
/// A slideshow of gun pictures used as decoration in a menu: every <see cref="minTimeBetweenClicks"/> seconds the next
/// picture fades in over one second while the current one fades out, wrapping from the last to the first.
/// </summary>
public sealed class PreviewScript : Behaviour
{
    private const float FadeDuration = 1f;

    /// <summary>The pictures, each an object with an <see cref="Image"/>.</summary>
    [Designer] public SceneObject[] guns = [];

    public int currentGun;
    public float minTimeBetweenClicks = 2f;
    public float lastClickedTime;

    private readonly Fade _in = new(), _out = new();

    protected override void OnStart()
    {
        // The start picture is drawn from the pictures there are, not from a fixed range that may run past the list.
        currentGun = guns.Length > 0 ? Host.Current.Random.Range(0, guns.Length) : 0;
    }

    protected override void OnUpdate()
    {
        _in.Step(Time.DeltaTime);
        _out.Step(Time.DeltaTime);
        if (guns.Length == 0) return;
        lastClickedTime += Time.DeltaTime;
        if (lastClickedTime <= minTimeBetweenClicks) return;
        lastClickedTime = 0f;
        int previous = currentGun;
        currentGun = currentGun < guns.Length - 1 ? currentGun + 1 : 0;
        _out.Start(guns[Math.Clamp(previous, 0, guns.Length - 1)], fadeIn: false);
        _in.Start(guns[currentGun], fadeIn: true);
    }

    /// <summary>One picture's alpha run from 0 to 1 (in) or 1 to 0 (out); a picture faded out is switched off.</summary>
    private sealed class Fade
    {
        private Image? _image;
        private SceneObject? _target;
        private bool _fadeIn;
        private float _t = -1f;

        public void Start(SceneObject target, bool fadeIn)
        {
            if (_t >= 0f) Finish();
            _target = target;
            _image = target.GetComponent<Image>();
            _fadeIn = fadeIn;
            _t = 0f;
            if (fadeIn) target.SetActive(true);
            Apply();
        }

        public void Step(float deltaTime)
        {
            if (_t < 0f) return;
            if (_t >= 1f)
            {
                Finish();
                return;
            }
            _t = Math.Min(1f, _t + deltaTime / FadeDuration);
            Apply();
        }

        private void Apply()
        {
            if (_image is null) return;
            float alpha = _fadeIn ? _t : 1f - _t;
            _image.Color = new Color(1f, 1f, 1f, alpha);
        }

        private void Finish()
        {
            _t = 1f;
            Apply();
            if (!_fadeIn && _target is not null && Live.Exists(_target)) _target.SetActive(false);
            _t = -1f;
        }
    }
}

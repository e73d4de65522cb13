using System.Numerics;
using Ordvane.App;
using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Selection;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>
/// The selection rail: one still model of every catalogue gun, each wearing its last opened build, spaced a
/// screen apart along the rail's forward axis. The player drags the rail sideways; on release it snaps to the
/// model nearest this object, which is then the selected gun.
/// </summary>
public sealed partial class GunSelectionController : Behaviour
{
    public const float MAX_CONSIDERABLE_WIDTH = 7.0f;

    /// <summary>The rail; models are its children along its local z axis.</summary>
    [Designer] public Transform? contentTransform;

    /// <summary>How strongly models near the centre are scaled; 0 or less turns scaling off.</summary>
    [Designer] public float extraZoomFactor;

    /// <summary>Speed of the snapping motion.</summary>
    [Designer] public float setPositionLerpFactor = 6f;

    /// <summary>The box (length along the rail, height) each model is scaled to fit, centred on its slot; zero keeps models as they are.</summary>
    [Designer] public Vector2 fitSize;

    private IGunDetails[] gunsDetails = [];
    private readonly List<Transform> gunsTransformList = new();
    private bool dragging;
    private Vector2 lastPosition;
    private bool autoPositioning;
    private TransformTask? transformTask;
    private int _currentSelectedPosition = -1;

    /// <summary>Raised with the new selection whenever it changes.</summary>
    public event Action<int>? OnSelectedPositionChanged;

    public bool inilized { get; private set; }

    public List<IGunDetails> gunDetailsList => new(gunsDetails);

    public int totalCount => gunsDetails.Length;

    /// <summary>The models on the rail, in catalogue order.</summary>
    public IReadOnlyList<Transform> models => gunsTransformList;

    /// <summary>True while a snapping motion runs.</summary>
    public bool isAutoPositioning => autoPositioning;

    public int currentSelectedPosition
    {
        get => _currentSelectedPosition;
        private set
        {
            if (_currentSelectedPosition == value) return;
            _currentSelectedPosition = value;
            OnSelectedPositionChanged?.Invoke(value);
        }
    }

    protected override void OnCreate() => LateCall.Create(SceneObject).Call(() => ResourceManager.inilized, BuildRail);

    private void BuildRail()
    {
        if (contentTransform is null)
        {
            Host.Current.Log.Warning("The gun selection has no rail to put the guns on.");
            return;
        }
        gunsDetails = ResourceManager.gunsDetails.ToArray();
        float spacing = distance;
        for (int i = 0; i < gunsDetails.Length; i++) AddModel(gunsDetails[i], i * spacing);
        var selected = ResourceManager.GetGunForId(PrefManager.GetSelectedGun());
        int index = Array.FindIndex(gunsDetails, g => g.id == selected.id);
        SetPosition(Math.Max(index, 0), false, null);
        inilized = true;
    }

    private void AddModel(IGunDetails gun, float z)
    {
        var template = gun.gunTemplate?.SceneObject ?? gun.selectionTemplate;
        string name = "Gun_" + gun.id + "_" + GameManager.ClampToSlots(gun.id, PrefManager.GetLoadedGunIndex(gun.id));
        var model = template is null ? new SceneObject(name, contentTransform) : GunPreview.Create(template, name, contentTransform!);
        model.Transform.LocalPosition = new Vector3(0f, 0f, z);
        model.Transform.LocalRotation = Quaternion.Identity;
        Fit(model);
        model.AddComponent<GunTileUI>();
        gunsTransformList.Add(model.Transform);
    }

    /// <summary>
    /// Moves the rail so model <paramref name="targetIndex"/> sits at this object; animated, the selection
    /// changes once the motion is three quarters done.
    /// </summary>
    public void SetPosition(int targetIndex, bool animate, Action? OnFinished)
    {
        if (contentTransform is null || gunsTransformList.Count == 0)
        {
            OnFinished?.Invoke();
            return;
        }
        targetIndex = Math.Clamp(targetIndex, 0, gunsTransformList.Count - 1);
        StopSnap();
        var start = contentTransform.Position;
        var target = TargetPositionFor(targetIndex);
        if (!animate)
        {
            MoveRail(target);
            currentSelectedPosition = targetIndex;
            OnFinished?.Invoke();
            return;
        }
        autoPositioning = true;
        var task = TransformTask.Create(SceneObject, autoDestruct: true);
        transformTask = task;
        task.LerpNormalized(n =>
        {
            MoveRail(Vector3.Lerp(start, target, Math.Clamp(n, 0f, 1f)));
            if (n > 0.75f) currentSelectedPosition = targetIndex;
        }, () =>
        {
            if (transformTask != task) return;
            autoPositioning = false;
            transformTask = null;
            OnFinished?.Invoke();
        }, setPositionLerpFactor, 0f, 1.01f);
    }

    public void MoveToNextPosition()
    {
        if (currentSelectedPosition < totalCount - 1) SetPosition(currentSelectedPosition + 1, true, null);
    }

    public void MoveToPreviousPosition()
    {
        if (currentSelectedPosition > 0) SetPosition(currentSelectedPosition - 1, true, null);
    }

    public void GoToMainScene() => SceneLoader.LoadScene("Main", GameManager.LoadingCaption);

    protected override void OnUpdate()
    {
        if (!inilized) return;
        FollowPointer();
        if (Host.Current.Input.GetKeyDown(Key.Right)) MoveToNextPosition();
        if (Host.Current.Input.GetKeyDown(Key.Left)) MoveToPreviousPosition();
    }

    private void StopSnap()
    {
        var task = transformTask;
        transformTask = null;
        autoPositioning = false;
        if (Live.Exists(task)) task.StopTaskManually();
    }
}

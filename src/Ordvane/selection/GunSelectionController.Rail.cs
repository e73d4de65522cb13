using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Selection;

using Camera = Ordvane.Engine.Rendering.Camera;

public sealed partial class GunSelectionController
{
    /// <summary>
    /// The spacing of the models and the screen-to-world scale: the width of the camera's view at depth 0,
    /// stretched by how far the rail turns from the world's right axis, plus 1.
    /// </summary>
    public float distance
    {
        get
        {
            var camera = Camera.Main;
            var host = Host.Current;
            if (camera is null || contentTransform is null) return 1f;
            float depth = MathF.Abs(camera.Transform.Position.Z);
            var lowerLeft = camera.ScreenToWorldPoint(new Vector3(0f, 0f, depth));
            var upperRight = camera.ScreenToWorldPoint(new Vector3(host.ScreenWidth, host.ScreenHeight, depth));
            float cosine = MathF.Abs(Vector3.Dot(Vector3.UnitX, Vector3.Normalize(contentTransform.Forward)));
            return MathF.Abs(upperRight.X - lowerLeft.X) / MathF.Max(cosine, 0.1f) + 1f;
        }
    }

    public float screenToWorldRatio => 2f * distance / MathF.Max(Host.Current.ScreenWidth, 1);

    /// <summary>The index of the model nearest this object; the lower index on a tie.</summary>
    public int NearestIndex()
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < gunsTransformList.Count; i++)
        {
            float d = Vector3.DistanceSquared(gunsTransformList[i].Position, Transform.Position);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    // The rail moved so that the model sits at this object's position.
    private Vector3 TargetPositionFor(int index) =>
        Transform.Position - gunsTransformList[index].LocalPosition.Z * contentTransform!.Forward;

    /// <summary>Every rail move: the rail goes to <paramref name="position"/> and models near the centre are scaled.</summary>
    private void MoveRail(Vector3 position)
    {
        contentTransform!.Position = position;
        if (extraZoomFactor <= 0f) return;
        var forward = contentTransform.Forward;
        foreach (var model in gunsTransformList)
        {
            var offset = model.Position - Transform.Position;
            if (offset.LengthSquared() >= MAX_CONSIDERABLE_WIDTH * MAX_CONSIDERABLE_WIDTH) continue;
            float side = Vector3.Dot(offset, forward) > 0f ? -1f : 1f;
            model.LocalScale = new Vector3(1f + side * offset.Length() * extraZoomFactor);
        }
    }

    // A press on the 3D view (not on the interface) takes the rail; the release snaps it to the nearest model.
    private void FollowPointer()
    {
        var input = Host.Current.Input;
        if (input.TouchCount == 0)
        {
            if (dragging) Release();
            return;
        }
        var touch = input.GetTouch(0);
        if (touch.Phase == TouchPhase.Began && !input.IsPointerOverUserInterface(touch.FingerId))
        {
            StopSnap();
            dragging = true;
            lastPosition = touch.Position;
        }
        else if (dragging && touch.Phase is TouchPhase.Moved or TouchPhase.Stationary)
        {
            MoveRail(contentTransform!.Position + contentTransform.Forward * ((touch.Position.X - lastPosition.X) * screenToWorldRatio));
            lastPosition = touch.Position;
        }
        if (dragging && touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) Release();
    }

    private void Release()
    {
        dragging = false;
        SetPosition(NearestIndex(), true, null);
    }

    /// <summary>Scales and centres the model's parts into <see cref="fitSize"/>, leaving the model's own transform to the rail.</summary>
    private void Fit(SceneObject model)
    {
        if (fitSize.X <= 0f || fitSize.Y <= 0f) return;
        var renderers = model.GetComponentsInChildren<MeshRenderer>();
        if (renderers.Count == 0) return;
        var bounds = renderers.Select(r => r.Bounds).Aggregate((a, b) => a.Encapsulate(b));
        var centre = model.Transform.InverseTransformPoint(bounds.center);
        var size = Vector3.Abs(model.Transform.InverseTransformVector(bounds.size));
        float scale = MathF.Min(fitSize.X / MathF.Max(size.Z, 1e-3f), fitSize.Y / MathF.Max(size.Y, 1e-3f));
        foreach (var child in Enumerable.Range(0, model.Transform.ChildCount).Select(model.Transform.GetChild).ToArray())
        {
            child.LocalPosition = (child.LocalPosition - centre) * scale;
            child.LocalScale *= scale;
        }
    }
}

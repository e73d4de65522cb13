using Ordvane.App;
using Ordvane.Camera;
using Ordvane.Engine;
using Ordvane.Engine.Animation;

namespace Ordvane.Content.Camera;

/// <summary>
/// The inspection flight's template ("AutoInspectorPref"): the approach and the return ease in and out, the
/// tour through the gun's points slows a little at its ends and keeps an even pace between.
/// </summary>
public static class AutoInspectorTemplate
{
    public static void Register(ResourceRegistry registry) => registry.AddTemplate(AutoInspector.TemplateName, Build);

    public static SceneObject Build()
    {
        var template = SceneObject.CreateTemplate(AutoInspector.TemplateName);
        var inspector = template.AddComponent<AutoInspector>();
        inspector.beforeInspectCurve = EaseInOut(0.35f, 1.6f);
        inspector.inspectCurve = EaseInOut(0.6f, 1f);
        inspector.afterInspectCurve = EaseInOut(0.35f, 1.6f);
        return template;
    }

    /// <summary>A speed factor of <paramref name="ends"/> at both ends of a leg rising smoothly to <paramref name="middle"/>.</summary>
    private static AnimationCurve EaseInOut(float ends, float middle)
    {
        var curve = new AnimationCurve(new Keyframe(0f, ends), new Keyframe(0.5f, middle), new Keyframe(1f, ends));
        curve.AutoTangents();
        return curve;
    }
}

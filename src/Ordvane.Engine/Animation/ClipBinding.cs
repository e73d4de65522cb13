namespace Ordvane.Engine.Animation;

/// <summary>
/// A clip's curves resolved against one playing object: the target of every path found once, the transform
/// curves of each target grouped so they are written together. Paths that lead nowhere are skipped with one
/// warning when binding.
/// </summary>
internal sealed class ClipBinding
{
    private readonly TransformTrack[] _transformTracks;
    private readonly ActiveTrack[] _activeTracks;
    private readonly CustomTrack[] _customTracks;

    private ClipBinding(AnimationClip clip, TransformTrack[] transforms, ActiveTrack[] actives, CustomTrack[] customs)
    {
        Clip = clip;
        CurvesVersion = clip.CurvesVersion;
        _transformTracks = transforms;
        _activeTracks = actives;
        _customTracks = customs;
    }

    public AnimationClip Clip { get; }

    /// <summary>The clip's curve version this binding was made from.</summary>
    public int CurvesVersion { get; }

    /// <summary>True while the binding still matches <paramref name="clip"/>'s curves.</summary>
    public bool Matches(AnimationClip clip) => ReferenceEquals(clip, Clip) && clip.CurvesVersion == CurvesVersion;

    public static ClipBinding Bind(AnimationClip clip, Transform root, Log log)
    {
        var transforms = new List<TransformTrack>();
        var actives = new List<ActiveTrack>();
        var customs = new List<CustomTrack>();
        var missing = new List<string>();
        foreach (var curve in clip.Curves)
        {
            var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
            if (target is null)
            {
                if (!missing.Contains(curve.Path)) missing.Add(curve.Path);
                continue;
            }
            var property = PropertyTarget.Parse(curve.Property);
            switch (property.Kind)
            {
                case TrackKind.Active:
                    actives.Add(new ActiveTrack(target.SceneObject, curve.Curve));
                    break;
                case TrackKind.Custom:
                    var candidates = target.SceneObject.GetComponents<IAnimatable>().ToArray();
                    customs.Add(new CustomTrack(target.SceneObject, candidates, curve.Property, curve.Curve, clip.Name));
                    break;
                default:
                    TrackFor(transforms, target, property.Kind).SetCurve(property.Component, curve.Curve);
                    break;
            }
        }
        if (missing.Count > 0)
            log.Warning($"Animation clip '{clip.Name}' on '{root.Name}': no object at {string.Join(", ", missing.Select(p => "'" + p + "'"))}; those curves are skipped.");
        return new ClipBinding(clip, transforms.ToArray(), actives.ToArray(), customs.ToArray());
    }

    /// <summary>Writes every bound property at clip time <paramref name="time"/>.</summary>
    public void Sample(float time, float weight, Log log)
    {
        if (!(weight > 0f)) return;
        foreach (var track in _transformTracks) track.Sample(time, weight);
        foreach (var track in _customTracks) track.Sample(time, log);
        // Active flags last: switching an object off may disable behaviours, even the player itself.
        foreach (var track in _activeTracks) track.Sample(time);
    }

    private static TransformTrack TrackFor(List<TransformTrack> tracks, Transform target, TrackKind kind)
    {
        foreach (var t in tracks)
            if (t.Target == target && t.Kind == kind) return t;
        var track = new TransformTrack(target, kind);
        tracks.Add(track);
        return track;
    }
}

using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// A clip made of key tracks: local position, local scale and local Euler rotation of the root or of a
/// descendant named by a slash path, and plain float tracks with a setter (an image's alpha, a light's
/// intensity). Times are seconds from the clip's start. A track whose path names no object is skipped.
/// A float track holds its setter's target, so such a clip belongs to the one object it was made for.
/// </summary>
public sealed class KeyframeClip : AnimatorClip
{
    private readonly List<Track> tracks = new();

    public KeyframeClip(float duration, bool loop = false) : base(duration, loop)
    {
    }

    public int TrackCount => tracks.Count;

    public KeyframeClip LocalPosition(string path, AnimationCurve x, AnimationCurve y, AnimationCurve z) =>
        AddTrack(new Track(path, TrackProperty.LocalPosition, x, y, z, null));

    public KeyframeClip LocalScale(string path, AnimationCurve x, AnimationCurve y, AnimationCurve z) =>
        AddTrack(new Track(path, TrackProperty.LocalScale, x, y, z, null));

    /// <summary>Euler degrees, applied Z, then X, then Y like the transform's own.</summary>
    public KeyframeClip LocalEulerAngles(string path, AnimationCurve x, AnimationCurve y, AnimationCurve z) =>
        AddTrack(new Track(path, TrackProperty.LocalEuler, x, y, z, null));

    /// <summary>Local position through the given keys, joined by straight lines.</summary>
    public KeyframeClip LocalPosition(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        AddVectorTrack(path, TrackProperty.LocalPosition, keys);

    public KeyframeClip LocalScale(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        AddVectorTrack(path, TrackProperty.LocalScale, keys);

    public KeyframeClip LocalEulerAngles(string path, params ReadOnlySpan<(float Time, Vector3 Value)> keys) =>
        AddVectorTrack(path, TrackProperty.LocalEuler, keys);

    /// <summary>A float written through <paramref name="setter"/> every frame the clip plays.</summary>
    public KeyframeClip Float(Action<float> setter, AnimationCurve curve) =>
        AddTrack(new Track("", TrackProperty.Float, curve, null, null, setter ?? throw new ArgumentNullException(nameof(setter))));

    public override void Apply(Transform root, float time)
    {
        var t = Math.Clamp(time, 0f, Duration);
        foreach (var track in tracks) track.Apply(root, t);
    }

    private KeyframeClip AddVectorTrack(string path, TrackProperty property, ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        if (keys.IsEmpty) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        var xs = new (float, float)[keys.Length];
        var ys = new (float, float)[keys.Length];
        var zs = new (float, float)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            xs[i] = (keys[i].Time, keys[i].Value.X);
            ys[i] = (keys[i].Time, keys[i].Value.Y);
            zs[i] = (keys[i].Time, keys[i].Value.Z);
        }
        return AddTrack(new Track(path, property, AnimationCurve.Polyline(xs), AnimationCurve.Polyline(ys), AnimationCurve.Polyline(zs), null));
    }

    private KeyframeClip AddTrack(Track track)
    {
        tracks.Add(track);
        return this;
    }

    private enum TrackProperty
    {
        LocalPosition,
        LocalScale,
        LocalEuler,
        Float,
    }

    private sealed class Track(string path, TrackProperty property, AnimationCurve x, AnimationCurve? y, AnimationCurve? z, Action<float>? setter)
    {
        // Path lookups walk the hierarchy by name; remember the answer for the root last seen.
        private Transform? cachedRoot;
        private Transform? cachedTarget;

        public void Apply(Transform root, float time)
        {
            if (property == TrackProperty.Float)
            {
                setter!(x.Evaluate(time));
                return;
            }
            var target = Resolve(root);
            if (target is null) return;
            var v = new Vector3(x.Evaluate(time), y!.Evaluate(time), z!.Evaluate(time));
            switch (property)
            {
                case TrackProperty.LocalPosition: target.LocalPosition = v; break;
                case TrackProperty.LocalScale: target.LocalScale = v; break;
                case TrackProperty.LocalEuler: target.LocalEulerAngles = v; break;
            }
        }

        private Transform? Resolve(Transform root)
        {
            if (path.Length == 0) return root;
            if (!ReferenceEquals(root, cachedRoot) || cachedTarget is null || cachedTarget.SceneObject.IsDestroyed || !IsUnder(cachedTarget, root))
            {
                cachedRoot = root;
                cachedTarget = root.Find(path);
            }
            return cachedTarget;
        }

        private static bool IsUnder(Transform t, Transform root)
        {
            for (var p = t.Parent; p is not null; p = p.Parent)
                if (ReferenceEquals(p, root)) return true;
            return false;
        }
    }
}

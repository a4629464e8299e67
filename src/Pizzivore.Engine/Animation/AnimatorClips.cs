using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// The ready-made clips this game's scenes attach to animators: pops on labels and buttons, panels that
/// scale in, curtains and banners that slide, pulsing and bobbing idles, and a shake. Every clip writes
/// absolute values (the rest pose is a parameter) so the end pose is exact whatever was interrupted.
/// </summary>
public static class AnimatorClips
{
    /// <summary>Scale punch: rest → rest × <paramref name="peak"/> → rest.</summary>
    public static AnimatorClip Pop(float peak = 1.25f, float duration = 0.3f, Vector3? restScale = null)
    {
        var rest = restScale ?? Vector3.One;
        return new ProceduralClip(duration, false, (root, u) =>
        {
            // A quick rise over the first 40 % and a softer settle.
            var k = u < 0.4f ? OutQuad(u / 0.4f) : 1f - InOutQuad((u - 0.4f) / 0.6f);
            root.LocalScale = rest * (1f + (peak - 1f) * k);
        });
    }

    /// <summary>Scale from 0 to <paramref name="targetScale"/> with an overshoot past it before settling.</summary>
    public static AnimatorClip ScaleIn(float duration = 0.35f, Vector3? targetScale = null, float overshoot = 1.70158f)
    {
        var target = targetScale ?? Vector3.One;
        return new ProceduralClip(duration, false, (root, u) => root.LocalScale = target * OutBack(u, overshoot));
    }

    /// <summary>Scale from <paramref name="startScale"/> down to 0, pulling back a little first.</summary>
    public static AnimatorClip ScaleOut(float duration = 0.25f, Vector3? startScale = null, float overshoot = 1.70158f)
    {
        var start = startScale ?? Vector3.One;
        return new ProceduralClip(duration, false, (root, u) => root.LocalScale = start * (1f - InBack(u, overshoot)));
    }

    /// <summary>
    /// Moves the object at <paramref name="path"/> (empty: the animator's own) from one local position to
    /// another, easing in and out: a curtain closing or opening, a banner flying in or out.
    /// </summary>
    public static AnimatorClip Slide(Vector3 from, Vector3 to, float duration = 0.5f, string path = "")
    {
        // Remember the last lookup: a path search walks children by name and splits the path.
        Transform? lastRoot = null, lastTarget = null;
        Transform? Target(Transform root)
        {
            if (path.Length == 0) return root;
            if (!ReferenceEquals(root, lastRoot) || lastTarget is null || lastTarget.SceneObject.IsDestroyed)
            {
                lastRoot = root;
                lastTarget = root.Find(path);
            }
            return lastTarget;
        }
        return new ProceduralClip(duration, false, (root, u) =>
        {
            var target = Target(root);
            if (target is not null) target.LocalPosition = Vector3.Lerp(from, to, InOutQuad(u));
        });
    }

    /// <summary>
    /// A banner that flies in from <paramref name="offScreen"/>, holds at <paramref name="onScreen"/> and
    /// flies back out.
    /// </summary>
    public static AnimatorClip SlideInHoldOut(Vector3 offScreen, Vector3 onScreen, float inSeconds = 0.35f, float holdSeconds = 1f, float outSeconds = 0.35f, string path = "")
    {
        var total = inSeconds + holdSeconds + outSeconds;
        return new KeyframeClip(total).LocalPosition(path,
            (0f, offScreen), (inSeconds, onScreen), (inSeconds + holdSeconds, onScreen), (total, offScreen));
    }

    /// <summary>Endless gentle breathing of the scale around <paramref name="restScale"/>.</summary>
    public static AnimatorClip Pulse(float amplitude = 0.08f, float period = 1f, Vector3? restScale = null)
    {
        var rest = restScale ?? Vector3.One;
        return new ProceduralClip(period, true, (root, u) => root.LocalScale = rest * (1f + amplitude * MathF.Sin(u * MathF.Tau)));
    }

    /// <summary>
    /// Endless idle bob: up and down by <paramref name="height"/> around <paramref name="restPosition"/> with
    /// a slight squash at the bottom, for a character waiting to be fed.
    /// </summary>
    public static AnimatorClip Bob(Vector3 restPosition, float height = 0.15f, float period = 1.6f, float squash = 0.03f, Vector3? restScale = null)
    {
        var scale = restScale ?? Vector3.One;
        return new ProceduralClip(period, true, (root, u) =>
        {
            var wave = MathF.Sin(u * MathF.Tau);
            root.LocalPosition = restPosition + new Vector3(0f, height * (0.5f + 0.5f * wave), 0f);
            var s = squash * -wave;
            root.LocalScale = scale * new Vector3(1f + s, 1f - s, 1f + s);
        });
    }

    /// <summary>
    /// A rattle about the local Z axis that dies away over the clip, ending at <paramref name="restEuler"/>;
    /// looping it keeps an object shaking until another clip takes over.
    /// </summary>
    public static AnimatorClip Shake(float angleDegrees = 8f, float duration = 0.4f, int swings = 4, bool loop = false, Vector3 restEuler = default)
    {
        return new ProceduralClip(duration, loop, (root, u) =>
        {
            var decay = loop ? 1f : 1f - u;
            var angle = angleDegrees * decay * MathF.Sin(u * swings * MathF.Tau);
            root.LocalEulerAngles = restEuler + new Vector3(0f, 0f, angle);
        });
    }

    private static float OutQuad(float t) => 1f - (1f - t) * (1f - t);

    private static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);

    private static float OutBack(float t, float s)
    {
        var p = t - 1f;
        return 1f + (s + 1f) * p * p * p + s * p * p;
    }

    private static float InBack(float t, float s) => (s + 1f) * t * t * t - s * t * t;
}

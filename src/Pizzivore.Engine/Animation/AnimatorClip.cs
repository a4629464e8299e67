namespace Pizzivore.Engine;

/// <summary>
/// A procedure over time that an <see cref="Animator"/> plays on its own transform (and children). The
/// animator advances the clip's clock every frame and calls <see cref="Apply"/> with the seconds since the
/// clip began, clamped to [0, <see cref="Duration"/>] (wrapped for a looping clip); the call at
/// <see cref="Duration"/> leaves the end pose.
/// </summary>
public abstract class AnimatorClip
{
    protected AnimatorClip(float duration, bool loop)
    {
        if (!float.IsFinite(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), "A clip lasts zero or more seconds.");
        if (loop && duration <= 0f) throw new ArgumentOutOfRangeException(nameof(duration), "A looping clip needs a positive length.");
        Duration = duration;
        Loop = loop;
    }

    public float Duration { get; }
    public bool Loop { get; }

    /// <summary>Writes the pose at <paramref name="time"/> seconds into the clip onto <paramref name="root"/>.</summary>
    public abstract void Apply(Transform root, float time);

    /// <summary>Position in [0, 1] of <paramref name="time"/> through the clip; 1 for a clip of no length.</summary>
    protected float Progress(float time) => Duration <= 0f ? 1f : Math.Clamp(time / Duration, 0f, 1f);
}

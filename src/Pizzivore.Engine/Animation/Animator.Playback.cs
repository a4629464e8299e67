namespace Pizzivore.Engine;

public sealed partial class Animator
{
    private Playback triggerPlayback;

    /// <summary>Advances every clip by <paramref name="deltaSeconds"/> and writes their poses.</summary>
    private void Evaluate(float deltaSeconds)
    {
        if (!(deltaSeconds >= 0f) || !float.IsFinite(deltaSeconds)) deltaSeconds = 0f;
        StartNewestTriggerClip();

        foreach (var state in boolStates) state.Advance(Transform, deltaSeconds);

        if (triggerPlayback.Clip is not null)
        {
            triggerPlayback.Step(Transform, deltaSeconds);
            if (triggerPlayback.Finished) triggerPlayback = default;
        }
    }

    // Consumes every set trigger that has a clip; the newest one plays, the older ones are dropped as the
    // newer trigger would have interrupted them anyway.
    private void StartNewestTriggerClip()
    {
        string? newest = null;
        for (var i = 0; i < setTriggers.Count;)
        {
            var name = setTriggers[i];
            if (triggerClips.ContainsKey(name))
            {
                newest = name;
                setTriggers.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
        if (newest is not null) triggerPlayback = new Playback(newest, triggerClips[newest]);
    }

    /// <summary>One clip's clock. The first step after a start writes the pose at time 0.</summary>
    private struct Playback(string name, AnimatorClip clip)
    {
        public readonly string Name = name;
        public readonly AnimatorClip? Clip = clip;
        public float Time;
        public bool Finished;
        private bool begun;

        public void Step(Transform root, float deltaSeconds)
        {
            if (Clip is null || Finished) return;
            if (begun) Time += deltaSeconds;
            begun = true;
            if (Clip.Loop)
            {
                Time %= Clip.Duration;
            }
            else if (Time >= Clip.Duration)
            {
                Time = Clip.Duration;
                Finished = true;
            }
            Clip.Apply(root, Time);
        }
    }

    private sealed class BoolState(Animator owner, string name, AnimatorClip whileTrue, AnimatorClip? whileFalse)
    {
        private Playback playback = Begin(owner, name, whileTrue, whileFalse);

        public string Name => name;

        public void Restart() => playback = Begin(owner, name, whileTrue, whileFalse);

        private static Playback Begin(Animator owner, string name, AnimatorClip whileTrue, AnimatorClip? whileFalse)
        {
            var clip = owner.GetBool(name) ? whileTrue : whileFalse;
            return clip is null ? default : new Playback(name, clip);
        }

        public void Advance(Transform root, float deltaSeconds)
        {
            // A finished one-shot state clip has written its end pose; leave the transform to others.
            if (playback.Clip is null || playback.Finished) return;
            playback.Step(root, deltaSeconds);
        }
    }
}

namespace Pizzivore.Engine;

/// <summary>
/// Parameter-driven animation on an object: triggers and booleans that scenes attach procedural clips to.
/// <list type="bullet">
/// <item>A trigger stays set until a clip consumes it or <see cref="ResetTrigger"/> clears it. A trigger
///   with a clip starts that clip at the animator's next evaluation (after the frame's sequences and tweens,
///   so a trigger fired anywhere in a frame shows in that frame); a newer trigger interrupts the clip of an
///   older one. A trigger without a clip is only recorded.</item>
/// <item>Each boolean with clips plays its while-true or while-false clip, restarted on every change of
///   value; a clip that does not loop holds its end pose until the value changes.</item>
/// <item>Clips of booleans are applied first, then the trigger clip, which wins where both write.</item>
/// <item>A disabled animator (or one on an inactive object) is frozen: no time passes and nothing is
///   written. Triggers fired meanwhile wait for it to run again.</item>
/// </list>
/// </summary>
public sealed partial class Animator : Component
{
    private readonly Dictionary<string, AnimatorClip> triggerClips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> triggerCounts = new(StringComparer.Ordinal);
    private readonly List<string> setTriggers = new();
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly List<BoolState> boolStates = new();

    /// <summary>Playback speed multiplier; 0 holds the current pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When true the animator runs on real time and keeps moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The last trigger fired, clip or not.</summary>
    public string? LastTrigger { get; private set; }

    /// <summary>The trigger whose clip is playing now, or null.</summary>
    public string? PlayingTrigger => triggerPlayback.Clip is null ? null : triggerPlayback.Name;

    /// <summary>Seconds into the playing trigger clip.</summary>
    public float PlayingTriggerTime => triggerPlayback.Time;

    /// <summary>How many times <paramref name="name"/> was fired on this animator.</summary>
    public int TriggerCount(string name) => triggerCounts.GetValueOrDefault(name);

    /// <summary>Whether <paramref name="name"/> is set and not yet consumed by a clip.</summary>
    public bool IsTriggerSet(string name) => setTriggers.Contains(name);

    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        LastTrigger = name;
        triggerCounts[name] = TriggerCount(name) + 1;
        setTriggers.Remove(name);
        setTriggers.Add(name);
    }

    public void ResetTrigger(string name) => setTriggers.Remove(name);

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (bools.TryGetValue(name, out var old) && old == value) return;
        bools[name] = value;
        foreach (var state in boolStates)
            if (state.Name == name) state.Restart();
    }

    /// <summary>Plays <paramref name="clip"/> whenever <paramref name="trigger"/> fires; replaces an earlier clip of that trigger.</summary>
    public void AddClip(string trigger, AnimatorClip clip)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        triggerClips[trigger] = clip ?? throw new ArgumentNullException(nameof(clip));
    }

    /// <summary>
    /// Plays <paramref name="whileTrue"/> while boolean <paramref name="name"/> is true and
    /// <paramref name="whileFalse"/> (if any) while it is false; replaces earlier clips of that boolean.
    /// </summary>
    public void AddBoolClip(string name, AnimatorClip whileTrue, AnimatorClip? whileFalse = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(whileTrue);
        boolStates.RemoveAll(s => s.Name == name);
        boolStates.Add(new BoolState(this, name, whileTrue, whileFalse));
    }

    public bool HasClip(string trigger) => triggerClips.ContainsKey(trigger);

    protected internal override void OnLateUpdate()
    {
        var dt = (UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime) * Speed;
        Evaluate(dt);
    }
}

namespace Pizzivore.Engine;

/// <summary>
/// A recycled tween (see <see cref="Tween.Recycled"/>) as its maker keeps it. While the tween plays the handle
/// reads and kills it; once the engine has reused the tween for another, the handle reads as ended and leaves
/// the new one alone. Whether it ran to its end or was killed is not kept past the reuse; a tween whose
/// outcome matters is kept as a <see cref="Tween"/> and not recycled.
/// </summary>
public readonly struct TweenHandle : IWaitCondition
{
    private readonly Tween? tween;
    private readonly int generation;

    internal TweenHandle(Tween tween, int generation)
    {
        this.tween = tween;
        this.generation = generation;
    }

    /// <summary>Waiting out its delay or running; false once it ended, and for a default handle.</summary>
    public bool IsActive => Live is { IsActive: true };

    /// <summary>True while active, so <c>yield return handle;</c> in a timed sequence waits for the tween.</summary>
    public bool KeepWaiting => IsActive;

    /// <summary>Stops the tween as <see cref="Tween.Kill"/> does; nothing once it ended or was reused.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    private Tween? Live => tween is not null && tween.Generation == generation ? tween : null;
}

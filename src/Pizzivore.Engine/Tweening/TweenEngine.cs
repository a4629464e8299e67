namespace Pizzivore.Engine;

/// <summary>
/// Runs every tween and tween chain of the world, once per frame in the tween stage (after timed sequences,
/// before after-update calls), in the order they were made.
/// <para>
/// Tweens and chains made during the frame before this stage play in it; ones made during it (from a
/// completion or update callback) first play in the next frame's stage, so a callback never sees a half-run
/// newcomer. The lists are pre-sized by <see cref="SetCapacity"/>; a frame allocates nothing.
/// </para>
/// </summary>
public sealed partial class TweenEngine
{
    private readonly World world;
    private readonly List<Tween> tweens;
    private readonly List<TweenChain> chains;
    private readonly Stack<Tween> spares;
    private int tweenCapacity;
    private int chainCapacity;
    private bool capacityWarned;

    internal TweenEngine(World world)
    {
        this.world = world;
        tweenCapacity = 200;
        chainCapacity = 50;
        tweens = new List<Tween>(tweenCapacity);
        chains = new List<TweenChain>(chainCapacity);
        spares = new Stack<Tween>(tweenCapacity);
    }

    /// <summary>Tweens still playing or waiting out a delay, those inside live chains included.</summary>
    public int ActiveCount
    {
        get
        {
            var active = 0;
            for (var i = 0; i < tweens.Count; i++)
                if (tweens[i].IsActive && tweens[i].Chain is null) active++;
            for (var i = 0; i < chains.Count; i++)
                if (chains[i].IsActive) active += chains[i].ActiveTweenCount;
            return active;
        }
    }

    /// <summary>Ended recycled tweens waiting to be reused.</summary>
    internal int SpareCount => spares.Count;

    /// <summary>
    /// Makes blank tweens until <paramref name="count"/> spares wait, so a burst of recycled tweens (hundreds
    /// started in one frame) takes spares instead of new ones; for a moment where the time is free.
    /// </summary>
    public void StockSpares(int count)
    {
        spares.EnsureCapacity(count);
        while (spares.Count < count)
        {
            var tween = new Tween(this, world.ActiveScene);
            tween.Reset();
            spares.Push(tween);
        }
    }

    /// <summary>Chains still playing or waiting out a delay.</summary>
    public int ActiveChainCount
    {
        get
        {
            var active = 0;
            for (var i = 0; i < chains.Count; i++)
                if (chains[i].IsActive) active++;
            return active;
        }
    }

    /// <summary>
    /// Pre-sizes storage for this many tweens and tween chains at once. Going past it still works: the storage
    /// grows and one warning is logged, since it means the reserve is too small for the game.
    /// </summary>
    public void SetCapacity(int tweens, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        tweenCapacity = tweens;
        chainCapacity = sequences;
        this.tweens.EnsureCapacity(tweens);
        chains.EnsureCapacity(sequences);
        spares.EnsureCapacity(tweens);
        capacityWarned = false;
    }

    /// <summary>A new empty chain, playing from this frame's tween stage.</summary>
    public TweenChain Chain()
    {
        var chain = new TweenChain(this, world.ActiveScene);
        chains.Add(chain);
        if (chains.Count > chainCapacity) WarnCapacity();
        return chain;
    }

    /// <summary>
    /// Kills every tween and chain whose target is <paramref name="target"/>, tweens inside chains included,
    /// completing them when asked. Returns how many stand-alone tweens and chains it ended.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.Chain is null && tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        count = chains.Count;
        for (var i = 0; i < count; i++)
        {
            var chain = chains[i];
            if (!chain.IsActive) continue;
            if (ReferenceEquals(chain.Target, target))
            {
                chain.Kill(complete);
                killed++;
            }
            else
            {
                chain.KillTweensWithTarget(target, complete);
            }
        }
        return killed;
    }

    internal void Advance()
    {
        var gameDelta = world.Time.DeltaTime;
        var realDelta = world.Time.UnscaledDeltaTime;

        // Only what existed when the stage began plays now; later additions sit past `count` until next frame.
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.Chain is null && tween.IsActive) tween.Advance(tween.IsRealTime ? realDelta : gameDelta);
        }
        count = chains.Count;
        for (var i = 0; i < count; i++)
        {
            var chain = chains[i];
            if (chain.IsActive) chain.Advance(chain.IsRealTime ? realDelta : gameDelta);
        }

        CompactTweens();
        CompactChains();
    }

    internal Tween Add(Tween tween)
    {
        tweens.Add(tween);
        if (tweens.Count > tweenCapacity) WarnCapacity();
        return tween;
    }

    internal void ReportError(string source, Exception exception) => world.ReportError(source, exception);

    // Keeps live stand-alone tweens in order; tweens handed to a chain leave the list, the chain holds them;
    // recycled ones that ended become spares.
    private void CompactTweens()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.Chain is null && tween.IsActive) tweens[kept++] = tween;
            else if (tween.Recyclable && tween.Chain is null)
            {
                tween.Reset();
                spares.Push(tween);
            }
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private void CompactChains()
    {
        var kept = 0;
        for (var i = 0; i < chains.Count; i++)
        {
            var chain = chains[i];
            if (chain.IsActive) chains[kept++] = chain;
        }
        chains.RemoveRange(kept, chains.Count - kept);
    }

    private void WarnCapacity()
    {
        if (capacityWarned) return;
        capacityWarned = true;
        world.Log.Warning($"Tween storage passed its reserve of {tweenCapacity} tweens and {chainCapacity} chains; it grows.");
    }
}

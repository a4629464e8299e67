namespace Pizzivore.Engine;

// Reuse of a tween's storage: a tween made every frame (a hop, a glide) then costs no garbage.
public sealed partial class Tween
{
    /// <summary>Moves each time the engine takes the tween back for reuse; a handle made before then no longer reaches it.</summary>
    internal int Generation { get; private set; }

    /// <summary>Handed back to the engine when it ends (see <see cref="Recycled"/>).</summary>
    internal bool Recyclable { get; private set; }

    /// <summary>
    /// Lets the engine reuse this tween for a later one once it ends. From here on keep the returned handle,
    /// not the tween: the handle notices the reuse (it then reads as ended and its calls do nothing), a kept
    /// tween reference would not. Shape the tween first; a tween in a chain belongs to the chain and cannot be recycled.
    /// </summary>
    public TweenHandle Recycled()
    {
        if (Chain is not null) throw new InvalidOperationException("A tween inside a chain belongs to the chain and cannot be recycled.");
        Recyclable = true;
        return new TweenHandle(this, Generation);
    }

    /// <summary>Back to a blank tween, holding nothing it animated or called, so a spare keeps no scene alive.</summary>
    internal void Reset()
    {
        Generation++;
        Recyclable = false;
        scene = null!;
        transform = null;
        getter = null;
        setter = null;
        onComplete = null;
        onUpdate = null;
        onCompleteWithState = null;
        completeState = null;
        Target = null;
        Chain = null;
        Delay = 0f;
        Loops = 1;
        LoopType = default;
        Ease = Ease.OutQuad;
        IsRealTime = false;
        State = TweenState.Waiting;
        delayElapsed = 0;
        elapsed = 0;
        startValue = default;
        endValue = default;
        jumpPower = 0f;
        jumpCount = 0;
        Duration = 0f;
    }
}

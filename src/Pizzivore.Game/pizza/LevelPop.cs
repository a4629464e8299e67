using System.Collections;
using System.Numerics;
using Pizzivore.Engine;

/// <summary>
/// One level-up's pop: the pizza rises, swells, settles, then sends its slices to their places and ends the
/// pop after a moment. Each step's tween hands this object to the next by a static callback, and its last step
/// runs as a timed sequence on its own handle, so a pop taken back from the pizza's spares makes no garbage.
/// </summary>
public sealed class LevelPop(PlayerBehaviour owner) : IEnumerator
{
    private static readonly Action<object> swell = static p => ((LevelPop)p).Swell();
    private static readonly Action<object> shrink = static p => ((LevelPop)p).Shrink();
    private static readonly Action<object> land = static p => ((LevelPop)p).Land();

    private readonly WaitSeconds reorderWait = new(0.1f);
    private float scale;
    private int step;
    private Sequence? handle;

    /// <summary>Plays the pop toward <paramref name="levelScale"/>; the pop goes back to the spares once it ends.</summary>
    public void Play(float levelScale)
    {
        scale = levelScale;
        var holder = owner.holder;
        holder.TweenLocalMoveY(holder.LocalPosition.Y + 1f, 0.1f).OnComplete(swell, this).Recycled();
    }

    private void Swell() => owner.pizzaHolder.TweenScale(1.25f * scale, 0.15f).OnComplete(shrink, this).Recycled();

    private void Shrink() => owner.pizzaHolder.TweenScale(scale, 0.08f).OnComplete(land, this).Recycled();

    private void Land()
    {
        step = 0;
        handle = owner.StartSequence(this, handle);
        owner.holder.TweenLocalMoveY(0f, 0.1f).Recycled();
        owner.pizzaHolder.LocalScale = new Vector3(scale);
    }

    public object? Current => step == 1 ? reorderWait : null;

    public bool MoveNext()
    {
        switch (step)
        {
            case 0:
                step = 1;
                owner.ReOrderSlices(false);
                return true;
            case 1:
                step = 2;
                owner.scaling = false;
                owner.ReturnPop(this);
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException();
}

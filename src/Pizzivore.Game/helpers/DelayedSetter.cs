using System.Collections;
using Pizzivore.Engine;

namespace Pizzivore.Helpers;

/// <summary>The one wait behind every delayed setter: real time, owned by a component, skipped for a destroyed target.</summary>
internal static class DelayedSetter
{
    public static Sequence Start(Component owner, float delay, Func<bool> targetGone, Action apply) =>
        owner.StartSequence(Run(delay, targetGone, apply));

    private static IEnumerator Run(float delay, Func<bool> targetGone, Action apply)
    {
        // Real time, so a paused game still sees the change; always at least one frame later.
        yield return new WaitRealSeconds(delay);
        if (!targetGone()) apply();
    }
}

using System.Collections;
using System.Numerics;
using Pizzivore.Engine;

/// <summary>
/// Holds a character's two hands on two targets. The animation stand-in has no solver of its own, so after
/// every frame's animation each hand is blended from its animated pose toward its goal by <see cref="ikWeight"/>.
/// </summary>
public sealed class ControlIK : Component
{
    public bool ikActive;
    public Transform? rightHandPos;
    public Transform? leftHandPos;
    public float ikWeight;
    public Animator? animator;

    /// <summary>The hands the goals move.</summary>
    public Transform? rightHand;
    public Transform? leftHand;

    protected override void OnStart() => animator = GetComponent<Animator>();

    protected override void OnLateUpdate() => ApplyGoals();

    /// <summary>Sets both hand goals from the targets; nothing without an animator, while inactive or without a right target.</summary>
    public void ApplyGoals()
    {
        if (animator is null || !ikActive || rightHandPos is null) return;
        var weight = MathF.Max(ikWeight, 0f);
        Reach(rightHand, rightHandPos, weight);
        Reach(leftHand, leftHandPos, weight);
    }

    private static void Reach(Transform? hand, Transform? goal, float weight)
    {
        if (hand is null || goal is null) return;
        hand.Position = Vector3.Lerp(hand.Position, goal.Position, Math.Min(weight, 1f));
        hand.Rotation = Quaternion.Slerp(hand.Rotation, goal.Rotation, Math.Min(weight, 1f));
    }

    /// <summary>Lets the hands drop over about a third of a second.</summary>
    public IEnumerator CloseIK()
    {
        while (ikWeight > 0f)
        {
            ikWeight -= 3f * World.Time.DeltaTime;
            yield return null;
        }
    }
}

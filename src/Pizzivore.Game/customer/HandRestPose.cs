using System.Numerics;
using Pizzivore.Engine;

/// <summary>
/// The hand's resting pose, restored every frame before the hand-reach blend, so a hold that fades out lets
/// the hand drop back to the customer's side.
/// </summary>
public sealed class HandRestPose : Component
{
    public Vector3 rest;

    protected override void OnUpdate() => Transform.LocalPosition = rest;
}

using System.Numerics;
using Pizzivore.Engine;

/// <summary>
/// Shows a face's blend shapes on its primitive parts: shape 0 (sad) drops the mouth corners and tilts the
/// brows up in the middle, shape 1 (happy) lifts the corners, widens the smile and bares the teeth.
/// </summary>
public sealed class FaceShapeDriver : Component
{
    public SkinnedMesh face = null!;
    public Transform leftCorner = null!;
    public Transform rightCorner = null!;
    public Transform mouth = null!;
    public Transform leftBrow = null!;
    public Transform rightBrow = null!;
    public Vector3 cornerRest;
    public Vector3 mouthRestScale = Vector3.One;
    public Transform? teeth;
    public Vector3 teethRestScale = Vector3.One;

    private const float CornerTravel = 0.45f;
    private const float BrowTilt = 22f;

    protected override void OnLateUpdate()
    {
        var sad = face.GetBlendShapeWeight(0) / SkinnedMesh.MaximumWeight;
        var happy = face.GetBlendShapeWeight(1) / SkinnedMesh.MaximumWeight;
        var lift = (happy - sad) * CornerTravel;
        // A happy mouth opens into a wide grin whose corners sit at its upper edge, so it reads as a smile
        // from across the stage, not as a round "oh".
        var spread = happy * 0.45f + sad * 0.05f;
        leftCorner.LocalPosition = new Vector3(-cornerRest.X - spread, cornerRest.Y + lift, cornerRest.Z);
        rightCorner.LocalPosition = new Vector3(cornerRest.X + spread, cornerRest.Y + lift, cornerRest.Z);
        mouth.LocalScale = mouthRestScale * new Vector3(1f + 0.55f * happy - 0.15f * sad, 1f + 1.6f * happy - 0.4f * sad, 1f);
        // The teeth only show in a smile: they grow with it from nothing.
        if (teeth is not null) teeth.LocalScale = teethRestScale * happy;
        leftBrow.LocalEulerAngles = new Vector3(0, 0, -BrowTilt * sad + 8f * happy);
        rightBrow.LocalEulerAngles = new Vector3(0, 0, BrowTilt * sad - 8f * happy);
    }
}

using System.Numerics;
using Pizzivore.Engine;
using Pizzivore.Helpers;

/// <summary>Keeps a label parallel to the live camera's view, so it reads the right way round and upright.</summary>
public sealed class Bilboard : Component
{
    // What the last turn was worked out from, and what it gave: the same camera over the same parent gives
    // the same turn, and writing it again would only mark the label and everything below it as moved.
    private bool turned;
    private Quaternion turnedFor;
    private Transform? turnedUnder;
    private Quaternion turnedUnderRotation;
    private Quaternion turnedTo;

    /// <summary>
    /// The live camera is the rig's output rather than a scene object, so it is read each frame. Taking the
    /// camera's own rotation rather than looking from its position keeps panels at the screen's edges from
    /// rolling: a panel parallel to the view plane projects as an upright rectangle.
    /// </summary>
    protected override void OnLateUpdate()
    {
        var camera = World.Cameras.State.Rotation;
        var t = Transform;
        var parent = t.Parent;
        var parentRotation = parent?.Rotation ?? Quaternion.Identity;
        if (turned && parent == turnedUnder && SameBits.Of(camera, turnedFor) && SameBits.Of(parentRotation, turnedUnderRotation) &&
            SameBits.Of(t.LocalRotation, turnedTo)) return;
        t.Rotation = camera;
        turned = true;
        turnedFor = camera;
        turnedUnder = parent;
        turnedUnderRotation = parentRotation;
        turnedTo = t.LocalRotation;
    }
}

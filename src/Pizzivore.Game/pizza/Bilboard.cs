using Pizzivore.Engine;

/// <summary>Keeps a label parallel to the live camera's view, so it reads the right way round and upright.</summary>
public sealed class Bilboard : Component
{
    /// <summary>
    /// The live camera is the rig's output rather than a scene object, so it is read each frame. Taking the
    /// camera's own rotation rather than looking from its position keeps panels at the screen's edges from
    /// rolling: a panel parallel to the view plane projects as an upright rectangle.
    /// </summary>
    protected override void OnLateUpdate() => Transform.Rotation = World.Cameras.State.Rotation;
}

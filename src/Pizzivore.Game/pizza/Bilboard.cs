using Pizzivore.Engine;

/// <summary>Keeps a label turned away from the live camera so it always reads the right way round.</summary>
public sealed class Bilboard : Component
{
    /// <summary>The live camera is the rig's output rather than a scene object, so it is read each frame.</summary>
    protected override void OnLateUpdate()
    {
        var cameraPosition = World.Cameras.State.Position;
        var away = Transform.Position - cameraPosition;
        if (away.LengthSquared() < 1e-12f) return;
        Transform.Rotation = MathX.LookRotation(away, System.Numerics.Vector3.UnitY);
    }
}

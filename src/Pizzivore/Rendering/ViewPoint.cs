using System.Numerics;

namespace Pizzivore.Desktop.Rendering;

/// <summary>Where the scene is seen from: a pose in the engine's left-handed world plus the lens.</summary>
public readonly record struct ViewPoint(Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip, float FarClip)
{
    public static ViewPoint Default => new(new Vector3(0, 12, -12), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4), 60, 0.3f, 1000);
}

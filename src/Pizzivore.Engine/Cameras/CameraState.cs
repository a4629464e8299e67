using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// The view the renderer draws with. Axes: +X right, +Y up, +Z forward (left-handed); the camera looks
/// along its rotation's +Z with +Y up. <see cref="FieldOfView"/> is vertical, in degrees.
/// </summary>
public readonly record struct CameraState(Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip, float FarClip)
{
    public static readonly CameraState Default = new(new Vector3(0f, 0f, -10f), Quaternion.Identity, 60f, 0.3f, 1000f);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Eased blend; rotations slerp, lenses lerp.</summary>
    public static CameraState Lerp(in CameraState a, in CameraState b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Slerp(a.Rotation, b.Rotation, t),
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t,
        a.NearClip + (b.NearClip - a.NearClip) * t,
        a.FarClip + (b.FarClip - a.FarClip) * t);
}

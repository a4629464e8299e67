using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>Scene-wide look: fog, ambient light, background.</summary>
public sealed class RenderSettings
{
    public bool Fog { get; set; }
    public float FogStart { get; set; } = 20f;
    public float FogEnd { get; set; } = 60f;
    public Vector4 FogColor { get; set; } = new(0.85f, 0.92f, 1f, 1f);
    public Vector4 AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);
    public Vector4 BackgroundColor { get; set; } = new(0.85f, 0.92f, 1f, 1f);

    /// <summary>Fog that starts at <paramref name="startFraction"/> of the far clip plane and is solid at the plane, hiding the cut-off.</summary>
    public void MatchFogToFarClip(float farClip, float startFraction = 0.5f)
    {
        FogStart = farClip * startFraction;
        FogEnd = farClip;
    }
}

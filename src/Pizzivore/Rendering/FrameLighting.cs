using System.Numerics;

namespace Pizzivore.Desktop.Rendering;

public readonly record struct PointLightData(Vector3 Position, Vector3 Color, float Range);

/// <summary>The per-frame values the scene shader needs, gathered from the scene's lights and render settings.</summary>
public readonly record struct FrameLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 ViewPosition,
    bool Fog,
    float FogStart,
    float FogEnd,
    Vector3 FogColor,
    IReadOnlyList<PointLightData> PointLights);

using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// A polyline the renderer draws as a flat ribbon through <see cref="Positions"/>: in world space, or in
/// the object's local space when <see cref="UseWorldSpace"/> is off. <see cref="TextureOffset"/> scrolls
/// the dash pattern along the line, so a dashed line seems to flow from its first point to its last.
/// </summary>
public sealed class LineRenderer : Component
{
    public List<Vector3> Positions { get; } = new();

    /// <summary>Ribbon width in world units.</summary>
    public float Width { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    public bool UseWorldSpace { get; set; } = true;

    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    /// <summary>The up direction of the surface a <see cref="LineAlignment.Surface"/> ribbon lies on, in world space.</summary>
    public Vector3 SurfaceNormal { get; set; } = Vector3.UnitY;

    /// <summary>Length in world units of one dash plus its gap; 0 draws a solid line.</summary>
    public float DashLength { get; set; }

    public LineDash DashShape { get; set; } = LineDash.Bar;

    /// <summary>Drawn round every dash (or the solid line) to set it off from what lies behind; alpha 0 draws none.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0f);

    /// <summary>How far the outline reaches past the line's edge, in world units.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Offset of the dash pattern along the line, in pattern repeats (x) — scrolled by the game.</summary>
    public Vector2 TextureOffset { get; set; }

    public int PositionCount => Positions.Count;

    /// <summary>Replaces every point.</summary>
    public void SetPositions(params ReadOnlySpan<Vector3> points)
    {
        Positions.Clear();
        foreach (var p in points) Positions.Add(p);
    }

    /// <summary>Sets point <paramref name="index"/>, growing the list with copies of the last point when it is short.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (Positions.Count <= index) Positions.Add(Positions.Count > 0 ? Positions[^1] : position);
        Positions[index] = position;
    }

    /// <summary>Point <paramref name="index"/> in world space, whichever space the points are kept in.</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? Positions[index] : Transform.TransformPoint(Positions[index]);
}

using System.Numerics;

namespace Pizzivore.Helpers;

/// <summary>Debug outlines for authoring tools; the segments go to whichever debug view draws them.</summary>
public static class GizmosExtensions
{
    /// <summary>
    /// Adds the twelve edges of the box centred at <paramref name="pos"/> whose edges run along
    /// rot·(scale.x, 0, 0), rot·(0, scale.y, 0) and rot·(0, 0, scale.z).
    /// </summary>
    public static void DrawCube(Vector3 pos, Vector3 scale, Quaternion rot, ICollection<(Vector3 From, Vector3 To)> debugLines)
    {
        var x = Vector3.Transform(new Vector3(scale.X, 0, 0), rot) * 0.5f;
        var y = Vector3.Transform(new Vector3(0, scale.Y, 0), rot) * 0.5f;
        var z = Vector3.Transform(new Vector3(0, 0, scale.Z), rot) * 0.5f;
        Vector3 Corner(int sx, int sy, int sz) => pos + sx * x + sy * y + sz * z;
        foreach (var s in new[] { -1, 1 })
        {
            foreach (var t in new[] { -1, 1 })
            {
                debugLines.Add((Corner(-1, s, t), Corner(1, s, t)));
                debugLines.Add((Corner(s, -1, t), Corner(s, 1, t)));
                debugLines.Add((Corner(s, t, -1), Corner(s, t, 1)));
            }
        }
    }
}

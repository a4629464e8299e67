namespace Pizzivore.Desktop.Rendering;

/// <summary>What one frame cost the renderer in calls and triangles.</summary>
public struct RenderStats
{
    public int DrawCalls;
    public int Instances;
    public long Triangles;
}

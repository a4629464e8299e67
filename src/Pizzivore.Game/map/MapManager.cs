using Pizzivore.Engine;

/// <summary>A map template: its formations in numbered groups, group k opening from shown level k.</summary>
public sealed partial class MapManager : Component
{
    public List<MapInfo> mapInfos = new();

    /// <summary>Builds the groups 0 to <paramref name="endLevel"/> − <paramref name="startLevel"/>, skipping groups the map does not have.</summary>
    public void Open(int startLevel, int endLevel)
    {
        foreach (var info in mapInfos)
            foreach (var shape in info.shapes) shape.Clear();
        if (endLevel < startLevel) return;
        var last = Math.Min(endLevel - startLevel, mapInfos.Count - 1);
        for (var k = 0; k <= last; k++)
            foreach (var shape in mapInfos[k].shapes)
            {
                shape.Create(false);
                shape.Open();
            }
    }

    public void UpdateAll()
    {
        foreach (var child in Transform.Children) child.SceneObject.GetComponent<ShapeManager>()?.Create(true);
    }

    public void ClearAll()
    {
        foreach (var child in Transform.Children) child.SceneObject.GetComponent<ShapeManager>()?.Clear();
    }

    public sealed class MapInfo
    {
        public List<ShapeManager> shapes = new();
    }
}

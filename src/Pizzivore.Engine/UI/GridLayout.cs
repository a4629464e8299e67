using System.Numerics;

namespace Pizzivore.Engine;

/// <summary>
/// Lays its active children out in rows of <see cref="Columns"/> cells from the top, in sibling order, and
/// makes its own height fit them, so a scroll view's content can grow with its items. Rows shorter than
/// a full one are centred. It rearranges after the frame's updates whenever children come, go, move or
/// are switched on or off.
/// </summary>
public sealed class GridLayout : Component
{
    private readonly List<(Transform Child, bool Active)> arranged = new();

    public int Columns { get; set; } = 3;
    public Vector2 CellSize { get; set; } = new(200f, 200f);
    public Vector2 Spacing { get; set; } = new(20f, 20f);
    /// <summary>Space above the first row and below the last.</summary>
    public float Padding { get; set; } = 20f;
    /// <summary>Whether the element's height follows the rows (a scroll view's content) or stays as set.</summary>
    public bool FitHeight { get; set; } = true;

    /// <summary>Places the children now rather than after the frame's updates.</summary>
    public void Arrange()
    {
        var rect = RectTransform.Of(SceneObject);
        var children = Transform.Children;
        arranged.Clear();
        var activeCount = 0;
        foreach (var child in children)
        {
            arranged.Add((child, child.SceneObject.ActiveSelf));
            if (child.SceneObject.ActiveSelf) activeCount++;
        }
        var columns = Math.Max(1, Columns);
        var rows = (activeCount + columns - 1) / columns;
        var i = 0;
        foreach (var (child, active) in arranged)
        {
            if (!active) continue;
            var row = i / columns;
            var inRow = Math.Min(columns, activeCount - row * columns);
            var column = i % columns;
            i++;
            var x = (column - (inRow - 1) / 2f) * (CellSize.X + Spacing.X);
            var y = -Padding - row * (CellSize.Y + Spacing.Y) - CellSize.Y / 2f;
            var cell = RectTransform.Of(child.SceneObject);
            cell.AnchorMin = new Vector2(0.5f, 1f);
            cell.AnchorMax = new Vector2(0.5f, 1f);
            cell.SizeDelta = CellSize;
            cell.AnchoredPosition = new Vector2(x, y);
        }
        if (FitHeight)
            rect.SizeDelta = rect.SizeDelta with { Y = 2 * Padding + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y };
    }

    protected internal override void OnCreate() => Arrange();

    protected internal override void OnLateUpdate()
    {
        if (Changed()) Arrange();
    }

    private bool Changed()
    {
        var children = Transform.Children;
        if (children.Count != arranged.Count) return true;
        for (var i = 0; i < children.Count; i++)
            if (children[i] != arranged[i].Child || children[i].SceneObject.ActiveSelf != arranged[i].Active) return true;
        return false;
    }
}

namespace Pizzivore.Engine;

/// <summary>
/// Where a fill starts. Horizontal fills use Left or Right (anything else counts as Left), vertical fills
/// Bottom or Top (anything else counts as Bottom), radial fills start at the named edge's midpoint.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}

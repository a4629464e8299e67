namespace Pizzivore.Engine;

/// <summary>The shape of each dash of a dashed line renderer.</summary>
public enum LineDash
{
    /// <summary>A plain bar.</summary>
    Bar,

    /// <summary>An arrowhead pointing along the line, toward its last point.</summary>
    Arrow,
}

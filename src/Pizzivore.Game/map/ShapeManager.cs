using Pizzivore.Engine;
using Pizzivore.Helpers;

/// <summary>
/// One formation: pickups of one level laid out as a grid, a rotated grid, a circle or along a traced
/// shape. Its first four children are authored and survive <see cref="Clear"/>; the pickups follow them.
/// </summary>
public sealed partial class ShapeManager : Component
{
    public const int AuthoredChildCount = 4;

    public Shape Shape;
    public SceneObject[] otherShapes = [];
    public int otherShapeOrder;
    public float otherDistance = 1f;
    public float yAngle = 45f;
    public int row;
    public int col;
    public float xDistance = 1f;
    public float zDistance = 1f;
    public float radius;
    public int count;
    public int level;
    public float scale = 1f;
    public bool dontFill;
    public HalfShape half;
    public Template? collectableTemplate;
    public List<CollectableBehaviour> behaviours = new();

    public void Create(bool isEditor)
    {
        Clear();
        switch (Shape)
        {
            case Shape.Square: CreateSquare(isEditor); break;
            case Shape.Diamond: CreateDiamond(isEditor); break;
            case Shape.Circle: CreateCitcle(isEditor); break;
            case Shape.Other: CreateOther(isEditor); break;
        }
    }

    /// <summary>Gives every pickup of the last build its level's look, collider and scale.</summary>
    public void Open()
    {
        foreach (var pickup in behaviours) pickup.OpenCollectable(level);
    }

    /// <summary>Removes the pickups, keeping the authored children.</summary>
    public void Clear()
    {
        Transform.ClearChildren(AuthoredChildCount, fromTop: false, clearImmidiate: true);
        behaviours.Clear();
    }
}

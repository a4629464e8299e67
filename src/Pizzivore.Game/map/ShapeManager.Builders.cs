/*
 * Places a formation's pickups, with one builder per layout. Create empties the formation and then
 * picks the builder; the builders only append, so calling one directly adds to what is already
 * there. Pickups come from MakePickup, which parents them here and lists them in behaviours, the
 * list Open walks afterwards. The grid and circle layouts drop spots outside the chosen half,
 * while the traced layout ignores it.
 */
using System.Numerics;
using Pizzivore.Engine;

public sealed partial class ShapeManager
{
    public void CreateSquare(bool isEditor)
    {
        // j runs along x up to row, i along z up to col. With row 5, hr is 2: Left keeps j 2 to 4
        // and Right keeps 0 to 2, so both include the middle line.
        var hr = row / 2;
        var hc = col / 2;
        for (var i = 0; i < col; i++)
            for (var j = 0; j < row; j++)
            {
                var onOutline = !dontFill || j == 0 || i == 0 || j == row - 1 || i == col - 1;
                if (onOutline && KeepsGridSpot(j, i, hr, hc))
                    MakePickup(isEditor).Transform.LocalPosition = new Vector3(xDistance * j, 0f, zDistance * i);
            }
    }

    public void CreateDiamond(bool isEditor)
    {
        CreateSquare(isEditor);
        Transform.Rotation = MathX.FromEulerDegrees(0f, yAngle, 0f);
    }

    public void CreateCitcle(bool isEditor)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = 6.2831855f / count * i;
            var x = radius * MathF.Cos(angle);
            var z = radius * MathF.Sin(angle);
            if (!KeepsCircleSpot(x, z)) continue;
            var pickup = MakePickup(isEditor).Transform;
            pickup.LocalPosition = new Vector3(x, 0f, z);
            pickup.LookAt(Transform.Position);
        }
        Transform.Rotation = Quaternion.Identity;
    }

    public void CreateOther(bool isEditor)
    {
        if (otherShapeOrder < 0 || otherShapeOrder >= otherShapes.Length) return;
        var template = otherShapes[otherShapeOrder].Transform;
        // Set before the spots' world positions are read, because it spreads them; assigning
        // rather than multiplying keeps repeated builds from growing the shape.
        template.LocalScale = new Vector3(otherDistance);
        foreach (var spot in template.Children)
            MakePickup(isEditor).Transform.Position = spot.Position;
    }

    private bool KeepsGridSpot(int j, int i, int hr, int hc) => half switch
    {
        HalfShape.Left => j >= hr,
        HalfShape.Right => j <= hr,
        HalfShape.Up => i <= hc,
        HalfShape.Down => i >= hc,
        _ => true,
    };

    /// <summary>
    /// Tests offsets from the formation's centre, before any rotation; Up and Down share the band
    /// from z = -1 to 0.
    /// </summary>
    private bool KeepsCircleSpot(float x, float z) => half switch
    {
        HalfShape.Left => x >= 0f,
        HalfShape.Right => x <= 0f,
        HalfShape.Up => z <= 0f,
        HalfShape.Down => z >= -1f,
        _ => true,
    };

    private CollectableBehaviour MakePickup(bool isEditor)
    {
        if (collectableTemplate is null) throw new InvalidOperationException($"Formation '{Name}' has no pickup template.");
        var obj = Scene.Instantiate(collectableTemplate, Transform);
        var pickup = obj.GetComponent<CollectableBehaviour>()
            ?? throw new InvalidOperationException($"The pickup template of '{Name}' carries no pickup.");
        // A preview runs no OpenCollectable, so the level's model is switched on here.
        if (isEditor && level >= 0 && level < pickup.collectables.Length) pickup.collectables[level].collectable?.SetActive(true);
        obj.Transform.LocalScale = new Vector3(scale);
        behaviours.Add(pickup);
        return pickup;
    }
}

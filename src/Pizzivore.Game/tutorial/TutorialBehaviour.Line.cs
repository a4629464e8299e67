using System.Numerics;
using Pizzivore.Engine;

/// <summary>The line hints: from the pizza to the nearest pickup, for the first two swallows.</summary>
public sealed partial class TutorialBehaviour
{
    /// <summary>Just above the ground, so the line is not lost in it.</summary>
    private static readonly Vector3 LineLift = new(0f, 0.15f, 0f);

    /// <summary>Pattern repeats the line's texture scrolls by per second, toward the pickup.</summary>
    private const float LineScrollSpeed = 2f;

    public void FirstTowerTutorial()
    {
        if (firstTowerTut) return;
        ShowLine();
    }

    public void SecondTowerTutorial()
    {
        if (!firstTowerTut || secondTowerTut) return;
        ShowLine();
    }

    /// <summary>
    /// The pickup closest to the pizza among those on the map and not already being swallowed; the first
    /// found wins a tie. The target stays the same while the pizza moves.
    /// </summary>
    public Transform? FindNearestTower()
    {
        Transform? nearest = null;
        var best = float.PositiveInfinity;
        var from = player.Position;
        foreach (var pickup in Scene.FindAll<CollectableBehaviour>())
        {
            if (pickup.IsDestroyed || pickup.SceneObject.IsDestroyed || pickup.isCollecting) continue;
            var d = Vector3.DistanceSquared(pickup.Transform.Position, from);
            if (d >= best) continue;
            best = d;
            nearest = pickup.Transform;
        }
        return nearest;
    }

    private void ShowLine()
    {
        lineRenderer.SceneObject.SetActive(true);
        nearestPet = FindNearestTower();
    }

    private void UpdateLine()
    {
        if (!lineRenderer.SceneObject.ActiveInHierarchy || (firstTowerTut && secondTowerTut)) return;
        linePoses[0] = player.Position + LineLift;
        var target = nearestPet is { SceneObject.IsDestroyed: false } pet ? pet : player;
        linePoses[1] = target.Position + LineLift;
        lineRenderer.SetPositions(linePoses);
        var offset = lineMaterial.TextureOffset;
        lineMaterial.TextureOffset = offset with { X = offset.X - LineScrollSpeed * World.Time.DeltaTime };
    }
}

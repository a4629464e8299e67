using System.Numerics;
using Pizzivore.Engine;

/// <summary>Pickups and slices carry a model, collider size and scale per level; once a level is chosen only its model stays.</summary>
internal static class LevelModels
{
    /// <summary>
    /// Hides every entry's model, shows the one of <paramref name="level"/> and destroys the others; a model that
    /// is already gone is skipped, so this may run twice for one object. Returns the shown model.
    /// </summary>
    public static SceneObject? ShowOnly<T>(Scene scene, T[] entries, int level, Func<T, SceneObject?> model, Action<T> forget)
    {
        foreach (var entry in entries)
            if (model(entry) is { IsDestroyed: false } m) m.SetActive(false);
        var shown = model(entries[level]);
        shown?.SetActive(true);
        for (var i = 0; i < entries.Length; i++)
        {
            if (i == level) continue;
            if (model(entries[i]) is { IsDestroyed: false } other) scene.DestroyNow(other);
            forget(entries[i]);
        }
        return shown;
    }

    /// <summary>Gives the owner's box collider the chosen level's size and centre and scales the object evenly; returns the collider.</summary>
    public static BoxCollider? FitColliderAndScale(Component owner, Vector3 colliderSize, Vector3 colliderCenter, float scale)
    {
        var collider = owner.GetComponent<BoxCollider>();
        if (collider is not null)
        {
            collider.Size = colliderSize;
            collider.Center = colliderCenter;
        }
        owner.Transform.LocalScale = new Vector3(scale);
        return collider;
    }
}

namespace Pizzivore.Engine;

/// <summary>
/// An object tree built by <see cref="Scene.Stage"/> and waiting for <see cref="Scene.Place"/>: its objects and
/// its components in the order the template made them, so placing it needs no allocation.
/// </summary>
public sealed class StagedObject
{
    private readonly List<SceneObject> objects = new();
    private readonly List<Component> components = new();

    internal StagedObject(SceneObject root)
    {
        Root = root;
        objects.Add(root);
    }

    /// <summary>The tree's root; not in its scene until placed.</summary>
    public SceneObject Root { get; }

    public bool IsPlaced { get; private set; }

    internal IReadOnlyList<Component> Components => components;

    internal void AddObject(SceneObject obj) => objects.Add(obj);

    internal void AddComponent(Component component) => components.Add(component);

    internal void Unstage()
    {
        for (var i = 0; i < objects.Count; i++) objects[i].Staged = false;
        IsPlaced = true;
    }

    public override string ToString() => $"StagedObject({Root.Name})";
}

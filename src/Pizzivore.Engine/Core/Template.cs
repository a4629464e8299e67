namespace Pizzivore.Engine;

/// <summary>
/// A factory for an object tree. <see cref="Build"/> fills a fresh root object (already named after the
/// template) with components and children; instantiating runs their creation hooks afterwards.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public void Build(SceneObject root) => build(root);

    public override string ToString() => $"Template({Name})";
}

namespace Pizzivore.Engine.Tests.Core;

/// <summary>A component with an authored reference that reports, at creation, what it could see.</summary>
public sealed class ReferenceHolder : Component
{
    public HookProbe? Target { get; set; }
    public bool TargetSetAtCreation { get; private set; }
    public bool TargetCreatedBeforeMe { get; private set; }
    public int ChildrenAtCreation { get; private set; }

    protected internal override void OnCreate()
    {
        TargetSetAtCreation = Target is not null;
        TargetCreatedBeforeMe = Target is not null && Target.Journal.Contains($"{Target.Label}.create");
        ChildrenAtCreation = Transform.ChildCount;
    }
}

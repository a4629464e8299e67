namespace Pizzivore.Engine.Tests.Core;

/// <summary>
/// A component that writes "label.hook" into a shared list for every lifecycle call, and can run an action
/// from any hook, so a test can read the exact order the engine called things in.
/// </summary>
public sealed class HookProbe : Component
{
    public HookProbe(List<string> journal, string label)
    {
        Journal = journal;
        Label = label;
    }

    public List<string> Journal { get; }
    public string Label { get; }

    public Action<HookProbe>? AtCreate { get; set; }
    public Action<HookProbe>? AtStart { get; set; }
    public Action<HookProbe>? AtUpdate { get; set; }
    public Action<HookProbe>? AtLateUpdate { get; set; }
    public Action<HookProbe>? AtDestroyed { get; set; }

    public int Count(string hook) => Journal.Count(e => e == $"{Label}.{hook}");

    private void Write(string hook) => Journal.Add($"{Label}.{hook}");

    protected internal override void OnCreate() { Write("create"); AtCreate?.Invoke(this); }
    protected internal override void OnEnabled() => Write("enabled");
    protected internal override void OnStart() { Write("start"); AtStart?.Invoke(this); }
    protected internal override void OnFixedStep() => Write("fixed");
    protected internal override void OnUpdate() { Write("update"); AtUpdate?.Invoke(this); }
    protected internal override void OnLateUpdate() { Write("late"); AtLateUpdate?.Invoke(this); }
    protected internal override void OnDisabled() => Write("disabled");
    protected internal override void OnDestroyed() { Write("destroyed"); AtDestroyed?.Invoke(this); }
}

namespace Pizzivore.Engine;

/// <summary>The per-frame hooks a component class overrides, found once per class.</summary>
[Flags]
internal enum FrameHooks : byte
{
    None = 0,
    FixedStep = 1,
    Update = 2,
    LateUpdate = 4,
}

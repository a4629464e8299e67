using System.Collections.Concurrent;
using System.Reflection;

namespace Pizzivore.Engine;

/// <summary>Finds which per-frame hooks a component class overrides, by reflection, once per class.</summary>
internal static class FrameHookScan
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> byType = new();

    public static FrameHooks Of(Type type) => byType.GetOrAdd(type, Scan);

    private static FrameHooks Scan(Type type)
    {
        var hooks = FrameHooks.None;
        if (Overrides(type, nameof(Component.OnFixedStep))) hooks |= FrameHooks.FixedStep;
        if (Overrides(type, nameof(Component.OnUpdate))) hooks |= FrameHooks.Update;
        if (Overrides(type, nameof(Component.OnLateUpdate))) hooks |= FrameHooks.LateUpdate;
        return hooks;
    }

    // A class that only inherits the empty base hook can be skipped; when in doubt, keep it.
    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        try
        {
            return type.GetMethod(name, flags, null, Type.EmptyTypes, null)?.DeclaringType != typeof(Component);
        }
        catch (AmbiguousMatchException)
        {
            return true;
        }
    }
}

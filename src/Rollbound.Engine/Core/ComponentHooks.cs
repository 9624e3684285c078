using System.Collections.Concurrent;
using System.Reflection;

namespace Rollbound.Engine.Core;

/// <summary>
/// The repeating hooks a component class overrides. The frame loop calls a hook only on components whose class
/// has its own version of it: the base versions do nothing, and most components (interface elements) have none.
/// </summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Start = 1,
    Update = 2,
    PhysicsStep = 4,
    AfterFrame = 8,
}

/// <summary>Which <see cref="ComponentHooks"/> each component class overrides, found once per class.</summary>
internal static class ComponentHookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> byType = new();

    public static ComponentHooks Of(Type type) => byType.GetOrAdd(type, Find);

    private static ComponentHooks Find(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.OnStart))) hooks |= ComponentHooks.Start;
        if (Overrides(type, nameof(Component.OnUpdate))) hooks |= ComponentHooks.Update;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) hooks |= ComponentHooks.PhysicsStep;
        if (Overrides(type, nameof(Component.OnAfterFrame))) hooks |= ComponentHooks.AfterFrame;
        return hooks;
    }

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!
            .DeclaringType != typeof(Component);
}

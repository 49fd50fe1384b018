/*
 * Works out by reflection which per-step hooks a component type overrides and what execution order
 * it declares, caching each answer per type so that later calls need only a dictionary lookup.
 */
using System.Reflection;

namespace Trazer.Platform.Core;

/// <summary>Which per-step hooks a component type overrides, so the frame loop only calls those.</summary>
internal sealed class HookTable
{
    private readonly Dictionary<Type, ComponentHooks> byType = [];
    private readonly Dictionary<Type, int> orderByType = [];

    public ComponentHooks For(Type type)
    {
        if (!byType.TryGetValue(type, out var hooks))
        {
            hooks = ComponentHooks.None;
            if (Overrides(type, nameof(Component.OnFixedStep)))
            {
                // Each override adds its own bit: a type with only OnFixedStep and OnLateFrame
                // ends at 1 | 4 = 5.
                hooks |= ComponentHooks.FixedStep;
            }

            if (Overrides(type, nameof(Component.OnFrame)))
            {
                hooks |= ComponentHooks.Frame;
            }

            if (Overrides(type, nameof(Component.OnLateFrame)))
            {
                hooks |= ComponentHooks.LateFrame;
            }

            if (Overrides(type, nameof(Component.OnAppPause)))
            {
                hooks |= ComponentHooks.AppPause;
            }

            // Stored even when None, so a type without hooks is not reflected over again.
            byType[type] = hooks;
        }

        return hooks;
    }

    /// <summary>The type's <see cref="ExecutionOrderAttribute"/> order; 0 without one.</summary>
    public int OrderOf(Type type)
    {
        if (!orderByType.TryGetValue(type, out var order))
        {
            // A subclass without its own attribute takes its base class's order.
            order = type.GetCustomAttributes(typeof(ExecutionOrderAttribute), inherit: true) is [ExecutionOrderAttribute attribute, ..] ? attribute.Order : 0;
            orderByType[type] = order;
        }

        return order;
    }

    /// <summary>
    /// GetMethod finds the most derived declaration, so an override in an intermediate base class
    /// counts for its subclasses too.
    /// </summary>
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.DeclaringType != typeof(Component);
}

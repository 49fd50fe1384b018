using System.Reflection;

namespace Trazer.Platform.Core;

/// <summary>Which per-step hooks a component type overrides, so the frame loop only calls those.</summary>
internal sealed class HookTable
{
    private readonly Dictionary<Type, ComponentHooks> byType = [];

    public ComponentHooks For(Type type)
    {
        if (!byType.TryGetValue(type, out var hooks))
        {
            hooks = ComponentHooks.None;
            if (Overrides(type, nameof(Component.OnFixedStep)))
            {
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

            byType[type] = hooks;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)?.DeclaringType != typeof(Component);
}

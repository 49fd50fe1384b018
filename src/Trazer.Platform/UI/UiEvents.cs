/*
 * Splits an event's delegate into its separate handlers and passes each to Run, which gives every
 * call its own try block; invoking the delegate whole would stop at the first exception.
 */
using Trazer.Platform.Core;

namespace Trazer.Platform.UI;

/// <summary>Runs a widget's handlers one by one; one that throws goes to the error log and the others still run.</summary>
internal static class UiEvents
{
    public static void Raise(Component source, Action? handlers)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            Run(source, (Action)handler);
        }
    }

    public static void Raise<T>(Component source, Action<T>? handlers, T value)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            // The closure binds the value so that both overloads can share Run.
            Run(source, () => ((Action<T>)handler)(value));
        }
    }

    private static void Run(Component source, Action handler)
    {
        // The filter catches only while the source's object has a runtime, since the error log is
        // reached through it; otherwise the exception goes on to the caller and ends the loop.
        try
        {
            handler();
        }
        catch (Exception exception) when (source.SceneObject.Runtime is not null)
        {
            source.Runtime.ErrorLog.Write($"A handler of {source} failed: {exception.GetType().Name}: {exception.Message}");
        }
    }
}

namespace Trazer.Platform.Core;

/// <summary>
/// Moves a component type's per-step hooks ahead of (negative) or behind (positive) the others, which
/// keep creation order among themselves. For input that must be read before anything moves on it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

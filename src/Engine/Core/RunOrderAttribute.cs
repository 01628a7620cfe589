namespace Ironline.Engine;

/// <summary>
/// Where a component class runs in each per-frame pass (Start, FixedUpdate, Update, LateUpdate): lower
/// orders run first, equal orders by creation. Classes without it run at order 0. Subclasses inherit it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

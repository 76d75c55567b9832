namespace Fleetyard.Engine;

/// <summary>Orders per-frame callbacks between component types: lower runs first; equal orders run in creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>Marks a private field as copied by Instantiate and settable from content.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;

/// <summary>
/// A serialized field that Instantiate leaves to the component's own <see cref="Component.CopiedFrom"/> (content
/// still sets it): a component that shares read-only records with its copies until one side changes them.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class CopiedByOwnerAttribute : Attribute;

/// <summary>Only one component of this type may sit on an object.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DisallowMultipleComponentAttribute : Attribute;

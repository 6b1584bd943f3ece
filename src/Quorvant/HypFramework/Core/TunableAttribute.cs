namespace Quorvant.HypFramework.Core;

/// <summary>
/// Marks a component type, and the public fields, properties and parameterless methods of it, that developer tools
/// may reach by name (option writes, the reflection bench). Nothing unmarked can be reached that way.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method, Inherited = false)]
public sealed class TunableAttribute : Attribute
{
}

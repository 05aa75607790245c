namespace MechDuel.Engine;

/// <summary>
/// Adding a component of the marked type first adds the named component when the object lacks it
/// (a user-interface component asks for a rectangle transform this way).
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponent(Type type) : Attribute
{
    public Type type { get; } = type;
}

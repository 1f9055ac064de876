namespace Briscola.Engine;

/// <summary>Marks a non-public field as part of a component's settings, copied with the component.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}

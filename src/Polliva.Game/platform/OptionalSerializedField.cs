namespace Polliva.Platform;

/// <summary>Marks a view component's field that its template may leave empty; nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalSerializedField : Attribute
{
}

namespace Polliva.Engine;

/// <summary>Marks a non-public field (or an auto-property's backing field) as part of the state that copies of an object carry.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SerializedFieldAttribute : Attribute
{
}

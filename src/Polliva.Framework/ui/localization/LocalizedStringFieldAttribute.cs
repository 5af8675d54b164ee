/// <summary>Marks a component's text field as an English source text that translation tooling collects.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LocalizedStringFieldAttribute : Attribute
{
}

namespace Polliva.UI.Core;

/// <summary>Names the component type a referenced template must carry; only authoring tools read it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class InstantiatorRequiresAttribute : Attribute
{
    public InstantiatorRequiresAttribute(Type requiredType) => RequiredType = requiredType;

    public Type RequiredType { get; }
}

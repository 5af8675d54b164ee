namespace CorvaneModules.AssetHashing;

/// <summary>Marks a field the asset-hashing tool leaves out of the hash.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonHashedFieldAttribute : Attribute
{
}

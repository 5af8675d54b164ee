namespace CorvaneModules.AssetHashing;

/// <summary>Marks a member whose target's hash feeds the owner's hash in the asset-hashing tool.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class)]
public sealed class HashDependencyAttribute : Attribute
{
}

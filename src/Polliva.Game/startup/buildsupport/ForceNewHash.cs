using Polliva.Engine;

namespace CorvaneModules.AssetHashing;

/// <summary>Bumping its version forces the asset-hashing tool to give the owning template a new hash.</summary>
public sealed class ForceNewHash : Component
{
    public int version;
}

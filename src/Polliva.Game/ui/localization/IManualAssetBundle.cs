using Polliva.Engine;

namespace CorvaneModules.Localization;

/// <summary>A downloaded bundle as the bundle handler hands it out.</summary>
public interface IManualAssetBundle
{
    /// <summary>The loaded engine bundle.</summary>
    AssetBundle AssetBundle { get; }
}

/*
 * Builds a new AssetModel on each call, behind the factory interface.
 */
using Polliva.Engine;
using Polliva.Map.AssetBundles.Models;
using Polliva.UI.Views;

namespace Polliva.Support.Views;

public sealed class AssetModelFactory : IAssetModelFactory
{
    public IAssetModel BuildAssetModel() => new AssetModel();
}

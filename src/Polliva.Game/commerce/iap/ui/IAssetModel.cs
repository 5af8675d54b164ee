namespace CorvaneModules.InAppPurchase.UI;

/// <summary>Makes the waiting view from its resource.</summary>
public interface IAssetModel
{
    IProgressView? CreateProgressView();
}

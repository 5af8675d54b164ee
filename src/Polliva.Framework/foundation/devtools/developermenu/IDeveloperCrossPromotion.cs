namespace Polliva.Foundation.DevTools.DeveloperMenu;

/// <summary>What the developer menu may open of the cross-promotion ads, which nothing else in the game opens.</summary>
public interface IDeveloperCrossPromotion
{
    void ShowPurrloAd();

    void ShowWobbinAd();
}

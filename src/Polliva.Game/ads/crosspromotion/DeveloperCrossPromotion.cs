using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Foundation.DevTools.DeveloperMenu;
using Polliva.UI.Views;

namespace Polliva.Ads.CrossPromotion;

/// <summary>
/// The developer menu's way to the two cross-promotion views: each opens as a player out of lives would meet it
/// (the flag set when no life is left) and its closing result is logged; a store visit opens nothing in this build.
/// </summary>
public sealed class DeveloperCrossPromotion(IUIViewManager views) : IDeveloperCrossPromotion
{
    private readonly IUIViewManager views = views ?? throw new ArgumentNullException(nameof(views));

    /// <summary>The result of the last showing that closed, or none.</summary>
    public object? LastResult { get; private set; }

    public void ShowPurrloAd() => FiberCtrl.Pool.Run(Show<PurrloAdView>());

    public void ShowWobbinAd() => FiberCtrl.Pool.Run(Show<WobbinAdView>());

    private static bool OutOfLives => ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Life) < 1;

    private IEnumerator Show<T>()
        where T : CrossPromotionAdView
    {
        var state = views.ShowView<T>(OutOfLives);
        yield return state.WaitForClose();
        LastResult = state.View.ClosingResult;
        Log.Info(CorvaneModules.Ads.AdsLogCategory.Instance, () => $"{typeof(T).Name} closed with result {LastResult ?? "none"}.");
    }
}

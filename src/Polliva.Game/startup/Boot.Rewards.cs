using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.InAppPurchase;
using Polliva.Rewards.PiggyBank;
using Polliva.Rewards.Purchases;

public partial class Boot
{
    /// <summary>The always-on reward features, built once the shop and the purchase road exist.</summary>
    private static void RegisterRewards(ManagerRepository repository)
    {
        var settings = ManagerRepository.Get<Corvane.IUserSettings>();
        var getters = ManagerRepository.Get<IConfigurationGetterFactory>();
        var views = ManagerRepository.Get<Polliva.UI.Views.UIViewManager>();
        var popups = ManagerRepository.Get<Polliva.Map.Popups.MapPopupManager>();
        var purchaseFlows = ManagerRepository.Get<IPurchaseFlowFactory>();
        var records = new PreferencesRewardPurchaseRecords();
        var notifier = ManagerRepository.Get<IDeferredPurchaseNotifier>();
        var deferred = new RewardPurchasesDeferredObserver(records, notifier);
        static bool GiveItems(IEnumerable<Corvane.ItemAmount> items, string reason) => Polliva.Progression.Inventory.ItemDatabase.ItemDatabase.Instance.GiveItems(items, reason);

        repository.Register(Polliva.Rewards.LoyaltyCard.LoyaltyCardSystemBuilder.Build(getters.GetConfiguration<Polliva.Rewards.LoyaltyCard.LoyaltyCardConfig>(),
            new Polliva.Rewards.LoyaltyCard.LoyaltyCardPersistableStateProvider(settings), new Polliva.Rewards.LoyaltyCard.LoyaltyCardItemsProvider(GiveItems),
            ManagerRepository.Get<IStore>(), notifier));

        var piggyProvider = new PiggyBankProvider(settings, getters.GetConfiguration<PiggyBankConfig>(),
            GiveItems,
            ManagerRepository.Get<Polliva.Game.Board.GameEventManager>(), views, ManagerRepository.Get<IProducts>(), ManagerRepository.Get<Polliva.Commerce.Shop.IShopManager>());
        var piggy = PiggyBankSystemBuilder.Build(ManagerRepository.Get<Polliva.Progression.IMainProgression>(), piggyProvider, popups, views, purchaseFlows).Manager;
        piggy.PurchaserFactory.Records = records;
        repository.Register(piggy);
        repository.Register<Polliva.Progression.LevelViews.ILevelViewPiggyBank>(piggy, typeof(Polliva.Progression.LevelViews.ILevelViewPiggyBank));
        deferred.Add(piggy.IsPiggyBankProduct, piggy.HandleIAPSuccess);
    }
}

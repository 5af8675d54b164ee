/*
 * Sets up the VIP programme and the reward features (loyalty card, piggy bank, missions and the
 * partner gift) in the ManagerRepository. RegisterVip has to run first, because RegisterRewards
 * fetches the VipManager it registered. The piggy bank and VIP share one purchase records object
 * and one deferred observer, which matches a late purchase by its store identifier and runs the
 * claim of the feature that sold it.
 */
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.InAppPurchase;
using Polliva.Rewards.PiggyBank;
using Polliva.Rewards.Purchases;

public partial class Boot
{
    /// <summary>The VIP programme, before the map's stand-ins, so the avatars and buttons ask it.</summary>
    private static void RegisterVip(ManagerRepository repository, Polliva.Map.Popups.MapPopupManager popups, Polliva.Progression.Levels.LevelDatabaseCollection levels)
    {
        var vip = repository.Register(new Polliva.Rewards.Vip.VipManager(ManagerRepository.Get<Corvane.IUserSettings>(), popups, ManagerRepository.Get<IConfigurationGetterFactory>(), levels,
            new Polliva.Rewards.Vip.PreferencesVipBonusFlag()));
        // The same instance again under the map's interface, so map code that asks for IVipManager
        // and reward code that asks for VipManager share one state.
        repository.Register<Polliva.Map.Vip.IVipManager>(vip, typeof(Polliva.Map.Vip.IVipManager));
    }

    /// <summary>The always-on reward features, built once the shop and the purchase road exist.</summary>
    private static void RegisterRewards(ManagerRepository repository, IReadOnlyDictionary<Type, object?> built)
    {
        var settings = ManagerRepository.Get<Corvane.IUserSettings>();
        var getters = ManagerRepository.Get<IConfigurationGetterFactory>();
        var views = ManagerRepository.Get<Polliva.UI.Views.UIViewManager>();
        var popups = ManagerRepository.Get<Polliva.Map.Popups.MapPopupManager>();
        var purchaseFlows = ManagerRepository.Get<IPurchaseFlowFactory>();
        var records = new PreferencesRewardPurchaseRecords(ManagerRepository.Get<CorvaneModules.IAPPurchasing.IapDeliveries>());
        var notifier = ManagerRepository.Get<IDeferredPurchaseNotifier>();
        var deferred = new RewardPurchasesDeferredObserver(records, notifier);
        // The item database is looked up on each call, so it need not exist yet while the features
        // are being built. The loyalty card and the piggy bank both pay out through this function.
        static bool GiveItems(IEnumerable<Corvane.ItemAmount> items, string reason) => Polliva.Progression.Inventory.ItemDatabase.ItemDatabase.Instance.GiveItems(items, reason);

        repository.Register(Polliva.Rewards.LoyaltyCard.LoyaltyCardSystemBuilder.Build(getters.GetConfiguration<Polliva.Rewards.LoyaltyCard.LoyaltyCardConfig>(),
            new Polliva.Rewards.LoyaltyCard.LoyaltyCardPersistableStateProvider(settings), new Polliva.Rewards.LoyaltyCard.LoyaltyCardItemsProvider(GiveItems),
            ManagerRepository.Get<IStore>(), notifier));

        var piggyProvider = new PiggyBankProvider(settings, getters.GetConfiguration<PiggyBankConfig>(),
            GiveItems,
            ManagerRepository.Get<Polliva.Game.Board.GameEventManager>(), views, ManagerRepository.Get<IProducts>(), ManagerRepository.Get<Polliva.Commerce.Shop.IShopManager>());
        var piggy = PiggyBankSystemBuilder.Build(ManagerRepository.Get<Polliva.Progression.IMainProgression>(), piggyProvider, popups, views, purchaseFlows).Manager;
        // Set before the manager is registered, so whoever fetches it from the repository finds
        // its purchaser factory already on the shared records.
        piggy.PurchaserFactory.Records = records;
        repository.Register(piggy);
        repository.Register<Polliva.Game.Play.View.ILevelViewPiggyBank>(piggy, typeof(Polliva.Game.Play.View.ILevelViewPiggyBank));
        // The built results may hold nulls, which OfType skips. Without a side button registry
        // only the map's side button is left out; the piggy bank itself stays registered.
        if (built.Values.OfType<CorvaneModules.SideMapButtons.ISideMapButtonControllerProviderRegistry>().FirstOrDefault() is { } sideButtons)
        {
            sideButtons.Register(new PiggyBankSideButtons(piggy, views));
        }
        // Purchases the store completes later are known by their configured identifiers: at the next start they
        // may arrive before the store has listed its products.
        var shop = ManagerRepository.Get<Polliva.Commerce.Shop.IShopManager>();
        // An exact, case-sensitive match. A shop item that is not found gives null, which equals
        // no actual id, so the purchase is simply not claimed by that feature.
        bool Is(string id, Polliva.Commerce.Shop.ShopItemIdentifier item) => string.Equals(shop.GetShopItem(item)?.FullIAPIdentifier, id, StringComparison.Ordinal);
        // The first function decides whether the id belongs to the piggy bank, the second claims
        // it. The id of PiggyBankOpen passes the first test and claims with offer false; the id of
        // PiggyBankOffer claims with offer true.
        deferred.Add(id => Is(id, Polliva.Commerce.Shop.ShopItemIdentifier.PiggyBankOpen) || Is(id, Polliva.Commerce.Shop.ShopItemIdentifier.PiggyBankOffer),
            id => piggy.ClaimPurchase(offer: Is(id, Polliva.Commerce.Shop.ShopItemIdentifier.PiggyBankOffer)));

        // A VIP purchase the store completes later starts its period then.
        var vip = ManagerRepository.Get<Polliva.Rewards.Vip.VipManager>();
        vip.PurchaseRecords = records;
        // One shop item leads here, so the claim has no use for the id.
        deferred.Add(id => Is(id, Polliva.Rewards.Vip.VipProgramNotSubscriberView.ShopItemVip), _ => vip.UserBoughtVipSubscription());

        var events = ManagerRepository.Get<Polliva.Game.Board.GameEventManager>();
        var missions = Polliva.Engine.Resources.LoadDataAsset<Polliva.Rewards.Achievements.MissionDatabase>(Polliva.Rewards.Achievements.MissionDatabase.ResourcePath);
        repository.Register(new Polliva.Rewards.Achievements.AchievementsManager(missions, events, settings, getters, ManagerRepository.Get<Polliva.Progression.IMainProgression>()));

        var partner = repository.Register(new Polliva.Rewards.Misc.XperiaGamesClubManager());
        _ = new Corvane.XperiaGamesClub.XperiaGiftPopupManager(partner,
            new Polliva.Rewards.Misc.XperiaGiftPopupManagerProvider(ManagerRepository.Get<Polliva.Game.Play.BoostManager>(), views), popups);
    }
}

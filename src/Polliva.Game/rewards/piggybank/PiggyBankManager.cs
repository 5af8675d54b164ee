using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.InAppPurchase;
using Fibers;
using Polliva.Progression;
using Polliva.UI.Views;

namespace Polliva.Rewards.PiggyBank;

/// <summary>
/// The piggy bank's rules: it starts at a configured level, fills with coins per level played and per booster paid
/// for, opens for free at set levels or earlier for a purchase, and each paid opening raises its capacity. The
/// configuration and the state are asked of the provider at every read and saved after every change.
/// </summary>
public partial class PiggyBankManager : Polliva.Game.Play.View.ILevelViewPiggyBank
{
    private readonly IMainProgression mainProgression;
    private readonly IPiggyBankProvider provider;
    private readonly IUIViewManager uiViewManager;
    private IAnalytics? analytics;

    public PiggyBankManager(IMainProgression mainProgressionManager, IPiggyBankProvider provider, IUIViewManager uiViewManager, IPurchaseFlowFactory purchaseFlowFactory)
    {
        mainProgression = mainProgressionManager ?? throw new ArgumentNullException(nameof(mainProgressionManager));
        this.provider = provider ?? throw new ArgumentNullException(nameof(provider));
        this.uiViewManager = uiViewManager ?? throw new ArgumentNullException(nameof(uiViewManager));
        ArgumentNullException.ThrowIfNull(purchaseFlowFactory);
        provider.LevelPlayed += LevelPlayedHandler;
        provider.InGameBoosterUsed += InGameBoosterUsedHandler;
        uiViewManager.OnFadedToBlack += FadedToBlackHandler;
        PurchaserFactory = new PiggyBankPurchaserFactory(purchaseFlowFactory, this);
        if (Capacity < Config.InitialCapacity)
        {
            Capacity = Config.InitialCapacity;
        }

        // The start at construction does not look at the switch: a piggy reached while off resumes when it is turned on.
        if (FarthestUnlocked >= Config.LevelRequired && !IsFeatureStarted())
        {
            StartPiggyBank();
        }
    }

    /// <summary>The states of the piggy, in the order <see cref="GetCurrentState"/> decides them.</summary>
    public enum PiggyBankState
    {
        Inactive = 0,
        Tutorial = 1,
        Locked = 2,
        FreeOpening = 3,
        PaidOpening = 4,
    }

    /// <summary>After every change of coins or capacity, once saved.</summary>
    public event Action ContentUpdated = static () => { };

    public PiggyBankPurchaserFactory PurchaserFactory { get; }

    public IUIViewManager ViewManager => uiViewManager;

    /// <summary>Where the two analytics events go; the repository's analytics when none was set.</summary>
    public IAnalytics? Analytics
    {
        get => analytics ?? (CorvaneModules.Foundation.ManagerRepository.Has<IAnalytics>() ? CorvaneModules.Foundation.ManagerRepository.Get<IAnalytics>() : null);
        set => analytics = value;
    }

    public int CollectedCoins
    {
        get => State.CollectedCoins;
        set
        {
            State.CollectedCoins = Math.Clamp(value, 0, Math.Max(0, Capacity));
            SavePersistabelState();
            ContentUpdated();
        }
    }

    public int Capacity
    {
        get => State.Capacity;
        set
        {
            State.Capacity = value;
            SavePersistabelState();
            ContentUpdated();
        }
    }

    public int MaxCapacity => Config.MaximumCapacity;

    public int CapacityIncrease => Config.CapacityIncrease;

    public int FreeOpenInterval => Config.Interval;

    public int CoinsRequiredForPaidOpening => Config.CoinsRequiredForPaidOpening;

    public int AvailableCapacityIncrease => Math.Min(Config.CapacityIncrease, Config.MaximumCapacity - Capacity);

    public int StartingLevel
    {
        get => State.StartingLevel;
        set => State.StartingLevel = value;
    }

    public float Progress => Capacity == 0 ? 0f : (float)CollectedCoins / Capacity;

    private PiggyBankConfig Config => provider.Config ?? throw new InvalidOperationException("The piggy bank has no configuration.");

    private PiggyBankPersistableState State => provider.PersistableState ?? throw new InvalidOperationException("The user settings have no piggy-bank section \"pb\".");

    private int FarthestUnlocked => mainProgression.GetFarthestUnlockedLevelHumanNumber();

    public bool IsActive() => IsFeatureStarted() && State.TutorialShown;

    public bool IsFeatureStarted() => Config.Enabled && State.StartingLevel > 0;

    public bool IsAvailableOnLevel(int levelHumanNumber) => levelHumanNumber >= Config.LevelRequired;

    public PiggyBankState GetCurrentState()
    {
        if (!IsFeatureStarted())
        {
            return PiggyBankState.Inactive;
        }

        if (!State.TutorialShown)
        {
            return PiggyBankState.Tutorial;
        }

        if (FarthestUnlocked >= GetNextFreeOpenLevelHumanNumber())
        {
            return PiggyBankState.FreeOpening;
        }

        return CollectedCoins < Config.CoinsRequiredForPaidOpening ? PiggyBankState.Locked : PiggyBankState.PaidOpening;
    }

    /// <summary>The level of the next free opening; once the player passed a due one unclaimed, it moves after the farthest completed level.</summary>
    public int GetNextFreeOpenLevelHumanNumber()
    {
        var state = State;
        if (state.FreeOpenLevel < 0)
        {
            return state.StartingLevel + Config.InitialInterval;
        }

        var candidate = state.FreeOpenLevel + Config.Interval;
        if (candidate >= FarthestUnlocked)
        {
            return candidate;
        }

        state.FreeOpenLevel = Math.Max(0, mainProgression.GetFarthestCompletedLevelHumanNumber());
        SavePersistabelState();
        return state.FreeOpenLevel + Config.Interval;
    }

    /// <summary>
    /// Whether the next free opening falls on a level the map opens: one past the last released level (or past the
    /// last level there is) is no promise the piggy can keep, so it makes none until more levels open.
    /// </summary>
    public bool IsNextFreeOpeningReachable() => GetNextFreeOpenLevelHumanNumber() <= mainProgression.MaxAvailableLevelHumanNumber;

    public List<Corvane.ItemAmount> GetOfferItems() => Config.OfferItems ?? [];

    public string GetFormattedOpenPrice() => provider.GetFormattedOpenPrice();

    public string GetFormattedOfferPrice() => provider.GetFormattedOfferPrice();

    public InAppProduct? GetOfferInAppProduct() => provider.GetOfferInAppProduct();

    public InAppProduct? GetBuyOpenInAppProduct() => provider.GetBuyOpenInAppProduct();

    /// <summary>True when the identifier is one of the piggy's two store products.</summary>
    public bool IsPiggyBankProduct(string productId) => IsOfferPurchase(productId) || IsOpenPurchase(productId);

    /// <summary>Claims what a successful purchase bought; other products change nothing.</summary>
    public void HandleIAPSuccess(string productId)
    {
        if (IsOfferPurchase(productId))
        {
            ClaimPurchase(offer: true);
        }
        else if (IsOpenPurchase(productId))
        {
            ClaimPurchase(offer: false);
        }
    }

    /// <summary>Claims a bought offer, or a bought opening; for a purchase the store completed after its routine had ended.</summary>
    public void ClaimPurchase(bool offer)
    {
        if (offer)
        {
            ClaimOffer();
        }
        else
        {
            ClaimContent(true);
        }
    }

    /// <summary>Empties the piggy into the inventory: a paid claim raises the capacity, a free one moves the due level on.</summary>
    public void ClaimContent(bool paid)
    {
        var content = CollectedCoins;
        if (paid)
        {
            PiggyBankAnalytics.LogContentPurchased(Analytics, content, Capacity);
            IncreaseCapacity();
        }
        else
        {
            PiggyBankAnalytics.LogContentClaimed(Analytics, content, Capacity);
            State.FreeOpenLevel = GetNextFreeOpenLevelHumanNumber();
            SavePersistabelState();
        }

        provider.GiveContentToPlayer(CollectedCoins);
        CollectedCoins = 0;
        ResetUnlockVisualsHandled();
    }

    public void TutorialShown()
    {
        State.TutorialShown = true;
        SavePersistabelState();
    }

    public bool HasHandledUnlockVisuals() => State.UnlockVisualsHandled;

    public void UnlockVisualsHandled()
    {
        State.UnlockVisualsHandled = true;
        SavePersistabelState();
    }

    public void SpawnMapIndicator() => provider.SpawnLevelDotIndicator(GetNextFreeOpenLevelHumanNumber());

    public IEnumerator PanCameraAndDropLevelDotIndicator()
    {
        yield return provider.PanCameraAndDropLevelDotIndicator(GetNextFreeOpenLevelHumanNumber());
    }

    public void SavePersistabelState() => provider.SavePersistableState();

    public IEnumerator RunPiggyBankViewController()
    {
        yield return new PiggyBankViewController(this, uiViewManager, PurchaserFactory);
    }

    public IEnumerator RunPiggyBankOfferViewController()
    {
        yield return new PiggyBankOfferViewController(this, uiViewManager, PurchaserFactory);
    }

    /// <summary>The tutorial from the map: the piggy becomes active once the player has closed it.</summary>
    public IEnumerator RunPiggyBankTutorialViewController()
    {
        yield return new PiggyBankTutorialViewController(this, uiViewManager);
        TutorialShown();
    }

    private bool IsOfferPurchase(string productId) => provider.GetOfferInAppProduct() is { } offer && string.Equals(offer.Identifier, productId, StringComparison.Ordinal);

    private bool IsOpenPurchase(string productId) => provider.GetBuyOpenInAppProduct() is { } open && string.Equals(open.Identifier, productId, StringComparison.Ordinal);

    private void ClaimOffer()
    {
        IncreaseCapacity();
        provider.GiveOfferItemsToPlayer(GetOfferItems());
    }

    private void IncreaseCapacity()
    {
        Capacity += Config.CapacityIncrease;
        Capacity = Math.Min(Capacity, Config.MaximumCapacity);
    }

    private void ResetUnlockVisualsHandled()
    {
        State.UnlockVisualsHandled = false;
        SavePersistabelState();
    }

    private void StartPiggyBank()
    {
        State.StartingLevel = FarthestUnlocked;
        SavePersistabelState();
    }

    private void TryStartFeature()
    {
        if (Config.Enabled && !IsActive() && FarthestUnlocked >= Config.LevelRequired)
        {
            StartPiggyBank();
        }
    }

    private void FadedToBlackHandler() => TryStartFeature();

    private void LevelPlayedHandler()
    {
        if (IsActive())
        {
            AddCoins(Config.CoinsPerLevel);
        }
    }

    private void InGameBoosterUsedHandler()
    {
        if (IsActive())
        {
            AddCoins(Config.CoinsPerBooster);
        }
    }

    private void AddCoins(int coins) => CollectedCoins += coins;
}

using CorvaneModules.Configuration;
using Polliva.Game.Play.Session;
using Polliva.Progression;
using Polliva.Rewards.Purchases;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Rewards;

/// <summary>The player's main-map progress as the reward features read it: the farthest unlocked and completed human numbers.</summary>
internal sealed class Progress : IMainProgression
{
    /// <summary>
    /// Starts with an empty handler so that the event is never null; nothing here raises it.
    /// </summary>
    public event Action DeveloperCheated = static () => { };

    /// <summary>
    /// Set independently of FarthestCompleted: a test that wants a consistent player has to set
    /// both, for example 30 unlocked and 29 completed.
    /// </summary>
    public int FarthestUnlocked { get; set; } = 1;

    public int FarthestCompleted { get; set; }

    public int MaxAvailableLevel => 1000;

    public int MaxAvailableLevelHumanNumber => 1000;

    /// <summary>
    /// Members that would need a real level database throw, so a feature that starts to depend on
    /// them fails at once instead of working on made-up levels.
    /// </summary>
    public LevelProxy GetFarthestCompletedLevelProxy() => throw new NotSupportedException();

    /// <summary>
    /// Indexes are human numbers less one, so the default of no completed level gives -1.
    /// </summary>
    public int GetFarthestCompletedLevelIndex() => FarthestCompleted - 1;

    public int GetFarthestUnlockedLevelIndex() => FarthestUnlocked - 1;

    public int GetFarthestCompletedLevelHumanNumber() => FarthestCompleted;

    public int GetFarthestUnlockedLevelHumanNumber() => FarthestUnlocked;

    public LevelProxy GetFarthestUnlockedLevelProxy() => throw new NotSupportedException();

    public MainLevelDatabase GetDatabase() => throw new NotSupportedException();

    public void Developer_CompleteLevels(int upToLevelId, int wantedStars, bool notifyProvider) => throw new NotSupportedException();

    public int GetNumberOfStarsInLevel(int levelIndex) => 0;

    public int GetHardStars(LevelProxy proxy) => 0;

    public void SaveLevelAccomplishments(LevelProxy levelToPlay, int score) => throw new NotSupportedException();

    public void Save()
    {
    }

    /// <summary>
    /// Returns null even when asked to create the record, so callers must cope with a level without
    /// data.
    /// </summary>
    public MainProgressionManager.PersistedLevelContextData? GetLevelData(bool createIfNotExisting, LevelProxy levelProxy) => null;
}

/// <summary>A configuration getter whose value the test sets.</summary>
internal sealed class Configured<T> : IConfigGetter<T>
    where T : class
{
    /// <summary>
    /// Null stands for a section that is not configured.
    /// </summary>
    public T? Value { get; set; }

    public T? Get() => Value;
}

/// <summary>Open reward purchases in memory.</summary>
internal sealed class MemoryPurchaseRecords : IRewardPurchaseRecords
{
    /// <summary>
    /// Keeps duplicates: adding a product twice leaves two open purchases, and Remove takes away
    /// one of them.
    /// </summary>
    public List<string> Open { get; } = [];

    public void Add(string productIdentifier) => Open.Add(productIdentifier);

    public bool Remove(string productIdentifier) => Open.Remove(productIdentifier);

    public bool Has(string productIdentifier) => Open.Contains(productIdentifier);

    public List<string> Delivered { get; } = [];

    /// <summary>
    /// Returns true for a repeated transaction too, so the caller can treat it as settled although
    /// nothing is given again.
    /// </summary>
    public bool Deliver(string productIdentifier, string? transactionId, Action give)
    {
        if (!IsDelivered(transactionId))
        {
            // The transaction is recorded before the goods are given, so a second delivery of the
            // same id from within give does nothing.
            Delivered.Add(transactionId ?? string.Empty);
            Open.Remove(productIdentifier);
            give();
        }

        return true;
    }

    /// <summary>
    /// A null or empty id never counts as delivered, so purchases without an id are given on each
    /// call.
    /// </summary>
    public bool IsDelivered(string? transactionId) => !string.IsNullOrEmpty(transactionId) && Delivered.Contains(transactionId);
}

/// <summary>Configuration getters over section objects the test sets, each read at every use.</summary>
internal sealed class Configurations : IConfigurationGetterFactory
{
    private readonly Dictionary<Type, object> sections = [];

    /// <summary>
    /// Stores the section under the type argument and not its runtime type, so GetConfiguration
    /// must be asked with that same type. Null removes the section, and returning the object lets
    /// calls be chained.
    /// </summary>
    public Configurations Set<T>(T? section)
        where T : class
    {
        if (section is null)
        {
            sections.Remove(typeof(T));
        }
        else
        {
            sections[typeof(T)] = section;
        }

        return this;
    }

    public IConfigGetter<T> GetConfiguration<T>()
        where T : class => new Getter<T>(this);

    private sealed class Getter<T>(Configurations owner) : IConfigGetter<T>
        where T : class
    {
        /// <summary>
        /// Looks the section up on each call, so getters handed out earlier see a later Set.
        /// </summary>
        public T? Get() => owner.sections.TryGetValue(typeof(T), out var section) ? (T)section : null;
    }
}

/// <summary>Presents as level play sees them: built with a fixed configuration over the given settings and event bus.</summary>
internal static class PresentsFixture
{
    /// <summary>
    /// The boost manager and the presents manager share the settings but each get their own
    /// celebration manager, so rewards queued in one do not appear in the other.
    /// </summary>
    public static Polliva.Rewards.Presents.PresentsManager Make(Corvane.IUserSettings settings, Polliva.Game.Board.GameEventManager bus, int required, int interval) =>
        new(bus, settings, new Configurations().Set(new Polliva.Rewards.Presents.PresentsConfig { PresentsRequiredForBonus = required, PresentsSpawnIntervalInMoves = interval }),
            new Polliva.Game.Play.BoostManager(new Polliva.Rewards.Celebrations.CelebrationManager(), settings), new Polliva.Rewards.Celebrations.CelebrationManager());
}

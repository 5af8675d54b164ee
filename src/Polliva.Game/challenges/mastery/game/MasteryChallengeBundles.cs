using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Map.AssetBundles.Managed;
using Polliva.Map.AssetBundles.Manual;

namespace Polliva.MasteryChallenge;

/// <summary>How far a challenge's bundle (its map and level database, named by its map identifier) has come.</summary>
public enum ChallengeBundleStatus
{
    /// <summary>The game holds no bundle list from the backend (it never synchronised): the built-in copies stand in.</summary>
    NoList,

    /// <summary>The backend's list does not name the bundle.</summary>
    Missing,

    /// <summary>The list names the bundle under a file name that is no plain file name.</summary>
    Refused,

    /// <summary>Listed, not loaded yet.</summary>
    Pending,

    /// <summary>Listed, and its fetch failed every try since the list came.</summary>
    Failed,

    /// <summary>Loaded, and handed to the collections.</summary>
    Arrived,
}

/// <summary>Where the challenges learn whether their bundles are listed and loaded.</summary>
public interface IChallengeBundles
{
    /// <summary>
    /// The status of the bundle named <paramref name="name"/>. With <paramref name="handOver"/> a loaded bundle waiting
    /// for its collections is handed to them first; ask so only while nothing of the challenge is in use.
    /// </summary>
    ChallengeBundleStatus StatusOf(string name, bool handOver);
}

/// <summary>
/// The challenges' bundles through the backend's list and the managed bundles both collections registered for each
/// map identifier. A loaded bundle may be handed over here, not only when the main map asks: the challenge asks so
/// before it is offered, when none of its maps or levels is in use.
/// </summary>
public sealed class ManagedChallengeBundles : IChallengeBundles
{
    private readonly Func<IAvailableAssetBundleHandler?> list;
    private readonly Func<ManagedAssetBundleManager?> manager;

    public ManagedChallengeBundles(Func<IAvailableAssetBundleHandler?> list, Func<ManagedAssetBundleManager?> manager)
    {
        this.list = list ?? throw new ArgumentNullException(nameof(list));
        this.manager = manager ?? throw new ArgumentNullException(nameof(manager));
    }

    /// <summary>Over the list and manager the boot registered, looked up at each ask.</summary>
    public static ManagedChallengeBundles OfRepository { get; } = new(
        static () => ManagerRepository.Has<IAvailableAssetBundleHandler>() ? ManagerRepository.Get<IAvailableAssetBundleHandler>() : null,
        static () => ManagerRepository.Has<IManagedAssetBundleManager>() ? ManagerRepository.Get<IManagedAssetBundleManager>() as ManagedAssetBundleManager : null);

    public ChallengeBundleStatus StatusOf(string name, bool handOver)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (list()?.AvailableAssetBundles is not { Count: > 0 } available)
        {
            return ChallengeBundleStatus.NoList;
        }

        if (!available.TryGetValue(name, out var info))
        {
            return ChallengeBundleStatus.Missing;
        }

        // The file name comes from the backend: only a plain one is taken, as for every other named bundle.
        if (info.Filename is { } file && !Polliva.Events.TreasureHunt.TreasureHuntManager.IsPlainFileName(file))
        {
            return ChallengeBundleStatus.Refused;
        }

        var registered = manager()?.Registered(name) ?? [];
        var arrived = false;
        var failed = false;
        for (var i = 0; i < registered.Count; i++)
        {
            var managed = registered[i];
            if (handOver)
            {
                managed.ConsumeChanges(false);
            }

            arrived |= managed.CurrentState == ManagedAssetbundle.State.CONSUMED && managed.AssetBundle is { IsUnloaded: false };
            failed |= managed.CurrentState == ManagedAssetbundle.State.ERROR;
        }

        return arrived ? ChallengeBundleStatus.Arrived : failed ? ChallengeBundleStatus.Failed : ChallengeBundleStatus.Pending;
    }

    /// <summary>
    /// A challenge database of the bundle's list: the level paths of its tiers and groups, each level read from the
    /// bundle when it carries it, else from the game's files.
    /// </summary>
    /// <exception cref="InvalidOperationException">The list does not read.</exception>
    public static T ReadDatabase<T>(string text, AssetBundle bundle)
        where T : CorvaneModules.PuzzleGame.MasteryChallenge.MasteryChallengeDatabase, new()
    {
        ArgumentNullException.ThrowIfNull(bundle);
        var database = new T();
        try
        {
            database.ReadJson(text);
        }
        catch (System.Text.Json.JsonException exception)
        {
            throw new InvalidOperationException("The level list of " + database.GetAnalyticsDescriptor() + " in bundle " + bundle.Name + " is no JSON: " + exception.Message, exception);
        }

        database.ReadLevelsFirstFrom(bundle);
        return database;
    }
}

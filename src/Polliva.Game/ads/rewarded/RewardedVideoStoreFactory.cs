/*
 * Builds the storage of one placement from a JSON record in a signed preference, a clock and a
 * reader of the raw stored text. The storage compares that text to avoid decoding an unchanged
 * record.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.RuntimeTools;

namespace Polliva.Ads.Rewarded;

/// <summary>Each placement's record is the signed preference "RewardedVideoStore" + "WatchVideoCooldown_" + the placement.</summary>
public sealed class RewardedVideoStoreFactory : IRewardedVideoStoreFactory
{
    public const string REWARDED_VIDEO_STORE = "RewardedVideoStore";
    public const string PERSISTED_VIDEO_SHOWN_ID = "WatchVideoCooldown_";

    private readonly ICorvaneDateTime clock;

    /// <param name="clock">The clock the storages read; none is the system's UTC clock.</param>
    public RewardedVideoStoreFactory(ICorvaneDateTime? clock = null)
    {
        this.clock = clock ?? CorvaneModules.RuntimeTools.GameClock.Current;
    }

    public RewardedVideoStorage CreatePlayerPrefsSecuredString(string placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        // Must equal the name under which the signed string stores its entry. For placement "shop"
        // it is "RewardedVideoStoreWatchVideoCooldown_shop". With a wrong name the reader would
        // return the same empty text each time, and the storage would keep answering with its
        // first record.
        var name = REWARDED_VIDEO_STORE + PERSISTED_VIDEO_SHOWN_ID + placement;
        return new RewardedVideoStorage(
            new LocalStorageJSONObject<RewardedVideoPersistedData>(new PlayerPrefsSignedString(REWARDED_VIDEO_STORE, PERSISTED_VIDEO_SHOWN_ID + placement)), clock,
            () => CorvanePlayerPrefs.HasKey(name) ? CorvanePlayerPrefs.GetString(name) : string.Empty);
    }
}

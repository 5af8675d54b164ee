using System.Globalization;
using Polliva.Ads.Configuration;

namespace Polliva.Ads.Rewarded;

/// <summary>
/// Answers a placement's cool-down from its configuration entry and its stored record, read again on every question so a
/// change by another writer shows at once (each placement's storage is made once; what it reads is not kept). An
/// unlisted placement is off and never waits.
/// </summary>
public sealed class RewardedVideoCoolDowns : IRewardedVideoCoolDowns
{
    private readonly IAdConfigurationProvider adConfigurationProvider;
    private readonly IRewardedVideoStoreFactory rewardedVideoStoreFactory;
    private readonly Dictionary<string, RewardedVideoStorage> storages = new(StringComparer.Ordinal);

    public RewardedVideoCoolDowns(IAdConfigurationProvider adConfigurationProvider, IRewardedVideoStoreFactory rewardedVideoStoreFactory)
    {
        this.adConfigurationProvider = adConfigurationProvider ?? throw new ArgumentNullException(nameof(adConfigurationProvider));
        this.rewardedVideoStoreFactory = rewardedVideoStoreFactory ?? throw new ArgumentNullException(nameof(rewardedVideoStoreFactory));
    }

    public bool IsPlacementEnabled(string placement) => adConfigurationProvider.GetRewardedVideoPlacementConfig(placement)?.IsActive ?? false;

    public void VideoWasCompleted(string placement)
    {
        var storage = Storage(placement);
        storage.SetDateForLastVideoShown(storage.UtcNow);
    }

    public bool IsInCooldown(string placement) => SecondsLeft(placement) > 0;

    public string GetTimeLeftString(string placement)
    {
        var seconds = SecondsLeft(placement);
        if (seconds < 1)
        {
            return string.Empty;
        }

        // Whole days are not shown: 25 hours read as one.
        var hours = seconds / 3600 % 24;
        var minutes = seconds / 60 % 60;
        var rest = seconds % 60;
        return hours < 1
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, rest)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, minutes, rest);
    }

    private int SecondsLeft(string placement)
    {
        var entry = adConfigurationProvider.GetRewardedVideoPlacementConfig(placement);
        if (entry is null)
        {
            return 0;
        }

        var storage = Storage(placement);
        var (last, count) = storage.ReadRecord();
        var now = storage.UtcNow;
        if (last.Date == now.Date && count >= entry.DailyLimit)
        {
            return ToInt((now.Date.AddDays(1) - now).TotalSeconds);
        }

        return ToInt(entry.CoolDownInSeconds - (now - last).TotalSeconds);
    }

    private RewardedVideoStorage Storage(string placement)
    {
        if (!storages.TryGetValue(placement, out var storage))
        {
            storage = rewardedVideoStoreFactory.CreatePlayerPrefsSecuredString(placement);
            storages.Add(placement, storage);
        }

        return storage;
    }

    // Toward zero, within the int range: a placement that never had a video lands on the lowest int.
    private static int ToInt(double seconds) => (int)Math.Clamp(Math.Truncate(seconds), int.MinValue, int.MaxValue);
}

using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

// The server clock and the time family every handler counts with; 32-bit seconds wrap as the stored values do.
public partial class FeatureManager
{
    public const string TIME_STAMP_KEY = "FeatureManagerTimeStampKey";

    /// <summary>Device seconds since the last server time arrived; 0 without its timer.</summary>
    public int TimePassed => timeTracker.GetTimer(TIME_STAMP_KEY)?.GetTimePassedInSeconds() ?? 0;

    /// <summary>The last server time; read from the persisted state while none arrived in this run.</summary>
    public int ServerTimeStamp
    {
        get
        {
            if (serverTimeStamp == 0)
            {
                serverTimeStamp = State.ServerTimestamp;
            }

            return serverTimeStamp;
        }

        set
        {
            serverTimeStamp = value;
            State.ServerTimestamp = value;
        }
    }

    public int ServerTime
    {
        get => unchecked(ServerTimeStamp + TimePassed);
        set
        {
            timeTracker.AddTimer(TIME_STAMP_KEY, int.MaxValue);
            ServerTimeStamp = value;
            if (StabilizedTime.TimeStamp == 0)
            {
                StabilizedTime.SyncTime(this);
            }
        }
    }

    private static int MaxDurationOf(FeatureData featureData) => featureData.MaxDuration < 1 ? int.MaxValue : featureData.MaxDuration;

    private static int WindowEndOf(FeatureData featureData) => featureData.EndUnixTime > 0 ? unchecked((int)featureData.EndUnixTime) : -1;

    public int GetTimeLeftToFeatureStart(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        return unchecked((int)featureData.StartUnixTime - ServerTime);
    }

    public long GetTimeLeftToFeatureEnd(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        return unchecked(featureData.CorrectedEndUnixTime - ServerTime);
    }

    public int GetTimeLeftToFeatureActivationWindowClose(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        return unchecked(WindowEndOf(featureData) - (ServerTime + Math.Max(featureData.MinDuration, 0)));
    }

    public int GetTimePassedSinceFeatureActivation(ActivatedFeatureInstanceData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        return unchecked(ServerTime - ActivationOf(state).ActivationServerTimeStamp);
    }

    /// <summary>Seconds left of an activated instance's duration on the server clock: the nearer of its end and its maximum duration.</summary>
    public int GetTimeLeftToFeatureDurationEnd(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        // 64 bits: an activation stamped ahead of the clock (a reply moved it back) must not wrap an unlimited duration to 0.
        var durationLeft = (long)MaxDurationOf(DataOf(state)) - GetTimePassedSinceFeatureActivation(state);
        var endLeft = GetTimeLeftToFeatureEnd(DataOf(state));

        // Single precision as the count-downs have always had it: beyond 2^24 seconds the last digits go.
        var least = Math.Min(Math.Max((float)endLeft, 0f), (float)durationLeft);
        if (durationLeft < 0)
        {
            return 0;
        }

        var wide = (double)least;
        return wide >= int.MaxValue ? int.MaxValue : (int)wide;
    }

    public int GetStabilizedTimeLeftToFeatureEnd(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        return (int)Math.Min(unchecked(featureData.CorrectedEndUnixTime - StabilizedTime.ServerTime), int.MaxValue);
    }

    public int GetStabilizedTimeLeftToFeatureActivationWindowClose(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        return unchecked(WindowEndOf(featureData) - (StabilizedTime.ServerTime + Math.Max(featureData.MinDuration, 0)));
    }

    public int GetStabilizedTimePassedSinceFeatureActivation(ActivatedFeatureInstanceData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        return unchecked(StabilizedTime.ServerTime - ActivationOf(state).ActivationServerTimeStamp);
    }

    public int GetStabilizedTimeLeftToFeatureDurationEnd(ActivatedFeatureInstanceData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        // The stabilized clock lags the server clock that stamped the activation until the next fade, so the time
        // passed may be negative; in 64 bits an unlimited duration stays unlimited instead of wrapping to 0.
        var durationLeft = (long)MaxDurationOf(DataOf(state)) - GetStabilizedTimePassedSinceFeatureActivation(state);
        if (durationLeft < 0)
        {
            return 0;
        }

        return (int)Math.Min(Math.Max(GetStabilizedTimeLeftToFeatureEnd(DataOf(state)), 0), durationLeft);
    }

    [Obsolete("The FeatureTypeHandler parameter is not needed. Use GetStabilizedTimeLeftToFeatureDurationEnd(ActivatedFeatureInstanceData) instead")]
    public int GetStabilizedTimeLeftToFeatureDurationEnd(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData state) =>
        GetStabilizedTimeLeftToFeatureDurationEnd(state);

    // Single-instance forms. Those about start, end and window read the available instance, the others the activated
    // one; callers test for an instance first, and asking without one is a programming error.
    public int GetTimeLeftToFeatureStart(IFeatureTypeHandler featureTypeHandler) => GetTimeLeftToFeatureStart(SingleFeature(featureTypeHandler));

    public long GetTimeLeftToFeatureEnd(IFeatureTypeHandler featureTypeHandler) => GetTimeLeftToFeatureEnd(SingleFeature(featureTypeHandler));

    public int GetTimeLeftToFeatureActivationWindowClose(IFeatureTypeHandler featureTypeHandler) =>
        GetTimeLeftToFeatureActivationWindowClose(SingleFeature(featureTypeHandler));

    public int GetTimePassedSinceFeatureActivation(IFeatureTypeHandler featureTypeHandler) =>
        GetTimePassedSinceFeatureActivation(SingleActivated(featureTypeHandler));

    public int GetTimeLeftToFeatureDurationEnd(IFeatureTypeHandler featureTypeHandler) =>
        GetTimeLeftToFeatureDurationEnd(featureTypeHandler, SingleActivated(featureTypeHandler));

    public int GetStabilizedTimeLeftToFeatureEnd(IFeatureTypeHandler featureTypeHandler) => GetStabilizedTimeLeftToFeatureEnd(SingleFeature(featureTypeHandler));

    public int GetStabilizedTimeLeftToFeatureActivationWindowClose(IFeatureTypeHandler featureTypeHandler) =>
        GetStabilizedTimeLeftToFeatureActivationWindowClose(SingleFeature(featureTypeHandler));

    /// <summary>Single-instance form; -1 when the handler has no activated instance.</summary>
    public int GetStabilizedTimePassedSinceFeatureActivation(IFeatureTypeHandler featureTypeHandler) =>
        GetActivatedFeature(featureTypeHandler) is { } instance ? GetStabilizedTimePassedSinceFeatureActivation(instance) : -1;

    /// <summary>Single-instance form of the count-down; -1 when the handler has no activated instance.</summary>
    public int GetStabilizedTimeLeftToFeatureDurationEnd(IFeatureTypeHandler featureTypeHandler) =>
        GetActivatedFeature(featureTypeHandler) is { } instance ? GetStabilizedTimeLeftToFeatureDurationEnd(instance) : -1;

    private FeatureData SingleFeature(IFeatureTypeHandler featureTypeHandler)
    {
        CheckSingleInstance(featureTypeHandler);
        return GetFeature(featureTypeHandler) ?? throw new InvalidOperationException("The feature type " + featureTypeHandler.FeatureType + " has no available instance.");
    }

    private ActivatedFeatureInstanceData SingleActivated(IFeatureTypeHandler featureTypeHandler) =>
        GetActivatedFeature(featureTypeHandler) ?? throw new InvalidOperationException("The feature type " + featureTypeHandler.FeatureType + " has no activated instance.");
}

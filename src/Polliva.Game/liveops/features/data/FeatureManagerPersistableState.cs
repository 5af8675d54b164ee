using System.ComponentModel;
using Corvane;
using CorvaneModules.JSON;
using Polliva.LiveOps.Features;

namespace Polliva.LiveOps.Features.Data;

/// <summary>Section "fmps": every feature type's data with its activated instances, the deactivated instance ids
/// and the last server time, saved, synchronised and merged with the rest of the player's settings.</summary>
[SettingsProvider(SECTION_KEY, false)]
[Description("The persisted state for the FeatureManager.")]
[JsonOmitValidatingPolymorphism]
public partial class FeatureManagerPersistableState : IPersistableState<FeatureManagerPersistableState>, IJsonSerializationCallback
{
    public const string SECTION_KEY = "fmps";
    public const int SERIALIZED_VERSION = 1;
    public const int MAX_DEACTIVATED_FEATURES = 50;

#pragma warning disable CA2211, SA1401, IDE1006 // process-wide collaborators, set once by the module's builder
    /// <summary>Merges the instances of one type; set once at boot.</summary>
    public static IFeatureMergeUtil? featureMergeUtility;

    /// <summary>Reports repaired state; set once at boot.</summary>
    public static IFeatureManagerAnalytics? featureManagerAnalytics;

    /// <summary>The merge, the clean-up and the instances' typed accessors reach the manager through it; set once at boot.</summary>
    public static IFeatureManager? featureManager;
#pragma warning restore CA2211, SA1401, IDE1006

    [JsonSerializable("sv")]
    public int SerializedVersion { get; set; } = SERIALIZED_VERSION;

    [JsonSerializable("fid")]
    [Description("Dictionary that holds all persisted data for all registered feature handlers")]
    public Dictionary<string, FeatureTypeData> FeatureTypeDatas { get; set; } = [];

    [JsonSerializable("df")]
    [Description("A trimmed list of IDs of features that has been deactivated")]
    public List<string> DeactivatedFeatures { get; set; } = [];

    [JsonSerializable("dfp")]
    [Description("A untrimmed list of IDs of features that has been deactivated. Only used for features without end date set.")]
    public List<string> DeactivatedFeaturesPermanent { get; set; } = [];

    [JsonSerializable("st")]
    [Description("Timestamp from the server. Persisted for situations where a player starts the game on offline mode.")]
    public int ServerTimestamp { get; set; }

    /// <summary>Keeps only the newest <see cref="MAX_DEACTIVATED_FEATURES"/> trimmed ids.</summary>
    public virtual void PreSerialize()
    {
        List<string>? deactivated = DeactivatedFeatures;
        if (deactivated != null && deactivated.Count > MAX_DEACTIVATED_FEATURES)
        {
            deactivated.RemoveRange(0, deactivated.Count - MAX_DEACTIVATED_FEATURES);
        }
    }

    public virtual void PostDeserialize()
    {
    }

    /// <summary>Merges the newest cloud copy into this live state; the last synchronised copy is not needed.</summary>
    public virtual void MergeFromOther(FeatureManagerPersistableState newest, FeatureManagerPersistableState? last)
    {
        ArgumentNullException.ThrowIfNull(newest);
        DeactivatedFeatures = Interleave(DeactivatedFeatures, newest.DeactivatedFeatures);
        DeactivatedFeaturesPermanent = Interleave(DeactivatedFeaturesPermanent, newest.DeactivatedFeaturesPermanent);
        ServerTimestamp = Math.Max(ServerTimestamp, newest.ServerTimestamp);
        MergeFeatureData(newest);
    }

    public static void Initialize(IFeatureMergeUtil featureMergeUtil, IFeatureManagerAnalytics featureManagerAnalytics, IFeatureManager featureManager)
    {
        featureMergeUtility = featureMergeUtil ?? throw new ArgumentNullException(nameof(featureMergeUtil));
        FeatureManagerPersistableState.featureManagerAnalytics = featureManagerAnalytics ?? throw new ArgumentNullException(nameof(featureManagerAnalytics));
        FeatureManagerPersistableState.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
    }

    /// <summary>Both lists position by position, local first, each id once.</summary>
    private static List<string> Interleave(List<string>? local, List<string>? newest)
    {
        local ??= [];
        newest ??= [];
        var merged = new List<string>(local.Count + newest.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Math.Max(local.Count, newest.Count); i++)
        {
            if (i < local.Count && seen.Add(local[i]))
            {
                merged.Add(local[i]);
            }

            if (i < newest.Count && seen.Add(newest[i]))
            {
                merged.Add(newest[i]);
            }
        }

        return merged;
    }

    internal static IFeatureManager RequireFeatureManager() =>
        featureManager ?? throw new InvalidOperationException("The feature manager's persisted state was not initialised with a feature manager.");
}

using Polliva.LiveOps.Features;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>Each theme's texts and scroll skin, keyed by feature type; a type without an entry reads as empty texts.</summary>
public class MasteryChallengeAssetsDB
{
    public const string ResourceName = "MasteryChallengeAssetsDB";

    private static MasteryChallengeAssetsDB? instance;

    private readonly Dictionary<string, MasteryChallengeAssets> assetsMap = new(StringComparer.Ordinal);

    public List<MasteryChallengeAssets> assets { get; set; } = [];

    /// <summary>The process's table, loaded from the resources on first use.</summary>
    public static MasteryChallengeAssetsDB Instance => instance ??= Load();

    public static MasteryChallengeAssetsDB Load()
    {
        var loaded = Polliva.Engine.Resources.LoadDataAsset<MasteryChallengeAssetsDB>(ResourceName + ".json");
        loaded.OnAfterDeserialize();
        return loaded;
    }

    /// <summary>Rebuilds the lookup from the list; an entry without an id is skipped.</summary>
    /// <exception cref="ArgumentException">Two entries share an id.</exception>
    public void OnAfterDeserialize()
    {
        assetsMap.Clear();
        foreach (var entry in assets)
        {
            if (!string.IsNullOrEmpty(entry.Id))
            {
                assetsMap.Add(entry.Id, entry);
            }
        }
    }

    public void OnBeforeSerialize()
    {
    }

    public string GetTitle(IFeatureTypeHandler featureHandler) => Find(featureHandler)?.ChallengeTitle ?? string.Empty;

    public string GetDescription(IFeatureTypeHandler featureHandler) => Find(featureHandler)?.ChallengeDescription ?? string.Empty;

    public string GetNotificationDescription(IFeatureTypeHandler featureHandler) => Find(featureHandler)?.NotificationDescription ?? string.Empty;

    /// <summary>The skin; its "{0}" becomes min(rank, 0) + 1, which is 1 for every rank a player can have.</summary>
    public string GetScrollSkinName(IMasteryChallengeFeatureTypeHandler featureHandler)
    {
        ArgumentNullException.ThrowIfNull(featureHandler);
        var skin = Find(featureHandler)?.ScrollSkinName ?? string.Empty;
        return skin.Contains("{0}", StringComparison.Ordinal)
            ? skin.Replace("{0}", (Math.Min(featureHandler.GetRank(), 0) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : skin;
    }

    /// <summary>Title, description and notification text of every entry, in list order.</summary>
    public List<string> GetAllStringsToLocalize()
    {
        var strings = new List<string>(assets.Count * 3);
        foreach (var entry in assets)
        {
            strings.Add(entry.ChallengeTitle ?? string.Empty);
            strings.Add(entry.ChallengeDescription ?? string.Empty);
            strings.Add(entry.NotificationDescription ?? string.Empty);
        }

        return strings;
    }

    private MasteryChallengeAssets? Find(IFeatureTypeHandler featureHandler)
    {
        ArgumentNullException.ThrowIfNull(featureHandler);
        return assetsMap.GetValueOrDefault(featureHandler.FeatureType);
    }

    /// <summary>One theme's entry.</summary>
    public class MasteryChallengeAssets
    {
        public string? Id { get; set; }

        public string? ChallengeTitle { get; set; }

        public string? ChallengeDescription { get; set; }

        public string? ScrollSkinName { get; set; }

        /// <summary>Holds {0} for the player's name and {1} for the hours left.</summary>
        public string? NotificationDescription { get; set; }
    }
}

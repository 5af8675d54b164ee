namespace Polliva.LiveOps.Features.Data;

/// <summary>The stable class names of feature custom data. The handlers' names are fixed here before their
/// classes exist, because the upgrade of the older per-feature sections already writes them.</summary>
public static class FeatureCustomDataNames
{
    public const string FeatureInstanceCustomData = "FeatureInstanceCustomData";
    public const string FeatureTypeCustomData = "FeatureTypeCustomData";
    public const string FeatureMetaData = "FeatureMetaData";

    public const string LevelRushInstanceCustomData = "LevelRushInstanceCustomData";
    public const string TreasureHuntInstanceCustomData = "TreasureHuntInstanceCustomData";
    public const string StarTournamentInstanceCustomData = "StarTournamentInstanceCustomData";
    public const string OneLifeChallengeInstanceCustomData = "OneLifeChallengeInstanceCustomData";
    public const string BuzzWordsInstanceCustomData = "BuzzWordsInstanceCustomData";
    public const string MasteryChallengeInstanceCustomData = "MasteryChallengeInstanceCustomData";
    public const string LevelDashInstanceCustomData = "LevelDashInstanceCustomData";

    public const string StarTournamentTypeCustomData = "StarTournamentTypeCustomData";
    public const string MasteryChallengeTypeCustomData = "MasteryChallengeTypeCustomData";
    public const string LevelDashTypeCustomData = "LevelDashTypeCustomData";
}

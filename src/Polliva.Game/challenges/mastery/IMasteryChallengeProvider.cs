using System.Collections;
using Polliva.Map.Features;
using Polliva.Progression.Levels;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>What a theme supplies to the engine: its configuration, texts, level database, views, popups and the reward.</summary>
public interface IMasteryChallengeProvider : IMapFeatureProvider
{
    MasteryChallengeConfig Config { get; }

    MasteryChallengeAssetsDB AssetsDB { get; }

    MasteryChallengeDatabase? GetLevelDatabase();

    Type GetMapButtonsViewType();

    Type GetLevelCompletedViewType();

    string GetUserNameForNotification();

    void CreatePopups(IMasteryChallengeFeatureTypeHandler featureHandler);

    /// <summary>Gives the items with the handler's feature type as the reason, then shows the theme's reward view.</summary>
    IEnumerator ClaimReward(List<Corvane.ItemAmount>? rewardItems, int rank, IMasteryChallengeFeatureTypeHandler featureTypeHandler);

    /// <summary>The view type of the challenge map.</summary>
    Type GetFeatureMapType();

    LevelDatabaseCollection? GetLevelDatabaseCollection();

    Polliva.Map.Streaming.IMapStreamerCollection? GetMapStreamerCollection();

    /// <summary>Whether the challenge map can be shown: its level database is loaded and its view can be made.</summary>
    bool CanShowChallengeMap();

    /// <summary>True while the challenge's bundle is listed and on its way: not offered yet, and not an error.</summary>
    bool ChallengeMapPending => false;

    /// <summary>Why the map cannot be shown, for the client error.</summary>
    string WhyChallengeMapUnavailable() => string.Empty;
}

/// <summary>The fade-and-switch of the view manager, as the challenge enters its map.</summary>
public interface IChallengeViewSwitch
{
    void FadeAndSwitchView(Type viewType, params object?[]? parameters);
}

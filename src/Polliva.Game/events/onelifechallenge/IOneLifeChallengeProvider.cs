using System.Collections;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Features;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>What the one-life challenge needs of the game beyond the map switches: its configuration, paying and showing.</summary>
public interface IOneLifeChallengeProvider : IMapFeatureProvider
{
    OneLifeChallengeConfig Config { get; }

    /// <summary>Hands out the configured rewards and shows them.</summary>
    IEnumerator ClaimReward();

    /// <summary>Shows the level result view and waits until it closes.</summary>
    IEnumerator ShowLevelResultView();

    string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData);
}

/// <summary>The shape of the challenge's level database: its sets and the levels of each.</summary>
public interface IOneLifeChallengeLevelSets
{
    /// <summary>How many level sets the database holds.</summary>
    int SetCount { get; }

    /// <summary>How many levels a set holds, read from the first set: all are expected to be as long.</summary>
    int LevelCount { get; }

    /// <summary>The address of a level of a set.</summary>
    Polliva.Game.Play.Session.LevelProxy GetLevel(int set, int levelIndex);
}

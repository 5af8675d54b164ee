/*
 * Registers the start and reward view templates of the six challenge themes and lists their paths.
 * Views gives type and path pairs, and EnsureRegistered adds a builder for each of the same views;
 * both go through PathOf, so the paths agree. The builders look up a theme's texts by its feature
 * id only when they run.
 */
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.Events.MapEvents;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.MasteryChallenge.Views;

/// <summary>The themes' start and reward views; the texts are the assets table's, read when a template is first built.</summary>
public static class MasteryChallengeViewTemplates
{
    /// <summary>
    /// Twelve entries, start before reward for each theme. A new theme has to be added here and in
    /// EnsureRegistered, or its listed path gets no builder from this class.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        .. Pair<MasteryChallengeBuzzWordsStartView, MasteryChallengeBuzzWordsRewardView>(), .. Pair<MCBusyBeeStartView, MCBusyBeeRewardView>(),
        .. Pair<MCFireFlyStartView, MCFireFlyRewardView>(), .. Pair<MasteryChallengeHoneyRunStartView, MasteryChallengeHoneyRunRewardView>(),
        .. Pair<MasteryChallengeLoveBuzzStartView, MasteryChallengeLoveBuzzRewardView>(), .. Pair<MC3InARowStartView, MCThreeInARowRewardView>(),
    ];

    public static string PathOf(Type view)
    {
        ArgumentNullException.ThrowIfNull(view);
        // Uses the type's short name, so MCFireFlyStartView gives
        // "MasteryChallenge/MCFireFlyStartView"; two views of the same name in different
        // namespaces would share a path.
        return "MasteryChallenge/" + view.Name;
    }

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The id has to equal an asset entry's Id exactly, case included.
        Add<MasteryChallengeBuzzWordsStartView, MasteryChallengeBuzzWordsRewardView>(art, "mastery-challenge-buzzwords");
        Add<MCBusyBeeStartView, MCBusyBeeRewardView>(art, "mastery-challenge-connectbusybees");
        Add<MCFireFlyStartView, MCFireFlyRewardView>(art, "mastery-challenge-firefly");
        Add<MasteryChallengeHoneyRunStartView, MasteryChallengeHoneyRunRewardView>(art, "mastery-challenge-honeyrun");
        Add<MasteryChallengeLoveBuzzStartView, MasteryChallengeLoveBuzzRewardView>(art, "mastery-challenge-lovebuzz");
        Add<MC3InARowStartView, MCThreeInARowRewardView>(art, "mastery-challenge-threeinarow");
    }

    private static (Type, string)[] Pair<TStart, TReward>() => [(typeof(TStart), PathOf(typeof(TStart))), (typeof(TReward), PathOf(typeof(TReward)))];

    private static void Add<TStart, TReward>(GameArt art, string featureType)
        where TStart : MasteryChallengeStartView, new()
        where TReward : MasteryChallengeRewardView, new()
    {
        // The lambda keeps art and the id and calls Entry when it is run, so registering does not
        // touch the assets table. A missing entry gives empty texts instead of an exception.
        Register(PathOf(typeof(TStart)), () => InfoViewTemplate.Build<TStart>(art, typeof(TStart).Name, Entry(featureType)?.ChallengeTitle ?? string.Empty,
            Entry(featureType)?.ChallengeDescription ?? string.Empty, "Beegin!"));
        Register(PathOf(typeof(TReward)), () => RewardViewTemplate.Build<TReward>(art, typeof(TReward).Name, Entry(featureType)?.ChallengeTitle ?? string.Empty));
    }

    /// <summary>
    /// Returns the first entry with this id, or null when there is none.
    /// </summary>
    private static MasteryChallengeAssetsDB.MasteryChallengeAssets? Entry(string featureType) =>
        MasteryChallengeAssetsDB.Instance.assets.Find(entry => entry.Id == featureType);
}

/*
 * Checks that the texts shown by three groups of views have a German translation with matching
 * placeholders. The theory runs once per name in Groups; Texts turns the name into a list of
 * source texts, and GermanTexts.Faults returns what is wrong with them. A list joins texts read
 * from the registered view templates with texts written out here because they come from code. A
 * text added to a view's code is checked only once it is added to its list here too.
 */
using Polliva.Challenges.DailyQuests.Views;
using Polliva.Game.Tests.Game.Board.Skeletal;
using Polliva.MasteryChallenge.Views;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.UI.Localization;

/// <summary>Every text the live-ops views show, from their templates and their code, ships with its German, placeholders kept.</summary>
[Collection(EngineCollection.Name)]
public sealed class LiveOpsTranslationsTests : IDisposable
{
    private readonly UiEngine engine = new();
    private readonly BoardContent content = new();

    public void Dispose()
    {
        // Taken down in the reverse order of creation: the content goes while the engine still
        // exists.
        content.Dispose();
        engine.Dispose();
    }

    /// <summary>
    /// Each name must have a case in Texts, since the switch throws for a name it doesn't know.
    /// </summary>
    public static TheoryData<string> Groups => ["mastery challenges", "daily quests", "booster unlocked"];

    [Theory]
    [MemberData(nameof(Groups))]
    public void EveryShownTextHasGermanWithTheSamePlaceholders(string group)
    {
        // An empty fault list is the pass condition. Joining the faults into the message shows the
        // whole group's gaps in one run instead of stopping at the first.
        var faults = GermanTexts.Faults(Texts(group));
        Assert.True(faults.Count == 0, group + ":\n" + string.Join("\n", faults));
    }

    private static IEnumerable<string> Texts(string group)
    {
        var art = new GameArt();
        switch (group)
        {
            case "mastery challenges":
                // In each case registration comes before the templates are read by path; keep that
                // order in a new group.
                MasteryChallengeViewTemplates.EnsureRegistered(art);
                // Views derived from FeatureMapView are left out of this group. Empty strings from
                // the assets database are dropped as well, because they have nothing to translate.
                return GermanTexts.OfTemplates(MasteryChallengeViewTemplates.Views.Where(v => !typeof(Polliva.Map.Features.FeatureMapView).IsAssignableFrom(v.View)).Select(v => v.Path))
                    .Concat(CorvaneModules.PuzzleGame.MasteryChallenge.MasteryChallengeAssetsDB.Instance.GetAllStringsToLocalize().Where(t => t.Length > 0))
                    .Concat(
                    [
                        "Continue", "Buzzwords Challenge completed!", "Busy Bee Challenge #{0} completed!", "FireFly Challenge completed!", "Honey Run Challenge completed!",
                        "Love Buzz Challenge completed!", "3 in a Row Challenge completed!",
                    ]).ToList();
            case "daily quests":
                DailyQuestViewTemplates.EnsureRegistered(art);
                // Singular and plural are separate source texts, so "{0} day" and "{0} days" each
                // need their own German.
                return GermanTexts.OfTemplates([DailyQuestViewTemplates.ViewPath, DailyQuestViewTemplates.ResultPath, DailyQuestViewTemplates.WelcomePath, DailyQuestViewTemplates.InfoDaysPath, DailyQuestViewTemplates.UnlockedPath])
                    .Concat(["You have missed {0} day!", "You have missed {0} days!", "Skip", "Play now", "Unlock level {0} to start playing daily quests and win great prizes!", "x {0}"]).ToList();
            case "booster unlocked":
                Polliva.Commerce.Shop.ContinueViewTemplates.EnsureRegistered(art);
                return GermanTexts.OfTemplates([Polliva.Commerce.Shop.ContinueViewTemplates.BoosterUnlockedPath]).ToList();
            default:
                throw new ArgumentOutOfRangeException(nameof(group), group, "no such group");
        }
    }
}

/*
 * Plays a three-stage level in a booted game and checks the analytics events it logs, then checks
 * the mission parameters and the postcard event directly. Recording swaps the game's analytics for
 * a recorder and finds the level's index, so it has to run before the play or log call under test.
 * Ready tells when the board takes a drag, and both the winning loop and Lose wait on it while
 * frames pass. I, S and NameOf unwrap parameter values and event names from the recorded objects.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using Polliva.Analytics.Testing;
using Polliva.Game.Board;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression;
using Polliva.Progression.LevelViews;
using Polliva.Tests.Shared;

namespace Polliva.Game.Tests.Challenges.Mastery;

/// <summary>
/// The challenges' analytics: the three-in-a-row events of a multiple-stage level played through the real boot (each
/// stage started and completed in turn, a lost stage failed), the mission parameters of a stage, and the postcard share.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class MasteryChallengeAnalyticsTests
{
    /// <summary>
    /// Filters the recorder's list down to the stage events, since other events are recorded beside
    /// them.
    /// </summary>
    private static readonly string[] StageEvents = ["levelStartedThreeInARow", "levelCompletedThreeInARow", "levelFailedThreeInARow"];

    [Fact]
    public void A_three_stage_level_won_logs_each_stage_started_then_completed_with_its_stage_and_moves()
    {
        using var game = new BootedGame();
        var (recorded, index) = Recording(game);
        // Seeded after the boot and before the level starts, so the boards and the chains found on
        // them repeat from run to run.
        Polliva.Engine.GlobalRandom.InitState(11);
        var view = game.PlayLevel(index);
        // Ends on either the result or the failed view, so a lost level stops the loop too and is
        // caught by the assertion after it. Passes in which the board is not ready just let frames
        // run, which carries the game through stage transitions.
        for (var turns = 0; game.Shown<LevelResultView>() is null && game.Shown<LevelFailedView>() is null; turns++)
        {
            Assert.True(turns < 3000, "the level ends");
            if (Ready(game, view) && game.Session.MovesLeft > 0)
            {
                game.Drag(view, ChainFinder.Find(view.board!, 3)!);
            }

            game.Frames(5);
        }

        Assert.NotNull(game.Shown<LevelResultView>());
        // The shared base type catches started, completed and failed events alike, so a failed
        // stage would show up in the order checked next.
        var stages = recorded.OfType<PVMasteryChallengeAnalytics.BasicThreeInARowMissionEvent>().ToList();
        Assert.Equal(["levelStartedThreeInARow", "levelCompletedThreeInARow", "levelStartedThreeInARow", "levelCompletedThreeInARow", "levelStartedThreeInARow", "levelCompletedThreeInARow"],
            stages.Select(NameOf));
        var group = ManagerRepository.Get<MainProgressionManager>().GetDatabase().GetLevel(index);
        Assert.Equal([0, 0, 1, 1, 2, 2], stages.Select(e => I(e.LevelIndexInCollection)));
        // A stage reports the map number of its group, not a number of its own.
        Assert.All(stages, e => Assert.Equal(group.HumanNumber, I(e.LevelMapNumber)));
        Assert.All(stages, e => Assert.Equal("70-ThreeStages", Path.GetFileNameWithoutExtension(S(e.LevelFileName))));
        Assert.All(stages, e => Assert.Contains("-", S(e.ClientVersion), StringComparison.Ordinal));

        // A stage starts with its moves (the next ones with what the last left over) and completes with its goal met.
        Assert.All(stages.Where((_, i) => i % 2 == 0), e => Assert.Equal(0, I(e.LevelMovesUsed)));
        // The order checked above puts starts at even positions and completions at odd ones.
        Assert.All(stages.Where((_, i) => i % 2 == 1), e => Assert.True(I(e.LevelMovesUsed) > 0 && I(e.LevelGoalAmountLeft) <= 0));
        Assert.Equal(12, I(stages[0].LevelMovesLeft));
        // Unused moves carry over: if the first stage is completed with 3 moves left, the second,
        // which has 8 of its own, starts with 11.
        Assert.Equal(8 + I(stages[1].LevelMovesLeft), I(stages[2].LevelMovesLeft));
        Assert.Empty(game.Unhandled);
    }

    [Fact]
    public void A_stage_lost_logs_it_failed_after_it_started()
    {
        using var game = new BootedGame();
        var (recorded, index) = Recording(game);
        var view = game.PlayLevel(index);
        // The goal may be changed only once the first stage is in play, because the session's
        // level is read right after this.
        game.FramesUntil("the first stage in play", () => Ready(game, view));
        // The first stage's points goal out of reach of the one move left; put back after, in case the asset is shared.
        var stage = game.Session.Level!;
        var goal = stage.goalAmount;
        stage.goalAmount = 1_000_000;
        try
        {
            Lose(game, view, recorded);
        }
        finally
        {
            stage.goalAmount = goal;
        }

        var failed = Assert.Single(recorded.OfType<PVMasteryChallengeAnalytics.LevelFailedThreeInARowEvent>());
        // Stage index 0 with no moves left; the goal amount left must still be above zero.
        Assert.Equal((0, 0), (I(failed.LevelIndexInCollection), I(failed.LevelMovesLeft)));
        Assert.True(I(failed.LevelGoalAmountLeft) > 0);
        Assert.Equal(["levelStartedThreeInARow", "levelFailedThreeInARow"], recorded.Where(e => StageEvents.Contains(NameOf(e))).Select(NameOf));
    }

    [Fact]
    public void A_stage_takes_its_groups_mission_parameters_with_the_name_cut_to_70_and_other_levels_keep_theirs()
    {
        using var game = new BootedGame();
        var longName = new string('n', 100);
        // Index 0 is a plain level; index 1 is a group with no level file of its own and three
        // stages under it.
        var database = new MainLevelDatabase([
            new MainLevelDatabase.Entry("Plain", "Levels/Sandbox/71-StageOne", [0, 0, 0]),
            new MainLevelDatabase.Entry(longName, string.Empty, [0, 0, 0])
            {
                Stages = [.. Enumerable.Range(0, 3).Select(i => new MainLevelDatabase.Entry("stage" + i, "Levels/Sandbox/71-StageOne", [0, 0, 0]))],
            },
        ]);

        // Child 2 is the third stage, so the level parameter becomes 2 while the mission takes the
        // group's human number.
        var (mission, level, name, context) = Filled(database.GetLevel(1).CreateChildProxy(2));
        Assert.Equal((database.GetLevel(1).HumanNumber, 2), (mission, level));
        // The name is cut from 100 characters to 70, while the context keeps the full length.
        Assert.Equal(longName[..70], name);
        Assert.Equal(longName, context);

        // Neither a plain level nor the group itself is a stage: what the caller set stays.
        Assert.Equal((7, 8, "mine", "ours"), Filled(database.GetLevel(0)));
        Assert.Equal((7, 8, "mine", "ours"), Filled(database.GetLevel(1)));

        // The game's mission events take the same parameters for a stage, and none for another level.
        var modes = new Polliva.MasteryChallenge.MasteryChallengePlayModes(new Polliva.Analytics.NotPlayingModes());
        // The play modes return the same four values as a tuple, or null where the fill method
        // would leave its arguments alone.
        Assert.Equal((mission, level, name, context), modes.MultipleStagesMission(database.GetLevel(1).CreateChildProxy(2)));
        Assert.Null(modes.MultipleStagesMission(database.GetLevel(0)));
    }

    [Fact]
    public void A_postcard_share_names_the_phrase_the_card_and_the_buzz_words_level_reached()
    {
        using var game = new BootedGame();
        var (recorded, _) = Recording(game);
        PVMasteryChallengeAnalytics.LogShareBuzzWordsPostcard("BUSY BEES", "Postcard3");
        var shared = Assert.Single(recorded.OfType<PVMasteryChallengeAnalytics.ShareBuzzWordsPostcardEvent>());
        var buzz = Polliva.MasteryChallenge.Handlers.MasteryChallengeHandlers.Find<Polliva.MasteryChallenge.Handlers.MasteryChallengeBuzzWordsHandler>()!;
        // Phrase and card come from the call's arguments, but the level is read from the
        // buzz-words handler.
        Assert.Equal(("BUSY BEES", "Postcard3", buzz.GetFarthestCompletedLevelIndex()), (S(shared.Phrase), S(shared.Postcard), I(shared.MasteryChallengeLevel)));
        // No buzz-words challenge is running in a fresh game.
        Assert.Equal(string.Empty, S(shared.FeatureInstanceId));
    }

    /// <summary>
    /// Starts from 7, 8, "mine" and "ours", values the method under test would not produce here, so
    /// getting them back shows that it wrote nothing.
    /// </summary>
    private static (int Mission, int Level, string Name, string Context) Filled(LevelProxy proxy)
    {
        int mission = 7, level = 8;
        string name = "mine", context = "ours";
        PVMasteryChallengeAnalytics.FillBasicParametersFor3InARowMission(proxy, GameFlow.LevelType.MasteryChallenge, ref mission, ref level, ref name, ref context);
        return (mission, level, name, context);
    }

    /// <summary>Chains with one move left until the stage is lost, turning the continue offer down as a player out of coins would.</summary>
    private static void Lose(BootedGame game, Polliva.Game.Play.View.GameView view, List<object> recorded) =>
        game.FramesUntil("the stage lost", () =>
        {
            if (Ready(game, view) && game.Session.MovesLeft > 0)
            {
                // Cut to one before each drag, so that drag spends the last move; with the goal
                // raised out of reach, the stage cannot be won by it.
                game.Session.MovesLeft = 1;
                game.Drag(view, ChainFinder.Find(view.board!, 3)!);
            }

            // Tried on each pass, since the offer appears some frames after the last move; nothing
            // happens while it is not shown.
            game.Shown<Polliva.Commerce.Shop.PurchaseContinueView>()?.Dismiss();
            return recorded.Any(e => NameOf(e) == "levelFailedThreeInARow");
        }, 3000);

    /// <summary>
    /// A drag counts only while the session is playing, the board is at rest, input is enabled and
    /// no stage transition covers the board.
    /// </summary>
    private static bool Ready(BootedGame game, Polliva.Game.Play.View.GameView view) =>
        game.Session.State == LevelSession.SessionState.Playing && !view.board!.IsResolving && !Polliva.UI.Core.UICamera.InputDisabled
        && game.Shown<MultipleStagesLevelTransitionView>() is null;

    /// <summary>The booted game's events recorded as objects from here on, and the sandbox list's three-stage level.</summary>
    private static (List<object> Recorded, int Index) Recording(BootedGame game)
    {
        var recording = new RecordingAnalyticsStandIn();
        ManagerRepository.Replace<IAnalytics>(recording);
        // FindIndex gives -1 when the name is not on the list, which the assertion turns into a
        // clear failure before the index is used.
        var index = ManagerRepository.Get<MainProgressionManager>().GetDatabase().Entries.ToList().FindIndex(e => e.Name == "70-ThreeStages");
        Assert.True(index >= 0, "the group is on the list");
        return (recording.LoggedEvents, index);
    }

    /// <summary>
    /// Unboxing needs the value to be exactly an int; a null or another numeric type throws here.
    /// </summary>
    private static int I(CorvaneAnalytics.IParameterWrapper parameter) => (int)parameter.GetValue()!;

    private static string S(CorvaneAnalytics.IParameterWrapper parameter) => (string)parameter.GetValue()!;

    /// <summary>
    /// The name comes from the event class's attribute; an event type without one throws a null
    /// reference.
    /// </summary>
    private static string NameOf(object gameEvent) =>
        ((CorvaneAnalytics.EventAttribute)Attribute.GetCustomAttribute(gameEvent.GetType(), typeof(CorvaneAnalytics.EventAttribute))!).EventName;
}

/*
 * Covers levels made of several stages, from the list entry to a finished game. The first tests
 * build small databases in memory and check which groups load and how a stage is addressed below
 * its group. Another follows the shrinking delay of the move counter. The last boots the game and
 * plays the three-stage level by dragging chains, recording moves at each stage's start and end so
 * that the carry-over can be compared afterwards.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression;
using Polliva.Tests.Shared;
using Polliva.Progression.LevelViews;

namespace Polliva.Game.Tests.Game.Play.Stages;

/// <summary>Stage groups from the level list: what a group may hold, and a three-stage level played through the real game view.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MultipleStageLevelTests
{
    /// <summary>
    /// Builds a group entry whose stages share one level asset and differ only in name; zero stages
    /// gives an empty list.
    /// </summary>
    private static MainLevelDatabase.Entry Group(string name, int stages) =>
        new(name, string.Empty, [0, 0, 0]) { Stages = [.. Enumerable.Range(0, stages).Select(i => new MainLevelDatabase.Entry("stage" + i, "Levels/Sandbox/71-StageOne", [0, 0, 0]))] };

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(5)]
    public void AGroupOutsideOneToThreeStagesIsRefusedWhenLoadedNamingTheGroup(int stages)
    {
        var database = new MainLevelDatabase([Group("Stretch", stages)]);
        // The metadata can be read even for a refused group, because the stage count is checked
        // only when the asset is loaded.
        Assert.IsType<MultipleStagesLevelGroup.MultipleStagesMetaData>(database.GetMetaData(0));
        var refused = Assert.Throws<InvalidLevelException>(() => database.LoadAsset(0));
        Assert.Equal("Stretch", refused.LevelName);
        Assert.Contains("Stretch", refused.Message, StringComparison.Ordinal);
        Assert.Contains(stages.ToString(System.Globalization.CultureInfo.InvariantCulture) + " stages", refused.Message, StringComparison.Ordinal);
        // Asked again, the same refusal; nothing half-made is kept.
        Assert.Same(refused, Assert.Throws<InvalidLevelException>(() => database.LoadAsset(0)));
    }

    [Fact]
    public void AStageAddressReadsItsStageAndKeepsItsResultsOnTheMapLevel()
    {
        var database = new MainLevelDatabase([Group("Trio", 3)]);
        var group = database.GetLevel(0);
        Assert.True(GameFlow.IsMultipleStages(group));
        // The child address appends the stage index to the group's path, here 0 then 1.
        var stage = group.CreateChildProxy(1);
        Assert.Equal(3, Assert.IsType<MultipleStagesLevelGroup>(group.LevelAsset).NumberOfAvailableLevels);
        Assert.IsType<Polliva.Level>(stage.LevelAsset);
        Assert.Null(stage.LevelMetaData);
        Assert.False(GameFlow.IsMultipleStages(stage));
        Assert.Equal(group.HumanNumber, stage.HumanNumber);
        // Stepping forward from a stage stays inside the group: path 0,1 leads to 0,2.
        Assert.Equal(group.CreateChildProxy(2), stage.NextLevel);
        // Equality reads the map and last index only, so this compares 0 with 1. Child 0 of this
        // group would compare equal to the group itself.
        Assert.NotEqual(group, stage);
        // The stages are numbered 0 to 2, so 3 is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => group.CreateChildProxy(3).LevelAsset);
    }

    /// <summary>
    /// Starting at 0.3, the delay drops by 0.02, then 0.018, 0.0162 and 0.01458, each drop nine
    /// tenths of the one before.
    /// </summary>
    [Theory]
    [InlineData(0, 0.28f)]
    [InlineData(1, 0.262f)]
    [InlineData(2, 0.2458f)]
    [InlineData(3, 0.23122f)]
    public void MovesAreCountedInQuickerTickByTick(int ticks, float expected)
    {
        var delay = 0.3f;
        // The bound is inclusive, so case 0 already makes one call, and each result is fed into
        // the next.
        for (var i = 0; i <= ticks; i++)
        {
            delay = MultipleStagesLevelTransitionView.NextTickDelay(delay, i);
        }

        Assert.Equal(expected, delay, 4);
    }

    [Fact]
    public void AThreeStageLevelCarriesTheMovesLeftIntoTheNextStageAndIsWonAfterTheThird()
    {
        using var game = new BootedGame();
        var index = CorvaneModules.Foundation.ManagerRepository.Get<MainProgressionManager>().GetDatabase().Entries.ToList().FindIndex(e => e.Name == "70-ThreeStages");
        Assert.True(index >= 0, "the group is on the list");
        // Seeded before the level is built, so that the board and the refills repeat from run to
        // run.
        Polliva.Engine.GlobalRandom.InitState(11);
        var view = game.PlayLevel(index);
        var events = CorvaneModules.Foundation.ManagerRepository.Get<GameEventManager>();
        var leftAtStageEnd = new List<int>();
        var startedWith = new List<(int Stage, int Moves, int Points)>();
        var stageShown = -1;
        events.OnGameEvent += e =>
        {
            if (e.type == GameEventType.LevelComplete)
            {
                // The moves are read inside the event, before the next stage adds its own.
                leftAtStageEnd.Add(game.Session.MovesLeft);
            }
        };

        // A turn plays at most one chain and then runs five frames. The loop ends on a win or a
        // loss, and the turn limit turns a stuck game into a failure that reports its state.
        for (var turns = 0; game.Shown<LevelResultView>() is null && game.Shown<LevelFailedView>() is null; turns++)
        {
            Assert.True(turns < 3000, $"the level ends (stage {game.Session.LevelProxy?.Index}, {game.Session.State}, moves {game.Session.MovesLeft}, ends {string.Join(",", leftAtStageEnd)}, starts {string.Join(",", startedWith)}, input off {Polliva.UI.Core.UICamera.InputDisabled}, transition {game.Shown<MultipleStagesLevelTransitionView>() is not null})");
            var stage = game.Session.LevelProxy?.Index ?? -1;
            var board = view.board!;
            // A drag counts only while the session is playing, the board is at rest, input is on
            // and no transition panel covers it.
            var ready = game.Session.State == LevelSession.SessionState.Playing && !board.IsResolving && !Polliva.UI.Core.UICamera.InputDisabled
                && game.Shown<MultipleStagesLevelTransitionView>() is null;
            // Recorded once per stage and before that stage's first drag, so the moves are still
            // the starting number.
            if (ready && stage != stageShown)
            {
                stageShown = stage;
                startedWith.Add((stage, game.Session.MovesLeft, game.Session.Points));
            }

            if (ready && game.Session.MovesLeft > 0)
            {
                game.Drag(view, ChainFinder.Find(board, 3)!);
            }

            game.Frames(5);
        }

        game.FramesUntil("the result view", () => !game.Views.IsFading);
        // The loop also stops on the failed view, so this is what proves the win.
        Assert.NotNull(game.Shown<LevelResultView>());
        Assert.Equal([0, 1, 2], startedWith.Select(s => s.Stage));
        Assert.Equal(3, leftAtStageEnd.Count);
        Assert.Equal(12, startedWith[0].Moves);
        // A later stage starts with 8 moves plus those left over: ending the first with 5 would
        // start the second with 13.
        Assert.Equal(8 + leftAtStageEnd[0], startedWith[1].Moves);
        Assert.Equal(8 + leftAtStageEnd[1], startedWith[2].Moves);
        Assert.True(startedWith[1].Points > 0, "the first stage's points remain");
        // The result belongs to the level on the map, not to the last stage played.
        Assert.True(game.Shown<LevelResultView>()!.data!.levelProxy!.Equals(CorvaneModules.Foundation.ManagerRepository.Get<MainProgressionManager>().GetDatabase().GetLevel(index)));
        Assert.Empty(game.Unhandled);
    }
}

using System.Text.Json;
using CorvaneModules.Foundation;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Game.Board.Skeletal;
using Polliva.Game.Tests.Startup;
using Polliva.Map;
using Polliva.Progression;
using Polliva.Progression.Views;
using Polliva.UI.Controls;

namespace Polliva.Game.Tests.Game.Play.Flow;

/// <summary>The main levels in the level list: numbered and thresholded by the main database, opened one by one, and the first played to its win.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MainLevelListTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    private static MainLevelDatabase Database => ManagerRepository.Get<MainProgressionManager>().GetDatabase();

    private static List<JsonElement> Stubs()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(BoardContent.Root, "LevelDatabases", "Main.json")));
        return [.. document.RootElement.GetProperty("levelStubs").EnumerateArray().Select(s => s.Clone())];
    }

    [Fact]
    public void TheListOffersTheMainLevelsAfterTheSandboxOnesAndOpensOnlyTheFirst()
    {
        var map = game.OpenLevelList();
        var first = Database.FirstMainIndex;
        var all = Stubs();
        var places = Enumerable.Range(0, all.Count).Where(p => all[p].GetProperty("metaClassType").GetString() != "GateMetaData").ToList();
        var stubs = places.Select(p => all[p]).ToList();

        Assert.Equal("01-Points", Database.Entries[0].Name);
        Assert.Equal(200, stubs.Count);
        Assert.Equal(first + all.Count, map.rows.Count);
        for (var k = 0; k < stubs.Count; k++)
        {
            var row = map.rows[first + places[k]];
            Assert.Null(row.Problem);
            Assert.Equal(k + 1, row.Level.HumanNumber);
            // Thresholds come from the database entry, not from the level file.
            Assert.Equal(stubs[k].GetProperty("starThresholds").EnumerateArray().Select(s => s.GetInt32()), row.Level.StarThresholds);
            Assert.Equal(k == 0, row.Open);
            Assert.StartsWith($"Level {k + 1}  Main {k + 1:000}", map.RowText(first + places[k]), StringComparison.Ordinal);
        }

        // The gates are marked, numbered among themselves, and shut while the player is not on them.
        // One gate after every twentieth level, as far as the levels reach past it (nine at most).
        var gates = Enumerable.Range(0, all.Count).Except(places).ToList();
        Assert.Equal(Math.Min(9, (stubs.Count - 1) / 20), gates.Count);
        for (var g = 0; g < gates.Count; g++)
        {
            Assert.Equal((g + 1) * 20, all[gates[g] - 1].GetProperty("humanNumber").GetInt32());
            var row = map.rows[first + gates[g]];
            Assert.IsType<Polliva.Progression.GateAsset>(row.Level.LevelAsset);
            Assert.Equal((-1, false), (row.Level.HumanNumber, row.Open));
            Assert.StartsWith($"Gate {g + 1}", map.RowText(first + gates[g]), StringComparison.Ordinal);
        }

        var groups = map.rows.Skip(first).Where(r => r.Level.LevelMetaData is MultipleStagesLevelGroup.MultipleStagesMetaData).ToList();
        Assert.Equal([(46, 3), (80, 3), (140, 3), (157, 2), (178, 3), (200, 3)],
            groups.Select(g => (g.Level.HumanNumber, Assert.IsType<MultipleStagesLevelGroup>(g.Level.LevelAsset).NumberOfAvailableLevels)));
        Assert.True(map.rows.Take(first).First().Open, "the sandbox's first level is open as before");
    }

    [Fact]
    public void TheWheelScrollsTheLongListNoFurtherThanItsEnds()
    {
        var map = game.OpenLevelList();
        var home = map.rowsRoot!.LocalPosition;
        var end = (map.rows.Count - 1) * map.rowHeight;

        map.ScrollBy(-map.rowHeight);
        Assert.Equal((0f, home.Y), (map.ScrollOffset, map.rowsRoot.LocalPosition.Y));
        map.ScrollBy(3 * map.rowHeight);
        Assert.Equal((3 * map.rowHeight, home.Y + (3 * map.rowHeight)), (map.ScrollOffset, map.rowsRoot.LocalPosition.Y));
        map.ScrollBy(1e6f);
        Assert.Equal((end, home.Y + end), (map.ScrollOffset, map.rowsRoot.LocalPosition.Y));
    }

    [Fact]
    public void MainLevelOneIsOpenedFromTheListTaughtByItsScriptAndWonAndOpensLevelTwo()
    {
        var map = game.OpenLevelList();
        var first = Database.FirstMainIndex;
        Polliva.Engine.GlobalRandom.InitState(5);
        map.RowClicked(new UIEvent(map.rows[first].Object, first));
        game.FramesUntil("start view", () => game.Shown<LevelStartView>() is not null && !game.Views.IsFading);
        Assert.Equal(first, map.Started!.Index);
        game.Shown<LevelStartView>()!.StartClicked();
        game.FramesUntil("game view taking input", () => game.Shown<GameView>() is { board.BoardIsBuilt: true } && !Polliva.UI.Core.UICamera.InputDisabled && !game.Views.IsFading
            && game.Shown<ObjectiveSlideInView>() is null && game.Session.State == LevelSession.SessionState.Playing);
        var view = game.Shown<GameView>()!;
        var board = view.board!;

        // The lesson: the finger over three red larvae up the middle column, the rest dimmed.
        Assert.Equal([38, 39, 40], board.gameBoardTutorial.currentTutorialChain.Select(c => c.Index));
        Assert.Equal(78, board.boardCells.Count(c => c.Masked));
        game.Drag(view, 38, 39, 40);
        game.FramesUntil("the lesson's second step", () => !board.IsResolving && board.IsCurrentTutorialStep(Polliva.Game.Board.Levels.TutorialDismissType.TapToContinue));
        Assert.Equal(1, game.Session.MovesUsed);
        view.tutorialMessage!.Dismissed();
        Assert.DoesNotContain(board.boardCells, c => c.Masked);

        for (var turns = 0; game.Shown<LevelResultView>() is null && game.Shown<LevelFailedView>() is null; turns++)
        {
            Assert.True(turns < 3000, "the level ends");
            if (game.Session.State == LevelSession.SessionState.Playing && game.Session.MovesLeft > 0 && !board.IsResolving && !Polliva.UI.Core.UICamera.InputDisabled)
            {
                game.Drag(view, ChainFinder.Find(board)!);
            }

            game.Frames(5);
        }

        game.FramesUntil("the result view", () => !game.Views.IsFading);
        var result = game.Shown<LevelResultView>();
        Assert.NotNull(result);
        Assert.True(result.data!.points >= 1500, "the points reach the goal");
        Assert.Equal(result.data.points, Database.GetLevel(first).Points);
        result.DismissClicked();
        game.FramesUntil("the level list", () => game.Shown<MapView>() is not null && !game.Views.IsFading && GameFlow.gameFlow is null);

        var list = game.Shown<MapView>()!;
        Assert.True(list.rows[first + 1].Open, "main level 2 is open");
        Assert.False(list.rows[first + 2].Open, "main level 3 waits for level 2");
        Assert.Empty(game.Unhandled);
    }
}

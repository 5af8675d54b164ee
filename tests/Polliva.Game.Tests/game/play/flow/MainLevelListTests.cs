/*
 * Boots a game on the stored main levels alone and checks the main map from two sides. One test
 * holds the live level database against the raw JSON stubs, entry by entry, and then against the
 * dots the map has streamed in. The other plays the first level from its start view through the
 * scripted lesson to the win, and reads from the same database what the win stored and unlocked.
 * The database comes from the global manager repository, so it can be read only after the boot in
 * the field initializer has run.
 */
using System.Text.Json;
using CorvaneModules.Foundation;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Game.Board.Skeletal;
using Polliva.Game.Tests.Startup;
using Polliva.Map;
using Polliva.Progression;
using Polliva.UI.Controls;
using Polliva.Tests.Shared;
using Polliva.Progression.Gates;
using Polliva.Progression.LevelViews;

namespace Polliva.Game.Tests.Game.Play.Flow;

/// <summary>The main levels on the main map: numbered and thresholded by the stored database, opened one by one, and the first, which a new player's map starts, played to its win.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MainLevelListTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each test has its own boot and a player
    /// without progress, and Dispose ends that boot before the next.
    /// </summary>
    private readonly BootedGame game = new(storedMainOnly: true);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use: a value cached in a static field would carry one test's manager into
    /// the next test's boot.
    /// </summary>
    private static MainLevelDatabase Database => ManagerRepository.Get<MainProgressionManager>().GetDatabase();

    private static List<JsonElement> Stubs()
    {
        // The elements read from the document's own buffer, which is released when the method
        // returns, so each is cloned to outlive it.
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(BoardContent.Root, "LevelDatabases", "Main.json")));
        return [.. document.RootElement.GetProperty("levelStubs").EnumerateArray().Select(s => s.Clone())];
    }

    /// <summary>
    /// Works by position: the index of a stub in the file must be the index of its entry in the
    /// database, gates included.
    /// </summary>
    [Fact]
    public void TheMapOffersTheStoredMainLevelsAloneAndOpensOnlyTheFirst()
    {
        var map = game.OpenLevelList();
        var first = Database.FirstMainIndex;
        Assert.Equal(0, first);
        var all = Stubs();
        // Holds the file positions of the real levels, so stubs[k] belongs to database entry
        // places[k]. With the first gate at position 20, level 21 has k = 20 and places[20] = 21.
        var places = Enumerable.Range(0, all.Count).Where(p => all[p].GetProperty("metaClassType").GetString() != "GateMetaData").ToList();
        var stubs = places.Select(p => all[p]).ToList();

        Assert.Equal("001", Database.Entries[0].Name);
        Assert.Equal(200, stubs.Count);
        Assert.Equal(all.Count, Database.Count);
        for (var k = 0; k < stubs.Count; k++)
        {
            var level = Database.GetLevel(places[k]);
            // The asset is asked for before the checks, so a threshold or number taken over from
            // it would show below.
            _ = level.LevelAsset;
            Assert.Equal(k + 1, level.HumanNumber);
            // Thresholds come from the database entry, not from the level file.
            Assert.Equal(stubs[k].GetProperty("starThresholds").EnumerateArray().Select(s => s.GetInt32()), level.StarThresholds);
            Assert.Equal(k == 0, level.IsUnlocked);
        }

        // The gates are marked, numbered among themselves, and shut while the player is not on them.
        // One gate after every twentieth level, as far as the levels reach past it (nine at most).
        var gates = Enumerable.Range(0, all.Count).Except(places).ToList();
        // The minus one leaves out a gate after the very last level: 200 levels give 199 / 20 = 9
        // gates, and 40 levels would give 1.
        Assert.Equal(Math.Min(9, (stubs.Count - 1) / 20), gates.Count);
        for (var g = 0; g < gates.Count; g++)
        {
            // The entry just before a gate is the level that closes its stretch: gate 0 follows
            // level 20, gate 8 follows level 180.
            Assert.Equal((g + 1) * 20, all[gates[g] - 1].GetProperty("humanNumber").GetInt32());
            var gate = Database.GetLevel(gates[g]);
            Assert.IsType<Polliva.Progression.Gates.GateAsset>(gate.LevelAsset);
            // A gate takes no human number, which is why the levels count on across it without a
            // gap.
            Assert.Equal((-1, false), (gate.HumanNumber, gate.IsUnlocked));
            Assert.Equal(g, Assert.IsType<GateManager.GateMetaData>(gate.LevelMetaData).gateIndex);
        }

        // Pairs each multi-stage level's human number with its stage count, in database order, so
        // a moved level or a changed stage count breaks the list.
        var groups = Enumerable.Range(0, Database.Count).Select(Database.GetLevel).Where(l => l.LevelMetaData is MultipleStagesLevelGroup.MultipleStagesMetaData).ToList();
        Assert.Equal([(46, 3), (80, 3), (140, 3), (157, 2), (178, 3), (200, 3)],
            groups.Select(g => (g.HumanNumber, Assert.IsType<MultipleStagesLevelGroup>(g.LevelAsset).NumberOfAvailableLevels)));

        // The streamed dots are the database's entries: the first open, the second locked, the gates where the database has them.
        Assert.Equal(MainLevelDatabase.MapAndLevelsIdentifier, map.mapStreamer!.MapIdentifier.ToString());
        // A streamed entry may have no object or no dot component; OfType drops those nulls, so
        // the checks cover the dots spawned right now.
        var dots = map.mapStreamer.SpawnedObjects.Values.Select(s => s.SpawnedObject?.GetComponent<Polliva.Map.Dots.MapDot>()).OfType<Polliva.Map.Dots.MapDot>().ToList();
        Assert.Contains(dots, d => d.LevelId == 0 && d.IsUnlocked);
        Assert.Contains(dots, d => d.LevelId == 1 && !d.IsUnlocked);
        // Checks both directions, a gate dot on a level's index and a plain dot on a gate's.
        // Assert.All passes on an empty list, but the two Contains checks above rule that out.
        Assert.All(dots, d => Assert.Equal(gates.Contains(d.LevelId), d is Polliva.Map.Dots.GateDot));
    }

    [Fact]
    public void ANewPlayersMapStartsMainLevelOneTaughtByItsScriptAndWonItOpensLevelTwo()
    {
        var first = Database.FirstMainIndex;
        // Seeded before the level starts, so the random draws behind the board and its refills
        // repeat from run to run.
        Polliva.Engine.GlobalRandom.InitState(5);
        game.OpenLevelList();
        // No dot is clicked: for a new player the list brings up the start view by itself.
        game.FramesUntil("start view", () => game.Shown<LevelStartView>() is not null && !game.Views.IsFading);
        Assert.Equal(first, game.Shown<LevelStartView>()!.data!.levelProxy!.Index);
        game.Shown<LevelStartView>()!.StartClicked();
        // A built board is not enough for the drag below: input must be on, the fade over, the
        // objective slide gone and the session playing.
        game.FramesUntil("game view taking input", () => game.Shown<GameView>() is { board.BoardIsBuilt: true } && !Polliva.UI.Core.UICamera.InputDisabled && !game.Views.IsFading
            && game.Shown<ObjectiveSlideInView>() is null && game.Session.State == LevelSession.SessionState.Playing);
        var view = game.Shown<GameView>()!;
        var board = view.board!;

        // The lesson: the finger over three red larvae up the middle column, the rest dimmed.
        Assert.Equal([38, 39, 40], board.gameBoardTutorial.currentTutorialChain.Select(c => c.Index));
        // 78 masked cells and the 3 of the chain make up the 81 cells of the board.
        Assert.Equal(78, board.boardCells.Count(c => c.Masked));
        game.Drag(view, 38, 39, 40);
        game.FramesUntil("the lesson's second step", () => !board.IsResolving && board.IsCurrentTutorialStep(Polliva.Game.Board.Levels.TutorialDismissType.TapToContinue));
        Assert.Equal(1, game.Session.MovesUsed);
        view.tutorialMessage!.Dismissed();
        Assert.DoesNotContain(board.boardCells, c => c.Masked);

        // Stops on either end view, so a lost level fails at the result check instead of running
        // to the limit. A turn drags only when the session can take a move; the other turns just
        // let five frames pass.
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
        // Waits for the flow to be gone as well as for the map to show, so the unlocks are read
        // after the level's flow has ended.
        game.FramesUntil("the map", () => game.Shown<MapView>() is not null && !game.Views.IsFading && GameFlow.gameFlow is null);

        Assert.True(Database.GetLevel(first + 1).IsUnlocked, "main level 2 is open");
        Assert.False(Database.GetLevel(first + 2).IsUnlocked, "main level 3 waits for level 2");
        Assert.Empty(game.Unhandled);
    }
}

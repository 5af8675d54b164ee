/*
 * Plays sandbox levels on a headless engine, input by input, and compares the outcome of two runs.
 * Play turns each word of a script into a drag or a booster press, waits for the board to settle
 * before each one and after the last, and gathers the result in a Run. The replay test lets the
 * first Play choose its chains, then hands the recorded drags to a second, so the chooser has no
 * part in the comparison. Both runs use the one host field, which Play shuts and replaces at its
 * start.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Desktop.Tests.Scenes;

/// <summary>
/// The special bees' levels played headless through the sandbox: a seed and a script of drags and booster presses
/// (the debug panel's buttons, the bomb's cell, the dimmed screen), made frame by frame with the pointer through the
/// UI camera. A player who likes special bees picks the chains; the same script with the drags it made, on a fresh
/// program, gives the same board, points, events and booster reports.
/// </summary>
public sealed class BoardSandboxBoosterReplayTests : IDisposable
{
    /// <summary>
    /// Null until the first Play and again after Shut; Step needs it set.
    /// </summary>
    private EngineHost? host;

    public void Dispose() => Shut();

    /// <summary>
    /// Each row needs at least three d inputs, since the test demands three drags, and its last
    /// column depends on the seed and script: change either and the kind taken may change.
    /// </summary>
    public static TheoryData<string, int, string, PieceType> Scripts => new()
    {
        // level, seed, script (d a drag; bomb:CELL, moves, queen, bees, painter, rotator the panel's buttons), a kind some drag takes along
        { "21-Queen", 21, "d d d d d d", PieceType.QueenBee },
        { "22-WarBee", 22, "d d d d d d", PieceType.WarBee },
        { "23-Rainbow", 23, "d d d d d d d", BoardTemplates.RainbowBeeKind },
        { "24-Boosters", 24, "bomb:40 d queen d painter rotator bees d moves bomb:22 d", PieceType.QueenBee },
        { "25-RoyalCourt", 25, "d d d d d d", PieceType.WarBee },
        { "26-RainbowHoney", 26, "d d d d d d", BoardTemplates.RainbowBeeKind },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void ASpecialBeeLevelReplaysWithItsBoostersFromItsSeedAndInputs(string level, int seed, string script, PieceType taken)
    {
        var played = Play(level, seed, script, drags: null);
        var replayed = Play(level, seed, script, played.Drags);

        Assert.True(played.Drags.Count >= 3, $"{played.Drags.Count} drags");
        // Without this, two equal runs could pass though no drag ever touched the special kind.
        Assert.Contains(taken, played.Taken);
        Assert.Equal(played.Board, replayed.Board);
        Assert.Equal(played.Points, replayed.Points);
        Assert.Equal(played.Events, replayed.Events);
        Assert.Equal(played.Reports, replayed.Reports);
    }

    [Fact]
    public void TheDebugPanelFiresEveryBoardBooster()
    {
        var played = Play("24-Boosters", 24, "bomb:40 d queen d painter rotator bees d moves bomb:22 d", drags: null);

        // Seven presses give ten reports: each of the two bombs reports the prompt and the cell,
        // extra moves reports the prompt and the acceptance, and the other four report once.
        Assert.Equal(
            [
                "honey bomb: pick a cell", "honey bomb on cell 40", "queen bee", "painter bee repaints", "busy bees may turn", "busy bees",
                "extra moves: press the dimmed screen to take them", "extra moves accepted", "honey bomb: pick a cell", "honey bomb on cell 22",
            ],
            played.Reports);
        Assert.Contains(GameEventType.RemovedNight, played.EventTypes);
        // Only the four drags count as moves; the booster presses use none.
        Assert.Equal(played.Drags.Count, played.Moves);
    }

    private Run Play(string levelName, int seed, string script, IReadOnlyList<int[]>? drags)
    {
        Shut();
        host = EngineHost.CreateHeadless();
        Screen.SetSize(540, 960);
        var scene = (BoardSandboxScene)CheckSceneRun.Start(host, BoardSandboxScene.SceneName);
        scene.Pick(scene.Levels.Entries.Select(e => e.Name).ToList().IndexOf(levelName), seed);
        var made = new List<int[]>();
        var taken = new List<PieceType>();
        foreach (var input in script.Split(' '))
        {
            WaitForTheBoard(scene);
            var board = scene.Board!;
            if (input == "d")
            {
                // Choosing prefers a chain found with the IsSpecial filter and falls back to one
                // without it. Replaying indexes by the drags made so far, so the third d takes
                // drags[2].
                var chain = drags is null
                    ? BoardSandboxMoves.FindLongestChain(board, 3, 6, IsSpecial) ?? BoardSandboxMoves.FindLongestChain(board, 3, 6)
                        ?? throw new InvalidOperationException("no chain on the board")
                    : drags[made.Count];
                made.Add(chain);
                // The kinds are read before the drag is played, because afterwards these cells may
                // hold other pieces or none.
                taken.AddRange(chain.Select(i => board.boardCells[i].piece!.Type));
                StepThrough(BoardSandboxMoves.Drag(scene.Camera, board, chain));
                continue;
            }

            var (booster, cell) = Booster(input);
            StepThrough(CheckInput.Click(scene.BoosterButtonAt(booster)));
            // Gives the panel's press a few frames to take effect before a second press lands on
            // the board.
            StepFrames(3);
            if (cell is { } at)
            {
                Press(BoardSandboxMoves.ScreenOf(scene.Camera, board, at));
            }
            else if (booster == SandboxBooster.ExtraMoves)
            {
                // The dimmed screen lies over the board; a press on it takes the moves.
                Press(BoardSandboxMoves.ScreenOf(scene.Camera, board, 40));
            }
        }

        WaitForTheBoard(scene);
        // One group per cell: piece type and colour as numbers, a rainbow bee's remaining moves,
        // honey, night, then T or a dot. An empty, untrapped cell without honey or night reads
        // "--00.".
        var cells = new StringBuilder();
        foreach (var c in scene.Board!.boardCells)
        {
            cells.Append(c.piece is { } p ? $"{(int)p.Type}{(int)p.PieceColor}" : "--")
                .Append(c.piece is RainbowBee r ? r.MovesUntilReady.ToString(CultureInfo.InvariantCulture) : string.Empty)
                .Append(c.honeyAmount).Append(c.nightAmount).Append(c.Trapped ? 'T' : '.').Append(' ');
        }

        var events = string.Join(",", scene.Log.Select(e => $"{e.Type}:{e.Value}"));
        return new Run(made, taken, cells.ToString(), scene.Session.Points, events, [.. scene.Log.Select(e => e.Type)], [.. scene.BoosterReports], scene.Session.MovesUsed);
    }

    private static bool IsSpecial(Hex cell) => cell.piece is QueenBee or WarBee or RainbowBee or PowerBee;

    /// <summary>
    /// "bomb:40" gives HoneyBomb with cell 40, "queen" gives QueenBee with a null cell; an unknown
    /// word throws, so a misspelt script fails at once.
    /// </summary>
    private static (SandboxBooster Booster, int? Cell) Booster(string input)
    {
        var parts = input.Split(':');
        var booster = parts[0] switch
        {
            "bomb" => SandboxBooster.HoneyBomb,
            "moves" => SandboxBooster.ExtraMoves,
            "queen" => SandboxBooster.QueenBee,
            "bees" => SandboxBooster.PowerBees,
            "painter" => SandboxBooster.PainterBee,
            "rotator" => SandboxBooster.RotatorBee,
            _ => throw new ArgumentException("No such input: " + input, nameof(input)),
        };
        return (booster, parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : null);
    }

    private void WaitForTheBoard(BoardSandboxScene scene)
    {
        // Resolving and building up both count as busy. The limit of 3600 frames turns a board
        // that never settles into a failure instead of an endless loop.
        for (var frames = 0; scene.Board!.IsResolving || scene.View.BuildingUp; frames++)
        {
            Assert.True(frames < 60 * 60, "the board is still busy after a minute");
            Step();
        }

        StepFrames(3);
    }

    /// <summary>A person points at the spot, then presses there.</summary>
    private void Press(System.Numerics.Vector2 at)
    {
        Input.State.PointerSimulated = true;
        Input.SimulateMouseMove(at);
        // One frame passes with the pointer already at the spot, so the press doesn't arrive
        // together with the move.
        Step();
        StepThrough(CheckInput.Click(at));
    }

    private void StepThrough(IEnumerator frames)
    {
        // Yielded values are ignored; each MoveNext sets up input that the following frame then
        // sees.
        while (frames.MoveNext())
        {
            Step();
        }
    }

    private void StepFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    /// <summary>
    /// A fixed frame time keeps a replay independent of how fast the machine runs.
    /// </summary>
    private void Step() => host!.Step(CheckSceneRun.FrameTime);

    private void Shut()
    {
        HeadlessWorld.End(host);
        host = null;
    }

    /// <summary>
    /// The lists compare by reference, so two Runs with the same content are not equal as records;
    /// the test compares their members instead.
    /// </summary>
    private sealed record Run(List<int[]> Drags, List<PieceType> Taken, string Board, int Points, string Events, List<GameEventType> EventTypes, List<string> Reports, int Moves);
}

/*
 * Plays each listed level twice with the same seed and script and compares what the runs return:
 * the board as text, points, events and booster reports. Play takes the script word by word and
 * lets the board go idle before the next word. Drags name no cells, since FindChain picks them
 * from the board as it stands, so equal boards lead to equal drags. A run may stop before its
 * script ends, which is why the test also asks for at least three moves. The kinds in the played
 * chains are gathered through OnChainModified and show that the level's special bee was really
 * used.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Fibers;
using Polliva.Game.Tests.Game.Board.Skeletal;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>
/// The special bees' sandbox levels replay: a level file, a seed and a script of drags made frame by frame through
/// the UI camera, with boosters started at their turn and the bomb's cell tapped, give the same board, points and
/// events every run, and the level's bees do what they are there for.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class SpecialBeeReplayTests
{
    /// <summary>Level, seed, script (drag, bomb:CELL, queen, bees, painter, rotator), and a kind some played chain must hold.</summary>
    public static TheoryData<string, int, string, PieceType> Scripts => new()
    {
        { "21-Queen", 11, "drag drag drag drag drag drag", PieceType.QueenBee },
        { "22-WarBee", 12, "drag drag drag drag drag drag", PieceType.WarBee },
        { "23-Rainbow", 13, "drag drag drag drag drag drag drag", BoardTemplates.RainbowBeeKind },
        { "24-Boosters", 24, "bomb:40 drag queen drag painter rotator bees drag bomb:22 drag", PieceType.QueenBee },
        { "25-RoyalCourt", 25, "drag drag drag drag drag drag", PieceType.WarBee },
        { "26-RainbowHoney", 26, "drag drag drag drag drag drag", BoardTemplates.RainbowBeeKind },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void TheLevelReplaysIdenticallyFromItsSeedAndScript(string level, int seed, string script, PieceType inChain)
    {
        // Each call reads the level file again and builds its own fixture, so the second run does
        // not continue on the first one's board.
        var first = Play(level, seed, script);
        var second = Play(level, seed, script);

        Assert.Equal(first.Board, second.Board);
        Assert.Equal(first.Points, second.Points);
        Assert.Equal(first.Events, second.Events);
        Assert.Equal(first.Reports, second.Reports);
        Assert.True(first.Moves >= 3, "several drags found a chain and were played");
        Assert.Contains(inChain, first.Chained);
        // What a chain took along is cleared with it, but the rainbow bee, which stays.
        Assert.Equal(inChain != BoardTemplates.RainbowBeeKind, first.Cleared.Contains(inChain));
    }

    private static (string Board, int Points, string Events, string Reports, int Moves, List<PieceType> Cleared, List<PieceType> Chained) Play(string name, int seed, string script)
    {
        var level = LevelFileReader.ReadFile(Path.Combine(BoardContent.Root, "Levels", "Sandbox", name + ".json"));
        // The first two characters of the name become the level index, "21-Queen" giving 21, so a
        // level listed here needs a name that starts with two digits.
        using var f = new BoardFixture(level, seed, levelIndex: int.Parse(name[..2], CultureInfo.InvariantCulture));
        var reports = new List<string>();
        f.Frames(5);
        var moves = 0;
        var chained = new List<PieceType>();
        var dragged = new List<PieceType>();
        f.Board.OnChainModified += (chain, _) =>
        {
            // Each change hands over the whole chain, so the list is replaced rather than added
            // to. The kinds are noted during the drag, while the cells still hold the dragged
            // pieces.
            dragged.Clear();
            dragged.AddRange(chain.Select(c => c.piece!.Type));
        };
        foreach (var step in script.Split(' '))
        {
            // Once the session has left Playing, the remaining words of the script are dropped.
            if (f.Session.State != LevelSession.SessionState.Playing)
            {
                break;
            }

            if (step == "drag")
            {
                // A board without a chain ends the script quietly; the caller's check on the
                // number of moves catches a run that stops too soon.
                if (FindChain(f) is not { } chain)
                {
                    break;
                }

                f.InputDrag(chain);
                // Only a drag that sets the board resolving counts as a move, and only then are
                // its kinds kept. Boosters add nothing, and the total must equal the session's own
                // MovesUsed at the end.
                if (f.Board.IsResolving)
                {
                    moves++;
                    chained.AddRange(dragged);
                }
            }
            else
            {
                // The part before the colon picks the booster, so "bomb:40" gives "bomb". The
                // rotator has no case of its own and is reached through the default.
                var booster = step.Split(':')[0] switch
                {
                    "bomb" => SandboxBooster.HoneyBomb,
                    "queen" => SandboxBooster.QueenBee,
                    "bees" => SandboxBooster.PowerBees,
                    "painter" => SandboxBooster.PainterBee,
                    _ => SandboxBooster.RotatorBee,
                };
                // The booster's messages go into the reports, so they are compared between the two
                // runs as well.
                Assert.True(SandboxBoosters.Start(f.Board, booster, reports.Add));
                f.Frames(2);
                if (booster == SandboxBooster.HoneyBomb)
                {
                    // "bomb:" is five characters long, so the rest of the word is the cell to tap:
                    // 40 in "bomb:40".
                    Tap(f, f.ScreenOf(int.Parse(step[5..], CultureInfo.InvariantCulture)));
                }
            }

            f.RunUntilIdle();
            f.Frames(3);
        }

        var board = new StringBuilder();
        // Each cell is written as type and colour numbers, or "--" when empty, then honey, night
        // and the trapped mark. Type 1 in colour 2 with no honey or night on a free cell reads
        // "1200.". A rainbow bee adds its remaining moves, so a difference in that counter shows
        // even when the pieces match.
        foreach (var cell in f.Board.boardCells)
        {
            board.Append(cell.piece is { } p ? $"{(int)p.Type}{(int)p.PieceColor}" : "--")
                .Append(cell.piece is RainbowBee r ? r.MovesUntilReady.ToString(CultureInfo.InvariantCulture) : string.Empty)
                .Append(cell.honeyAmount).Append(cell.nightAmount).Append(cell.Trapped ? 'T' : '.').Append(' ');
        }

        Assert.Equal(moves, f.Session.MovesUsed);
        var events = string.Join(",", f.Log.Select(e => $"{e.Type}:{e.Value}"));
        // The cast needs each ClearedPiece event to carry ClearedPieceArgs; one without them would
        // throw here.
        var cleared = f.Log.Where(e => e.Type == GameEventType.ClearedPiece).Select(e => ((GameBoard.ClearedPieceArgs)e.Context!).piece.Type).ToList();
        return (board.ToString(), f.Session.Points, events, string.Join("|", reports), moves, cleared, chained);
    }

    private static void Tap(BoardFixture f, Vector2 screen)
    {
        // The switch is static state shared beyond this fixture, so the finally block turns it off
        // even when a frame throws.
        Input.State.PointerSimulated = true;
        try
        {
            // Move, press and release each get a frame of their own, so the UI meets them one
            // after the other.
            Input.SimulateMouseMove(screen);
            f.Frame();
            Input.SimulateMouseDown(0, screen);
            f.Frame();
            Input.SimulateMouseUp(0, screen);
            f.Frame();
        }
        finally
        {
            Input.State.PointerSimulated = false;
        }
    }

    /// <summary>
    /// A chain as a player who likes special bees drags it: from the first special bee in board order that starts
    /// one, else from the first cell that does, each next cell the first matching neighbour, up to five cells.
    /// </summary>
    private static int[]? FindChain(BoardFixture f)
    {
        var cells = f.Board.boardCells;
        // The first pass accepts only special bees as a start and the second accepts any cell, so
        // a special start wins over an ordinary one that comes earlier on the board.
        foreach (var specialFirst in new[] { true, false })
        {
            foreach (var start in cells)
            {
                // IsValidNextCell comes first because IsSpecial is given the piece as not null.
                if (!f.Board.IsValidNextCell(start) || (specialFirst && !IsSpecial(start.piece!)))
                {
                    continue;
                }

                var chain = Grow(f, start);
                // A chain needs three cells, or only two when one holds a queen bee.
                if (chain.Count >= 3 || (chain.Count == 2 && GameBoard.ChainContainsQueenBee(chain)))
                {
                    return [.. chain.Select(c => c.Index)];
                }
            }
        }

        return null;
    }

    private static List<Hex> Grow(BoardFixture f, Hex start)
    {
        var chain = new List<Hex> { start };
        var grew = true;
        while (grew && chain.Count < 5)
        {
            grew = false;
            var last = chain[^1];
            // The colour is worked out again for each link, because a chain that starts on a
            // colourless piece can take its colour from a later one.
            var colour = GameBoard.GetColorFromChain(chain);
            for (var d = 0; d < 6; d++)
            {
                // An unknown colour on either side passes; otherwise the next piece must be
                // compatible with the chain's colour. Cells already in the chain are left out, so
                // it cannot loop back.
                if (last.neighboors[d] is { } next && !chain.Contains(next) && f.Board.IsValidNextCell(next) && GameBoard.AreCellsDragCompatible(last, next)
                    && (colour == PieceColor.Unknown || next.piece!.PieceColor == PieceColor.Unknown || next.piece.CompatibleWithColor(colour)))
                {
                    chain.Add(next);
                    grew = true;
                    // The first fitting direction is taken and never undone, so a dead end leaves
                    // the chain short, but the same board gives the same chain each time.
                    break;
                }
            }
        }

        return chain;
    }

    private static bool IsSpecial(Piece piece) => piece is QueenBee or WarBee or RainbowBee or PowerBee;
}

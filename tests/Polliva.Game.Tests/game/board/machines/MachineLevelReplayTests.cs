using System.Globalization;
using System.Text;
using System.Text.Json;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Game.Board.Core;
using Polliva.Game.Tests.Game.Board.Skeletal;
using Polliva.Tests.Shared;

namespace Polliva.Game.Tests.Game.Board.Machines;

/// <summary>
/// Each sandbox level of belts, factories, bombs, lava and fill spots, played from a seed with the drags a first play
/// chose, replays to the same board, points and events; another seed plays another game.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class MachineLevelReplayTests
{
    private const int Turns = 8;

    public static TheoryData<string> Levels() => [.. Entries().Where(e => e.Name.StartsWith('4')).Select(e => e.Name)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelReplaysFromItsSeedAndDrags(string name)
    {
        var first = Play(name, seed: 42, drags: null);
        var again = Play(name, seed: 42, drags: first.Drags);
        var other = Play(name, seed: 43, drags: null);

        Assert.True(first.Drags.Count >= 3, $"only {first.Drags.Count} drags were played");
        Assert.Equal(first.Board, again.Board);
        Assert.Equal(first.Points, again.Points);
        Assert.Equal(first.Events, again.Events);
        Assert.NotEqual(first.Board, other.Board);
    }

    private static List<(string Name, int Index)> Entries()
    {
        using var list = JsonDocument.Parse(File.ReadAllText(Path.Combine(BoardContent.Root, "Levels", "Sandbox", "SandboxLevels.json")));
        return [.. list.RootElement.GetProperty("levels").EnumerateArray()
            .Where(e => !e.GetProperty("broken").GetBoolean())
            .Select(e => (e.GetProperty("name").GetString()!, e.GetProperty("levelIndex").GetInt32()))];
    }

    /// <summary>Plays up to eight turns through the UI camera: the given drags, or else the first chain found in board order.</summary>
    private static (string Board, int Points, string Events, List<int[]> Drags) Play(string name, int seed, List<int[]>? drags)
    {
        var index = Entries().Single(e => e.Name == name).Index;
        var level = LevelFileReader.ReadFile(Path.Combine(BoardContent.Root, "Levels", "Sandbox", name + ".json"));
        using var f = new BoardFixture(level, seed, levelIndex: index);
        f.Frames(5);
        var played = new List<int[]>();
        for (var turn = 0; turn < (drags?.Count ?? Turns) && f.Session.State == LevelSession.SessionState.Playing; turn++)
        {
            var chain = drags?[turn] ?? ChainFinder.Find(f.Board, 5);
            if (chain is null)
            {
                break;
            }

            f.InputDrag(chain);
            f.RunUntilIdle();
            f.Frames(3);
            played.Add(chain);
        }

        var events = string.Join(",", f.Log.Select(e => e.Type + ":" + e.Value.ToString(CultureInfo.InvariantCulture)));
        return (Snapshot(f), f.Session.Points, events, played);
    }

    /// <summary>Every cell's piece, honey and trap, and the counters of bombs, fill spots, rocks and lava pools.</summary>
    private static string Snapshot(BoardFixture f)
    {
        var board = new StringBuilder();
        foreach (var cell in f.Board.boardCells)
        {
            var counter = cell.piece switch
            {
                TimeBomb bomb => bomb.TurnsLeft,
                FillSpot spot => spot.TurnsLeft,
                Rock rock => rock.HitsLeft,
                LavaPool crack => crack.turnsToLive,
                _ => 0,
            };
            board.Append(cell.piece is { } p ? $"{(int)p.Type}{(int)p.PieceColor}" : "--").Append('/').Append(counter)
                .Append(cell.honeyAmount).Append(cell.Trapped ? 'T' : '.').Append(' ');
        }

        return board.Append(f.Session.State).Append(' ').Append(f.Session.MovesUsed).ToString();
    }
}

using System.Globalization;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.UI.Core;

namespace Polliva.LevelTools.Tests;

/// <summary>
/// A play whose frames step only what its outcome depends on is the play every component's frames give, byte for
/// byte: the outcome, the ending, the points and moves left, and every drag with its cells and the session after it.
/// The levels are every sandbox level and main levels picked for their mechanics: honey over rocks, jars, lava, a belt
/// through a portal, time bombs, a factory, slugs, a golem, a honey run, words, three stages twice, a belt ring, night
/// with fire flies, a factory over jars, the finale, bombs falling, spiders with a golem and the hundredth level; some
/// of them in hard mode too.
/// </summary>
public sealed class LogicOnlyFrameTests
{
    private const int Seed = 1;

    private static readonly int[] MainLevels = [9, 11, 26, 29, 30, 34, 38, 41, 42, 44, 46, 51, 56, 58, 60, 75, 80, 93, 95, 100];

    private static readonly int[] HardToo = [30, 44, 46, 80];

    // Not levels (the example the game's checks refuse, the sandbox's own list) and the lessons whose first step asks
    // for a booster, where the bot stops before its first drag.
    private static readonly string[] NotPlayed = ["Broken-80Cells", "SandboxLevels", "83-LessonHoneyBomb", "84-LessonExtraMoves"];

    public static TheoryData<string, bool> Plays
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (var file in Directory.EnumerateFiles(Path.Combine(Repo.Content, "Levels", "Sandbox"), "*.json").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                if (!NotPlayed.Contains(name))
                {
                    data.Add("sandbox " + name, false);
                }
            }

            foreach (var number in MainLevels)
            {
                data.Add("main " + number.ToString(CultureInfo.InvariantCulture), false);
                if (HardToo.Contains(number))
                {
                    data.Add("main " + number.ToString(CultureInfo.InvariantCulture), true);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Plays))]
    public void ALogicOnlyPlayIsTheFullFramesPlayByteForByte(string which, bool hard)
    {
        var level = Load(which);
        Assert.True(!hard || BotPlayer.HasHardMode(level), which + " has no hard mode to play");

        var full = new BotPlayer(Repo.Content, frames: BotFrames.Full).Play(level, Seed, hard);
        var logicOnly = new BotPlayer(Repo.Content, frames: BotFrames.LogicOnly).Play(level, Seed, hard);

        Assert.NotEmpty(full.Drags);
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(full), System.Text.Json.JsonSerializer.Serialize(logicOnly));
    }

    /// <summary>
    /// The logic-only play leaves out the board's effects (blasts, drifting points, messages) and still plays as the
    /// full frames do, which spawn them: the effects' pool makes copies in the one and none in the other.
    /// </summary>
    [Theory]
    [InlineData("sandbox 01-Points")]
    [InlineData("sandbox 03-BusyBees")]
    [InlineData("sandbox 32-SpiderWebs")]
    public void ALogicOnlyPlaySpawnsNoEffectAndPlaysAsTheFullFramesThatDo(string which)
    {
        var level = Load(which);
        (PlayResult Play, int Copies) PlayCountingEffects(BotFrames frames)
        {
            var copies = 0;
            var player = new BotPlayer(Repo.Content, frames: frames)
            {
                // The play's own pool: a logic-only play's manager is not the asset's.
                Dragged = _ => copies = Math.Max(copies, Polliva.Sdks.Pooling.ObjectPoolRegistry.Get(Polliva.Game.Board.Effects.EffectManager.PoolName).CreatedCount),
            };
            return (player.Play(level, Seed), copies);
        }

        var full = PlayCountingEffects(BotFrames.Full);
        var logicOnly = PlayCountingEffects(BotFrames.LogicOnly);

        Assert.True(full.Copies > 0, which + ": the full frames spawned no effect, so this play shows nothing");
        Assert.Equal(0, logicOnly.Copies);
        Assert.NotEmpty(full.Play.Drags);
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(full.Play), System.Text.Json.JsonSerializer.Serialize(logicOnly.Play));
    }

    /// <summary>
    /// A logic-only board copies only the piece kinds it meets and makes no mesh for its widgets, which nothing draws;
    /// the full frames' board has every kind's template and a mesh for each widget that woke.
    /// </summary>
    [Theory]
    [InlineData("sandbox 01-Points")]
    [InlineData("sandbox 32-SpiderWebs")]
    [InlineData("main 38")]
    public void ALogicOnlyBoardCopiesOnlyThePieceKindsItMeetsAndMakesNoWidgetMesh(string which)
    {
        var level = Load(which);
        (PieceType[] Loaded, PieceType[] OnBoard, int Widgets, int Meshes) Look(BotFrames frames)
        {
            using var bot = new BotBoard(level.First, level.Number, Seed, Repo.Content, frames: frames);
            var database = bot.Board.piecesDatabase!;
            var widgets = bot.Board.SceneObject.GetComponentsInChildren<UIWidget>(includeInactive: true);
            return ([.. BoardTemplates.PieceKinds.Where(k => database.piecePrefabs[(int)k] is not null)],
                [.. bot.Board.boardCells.Where(c => c.piece is not null).Select(c => c.piece!.Type).Distinct()],
                widgets.Length, widgets.Count(w => w.Mesh is not null));
        }

        var full = Look(BotFrames.Full);
        var logicOnly = Look(BotFrames.LogicOnly);

        Assert.Equal(BoardTemplates.PieceKinds, full.Loaded);
        Assert.True(full.Meshes > 100, which + ": only " + full.Meshes + " of the full board's " + full.Widgets + " widgets have a mesh");
        Assert.Equal(full.OnBoard.Order(), logicOnly.OnBoard.Order());
        Assert.Subset(logicOnly.Loaded.ToHashSet(), logicOnly.OnBoard.ToHashSet());
        Assert.True(logicOnly.Loaded.Length < full.Loaded.Length, which + ": the logic-only board loaded every kind");
        Assert.Equal(full.Widgets, logicOnly.Widgets);
        Assert.Equal(0, logicOnly.Meshes);
    }

    [Fact]
    public void TheMainLevelsPickedHaveTheirMechanics()
    {
        var sources = RepositoryRoot.MainSources(Repo.Root);
        string Source(int number) => File.ReadAllText(Path.Combine(sources, number.ToString("000", CultureInfo.InvariantCulture) + ".level"));

        Assert.Contains("goal: BuzzWord", Source(44), StringComparison.Ordinal);
        Assert.Equal(3, Source(46).Split("stage:").Length - 1);
        Assert.Equal(3, Source(80).Split("stage:").Length - 1);
        Assert.All(HardToo, n => Assert.True(BotPlayer.HasHardMode(Load("main " + n.ToString(CultureInfo.InvariantCulture))), n + " has no hard mode"));
    }

    private static PlayableLevel Load(string which)
    {
        if (which.StartsWith("sandbox ", StringComparison.Ordinal))
        {
            var file = Repo.Sandbox(which["sandbox ".Length..]);
            return LevelSet.ReadFile(Repo.Content, file, LevelSet.NumberFromName(file));
        }

        var number = int.Parse(which["main ".Length..], CultureInfo.InvariantCulture);
        return LevelSet.MainEntries(Repo.Content).Single(e => !e.IsQuest && e.Number == number).Read();
    }
}

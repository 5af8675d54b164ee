using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools.Tests;

/// <summary>
/// Every shipped main level and gate quest passes the game's level checks and the bot wins it with one of three seeds. Until the
/// main level database exists the same holds for the sandbox levels the bot is known to win; a database that exists
/// but lists nothing fails.
/// </summary>
public sealed class ShippedLevelTests
{
    private const int Seeds = 3;

    // The sandbox levels left out: the broken example, the stages (played as a group below), a level whose night
    // wants the boosters the bot does not use, and a word level made to be lost.
    private static readonly string[] NotForTheBot = ["Broken-80Cells", "SandboxLevels", "71-StageOne", "72-StageTwo", "73-StageThree", "24-Boosters", "82-WordsFewMoves"];

    private static string MainDatabase => Path.Combine(Repo.Content, LevelSet.MainDatabase);

    public static TheoryData<string> Levels
    {
        get
        {
            var data = new TheoryData<string>();
            if (File.Exists(MainDatabase))
            {
                var count = LevelSet.MainEntries(Repo.Content).Count;
                for (var i = 0; i < count; i++)
                {
                    data.Add("main " + i);
                }

                if (count == 0)
                {
                    data.Add("main (none)");
                }

                return data;
            }

            foreach (var file in Directory.EnumerateFiles(Path.Combine(Repo.Content, "Levels", "Sandbox"), "*.json").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                if (!NotForTheBot.Contains(name))
                {
                    data.Add("sandbox " + name);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheLevelPassesTheChecksAndTheBotWinsItWithOneOfThreeSeeds(string which) => WonWithOneOfThreeSeeds(Load(which), hard: false);

    /// <summary>Every shipped level with hard parameters, played in hard mode: the live hard-levels feature can make any of them hard.</summary>
    public static TheoryData<string> HardLevels
    {
        get
        {
            var data = new TheoryData<string>();
            if (File.Exists(MainDatabase))
            {
                var entries = LevelSet.MainEntries(Repo.Content);
                for (var i = 0; i < entries.Count; i++)
                {
                    data.Add("main " + i);
                }
            }
            else
            {
                data.Add("sandbox 01-Points");
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(HardLevels))]
    public void TheBotWinsTheLevelInHardModeWithOneOfThreeSeeds(string which)
    {
        var level = Load(which);
        if (which.StartsWith("main ", StringComparison.Ordinal))
        {
            // Every quest, and every level from where the database validates hard parameters, must carry them.
            var entry = LevelSet.MainEntries(Repo.Content)[Index(which)];
            if (entry.IsQuest || (LevelSet.HardValidationStart(Repo.Content) is { } start && entry.DotIndex >= start))
            {
                Assert.True(BotPlayer.HasHardMode(level), level.Name + " (" + entry.Label + ") carries no hard parameters, though every quest and every level from 21 on must");
            }
        }

        if (BotPlayer.HasHardMode(level))
        {
            WonWithOneOfThreeSeeds(level, hard: true);
        }
    }

    private static void WonWithOneOfThreeSeeds(PlayableLevel level, bool hard)
    {
        var player = new BotPlayer(Repo.Content);
        var endings = new List<string>();
        for (var seed = 1; seed <= Seeds; seed++)
        {
            var play = player.Play(level, seed, hard);
            if (play.Won)
            {
                return;
            }

            endings.Add("seed " + seed + ": " + play.Outcome + " (" + play.Ending + ") at " + play.Points + " points");
        }

        Assert.Fail(level.Name + (hard ? " in hard mode" : string.Empty) + " was not won with any of " + Seeds + " seeds: " + string.Join("; ", endings));
    }

    [Fact]
    public void TheSandboxStagesPlayedAsOneGroupAreWonStageAfterStage()
    {
        using var folder = new TempContent();
        var group = folder.StageGroup("Stages", "71-StageOne", "72-StageTwo", "73-StageThree");
        var level = LevelSet.ReadFile(folder.Root, group);

        var play = new BotPlayer(folder.Root).Play(level, 1);

        Assert.Equal(3, level.Stages.Count);
        Assert.True(play.Won, play.Ending);
        Assert.Equal([0, 1, 2], play.Drags.Select(d => d.Stage).Distinct());
    }

    private static PlayableLevel Load(string which)
    {
        if (which.StartsWith("sandbox ", StringComparison.Ordinal))
        {
            var file = Repo.Sandbox(which["sandbox ".Length..]);
            return LevelSet.ReadFile(Repo.Content, file, LevelSet.NumberFromName(file));
        }

        var entries = LevelSet.MainEntries(Repo.Content);
        Assert.True(entries.Count > 0, "The main level database '" + MainDatabase + "' exists but lists no levels.");
        return entries[Index(which)].Read();
    }

    private static int Index(string which) => int.Parse(which["main ".Length..], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void TheSetPlaysEveryGatesQuestsUnderTheirGate()
    {
        var entries = LevelSet.MainEntries(Repo.Content);
        var quests = entries.Where(e => e.IsQuest).ToList();
        var gates = quests.Select(e => e.Gate!.Value).Distinct().ToList();

        Assert.NotEmpty(gates);
        Assert.Equal(Enumerable.Range(0, gates.Count), gates);
        Assert.All(gates, g => Assert.Equal([0, 1, 2], quests.Where(e => e.Gate == g).Select(e => e.Quest)));
        // Each gate's quests stand right after the level the gate follows, every twentieth.
        Assert.All(quests, q => Assert.Equal((q.Gate!.Value + 1) * 20, q.Number));
        Assert.Empty(LevelSet.NumberingFindings(Repo.Content));
    }

    /// <summary>The variety rules read boards only, so the shipped set is held to them here without a play.</summary>
    [Fact]
    public void TheShippedSetKeepsTheVarietyRules()
    {
        var variety = ToolSettings.Shipped().Variety;
        Assert.NotNull(variety);
        List<(MainEntry, PlayableLevel)> set = [.. LevelSet.MainEntries(Repo.Content).Select(e => (e, e.Read()))];

        Assert.Contains(set, x => x.Item1.IsQuest);
        Assert.Empty(VarietyRules.Findings(set, variety).Concat(VarietyRules.QuestFindings(set)));
    }
}

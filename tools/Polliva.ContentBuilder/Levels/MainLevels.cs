using System.Globalization;
using System.Text.Json;
using Polliva.Game.Board.Levels;

namespace Polliva.ContentBuilder.Levels;

/// <summary>
/// Builds the main level set from its hand-written sources: each level's asset, the asset of a multiple-stage
/// level's group and its stages, and the main level database whose entries the game reads the star thresholds from.
/// Every level must pass the level check, and the set as a whole must use every goal and piece the board plays.
/// </summary>
public static class MainLevels
{
    public const string SourceFolder = "tools/Polliva.ContentBuilder/Levels/Main";
    public const string Folder = "Levels/Main";
    public const string DatabasePath = "LevelDatabases/Main";

    public const string NormalMetaClass = "NormalLevelMetaData";
    public const string StagesMetaClass = "MultipleStagesMetaData";
    public const string GateMetaClass = "GateMetaData";

    /// <summary>The folder, beside the main levels', of the gates' quest level sources (GG-Q.level).</summary>
    public const string QuestSourceFolder = "tools/Polliva.ContentBuilder/Levels/Quests";

    /// <summary>The first human number the difficulty list may mark hard.</summary>
    public const int FirstHardHumanNumber = 15;

    /// <summary>The stored difficulty of an entry marked hard.</summary>
    public const int HardDifficulty = 2;

    /// <summary>The stored difficulty of an entry: Normal.</summary>
    public const int NormalDifficulty = 1;

    /// <summary>The keys that open a gate, one a quest level won; a gate has at least as many quests.</summary>
    public const int GateKeys = 3;

    /// <summary>Goals the set cannot use: the board does not play them, so the level check refuses them.</summary>
    public static readonly IReadOnlySet<GoalType> UnplayedGoals = new HashSet<GoalType>(Enum.GetValues<GoalType>().Where(g => !LevelChecker.PlayableGoals.Contains(g) && g != GoalType.MultipleStages));

    /// <summary>A gate: the main level it follows and its quest levels' sources, in play order.</summary>
    public sealed record GateDesign(int AfterLevel, IReadOnlyList<MainLevelSource> Quests);

    /// <summary>The asset name of a gate (quest −1) or of one of its quest levels.</summary>
    public static string GateAssetName(int gateIndex, int quest) =>
        "Gate" + (gateIndex + 1).ToString("00", CultureInfo.InvariantCulture) + (quest >= 0 ? "-" + (quest + 1).ToString(CultureInfo.InvariantCulture) : string.Empty);

    public static string QuestSourceDirectory(string contentRoot) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(contentRoot))!, QuestSourceFolder);

    /// <summary>
    /// The layout's gates with their quests' sources from the folder (GG-Q.level, quests numbered from 1 without a
    /// gap); a quest file of a gate the layout does not list is refused, so no quest is silently left out.
    /// </summary>
    public static List<GateDesign> ReadGates(MainLayout layout, string questDirectory)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var files = Directory.Exists(questDirectory)
            ? Directory.GetFiles(questDirectory, "*" + MainLevelSource.Extension).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList()
            : [];
        var quests = new Dictionary<int, List<MainLevelSource>>();
        foreach (var file in files)
        {
            var source = MainLevelSource.ParseQuest(file!, File.ReadAllText(Path.Combine(questDirectory, file!)));
            if (source.Gate > layout.GatesAfter.Count)
            {
                throw new MainLevelFormatException(file!, 0, $"the layout lists {layout.GatesAfter.Count} gates; no gate {source.Gate} takes this quest");
            }

            if (!quests.TryGetValue(source.Gate, out var list))
            {
                quests[source.Gate] = list = [];
            }

            if (source.Quest != list.Count + 1)
            {
                throw new MainLevelFormatException(file!, 0, $"the quests of gate {source.Gate} are numbered from 1 without a gap; {MainLevelSource.QuestFileName(source.Gate, list.Count + 1)} is missing");
            }

            list.Add(source);
        }

        return [.. layout.GatesAfter.Select((after, g) => new GateDesign(after, quests.TryGetValue(g + 1, out var q) ? q : []))];
    }

    /// <summary>The gates' quest levels, checked, and each gate's thresholds: the lowest of its quests' at each star, so every quest can earn them.</summary>
    public static List<(GateDesign Gate, IReadOnlyList<LevelData> Quests, int[] Stars)> ToGates(IReadOnlyList<GateDesign> gates, int levelCount)
    {
        var built = new List<(GateDesign, IReadOnlyList<LevelData>, int[])>();
        var failures = new List<string>();
        var previous = 0;
        for (var g = 0; g < gates.Count; g++)
        {
            var gate = gates[g];
            if (gate.AfterLevel <= previous || gate.AfterLevel >= levelCount)
            {
                throw new InvalidOperationException($"A gate after main level {gate.AfterLevel} is out of order or not before the last level ({levelCount})");
            }

            if (gate.Quests.Count < GateKeys)
            {
                throw new InvalidOperationException($"The gate after main level {gate.AfterLevel} has {gate.Quests.Count} quest levels; it needs {GateKeys}, one a key");
            }

            previous = gate.AfterLevel;
            var quests = new List<LevelData>();
            foreach (var quest in gate.Quests)
            {
                var level = quest.Stages[0].Design.ToLevel();
                var problems = LevelChecker.CheckForPlayers(level);
                if (level.hardLevelParameters.limit > level.limit)
                {
                    problems.Add($"its hard limit {level.hardLevelParameters.limit} gives more moves than its limit {level.limit}");
                }

                if (problems.Count > 0)
                {
                    failures.Add($"Quest level {quest.File} of the gate after main level {gate.AfterLevel} is not playable:\n  " + string.Join("\n  ", problems));
                }

                quests.Add(level);
            }

            var stars = Enumerable.Range(0, 3).Select(s => quests.Min(q => q.starThresholds[s])).ToArray();
            built.Add((gate, quests, stars));
        }

        return failures.Count == 0 ? built : throw new InvalidOperationException(string.Join("\n", failures));
    }

    /// <summary>The asset name of a level (stage −1) or of one stage of a multiple-stage level.</summary>
    public static string AssetName(int number, int stage) =>
        number.ToString("000", CultureInfo.InvariantCulture) + (stage >= 0 ? "-" + (stage + 1).ToString(CultureInfo.InvariantCulture) : string.Empty);

    public static string ResourceName(string asset) => Folder + "/" + asset;

    /// <summary>The path a database entry names: inside the resources folder, so the part after "/Resources/" without extension is the resource.</summary>
    public static string AssetResourcePath(string asset) => "content/" + ContentPaths.Resources + "/" + ResourceName(asset) + ".json";

    public static string SourceDirectory(string contentRoot) => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(contentRoot))!, SourceFolder);

    /// <summary>Reads every NNN.level file of the folder, in number order; the numbers run from 1 without a gap.</summary>
    public static List<MainLevelSource> ReadSources(string directory)
    {
        var files = Directory.GetFiles(directory, "*" + MainLevelSource.Extension).Order(StringComparer.Ordinal).ToList();
        var sources = files.Select(f => MainLevelSource.Parse(Path.GetFileName(f), File.ReadAllText(f))).ToList();
        for (var i = 0; i < sources.Count; i++)
        {
            if (sources[i].Number != i + 1)
            {
                throw new MainLevelFormatException(MainLevelSource.FileName(sources[i].Number), 0, $"the main levels are numbered from 001 without a gap; {MainLevelSource.FileName(i + 1)} is missing");
            }
        }

        return sources;
    }

    /// <summary>The problems of the whole set beyond each level's own: goals and pieces the set never uses.</summary>
    public static List<string> CheckSet(IReadOnlyList<(MainLevelSource Source, IReadOnlyList<LevelData> Stages)> levels)
    {
        var problems = new List<string>();
        var all = levels.SelectMany(l => l.Stages).ToList();
        var goals = all.Select(l => (GoalType)l.goalType).ToHashSet();
        if (levels.Any(l => l.Source.IsGroup))
        {
            goals.Add(GoalType.MultipleStages);
        }

        foreach (var goal in Enum.GetValues<GoalType>().Where(g => !UnplayedGoals.Contains(g) && !goals.Contains(g)))
        {
            problems.Add($"no main level has the goal {goal}");
        }

        foreach (var (source, stages) in levels)
        {
            if (source.IsHard && source.Number < FirstHardHumanNumber)
            {
                problems.Add($"{MainLevelSource.FileName(source.Number)} is marked hard; no level before {FirstHardHumanNumber} is");
            }

            foreach (var stage in stages.Where(s => s.hardLevelParameters.limit > s.limit))
            {
                problems.Add($"{MainLevelSource.FileName(source.Number)}: its hard limit {stage.hardLevelParameters.limit} gives more moves than its limit {stage.limit}");
            }
        }

        var pieces = all.SelectMany(l => l.cells).Where(c => !c.IsDisabled).Select(c => c.Type).ToHashSet();
        pieces.UnionWith(all.SelectMany(l => l.cells).SelectMany(c => c.spawnList).Select(t => (PieceType)t));
        foreach (var piece in Enum.GetValues<PieceType>().Where(p => p != PieceType.Unknown && !pieces.Contains(p)))
        {
            problems.Add($"no main level holds the piece {piece}");
        }

        return problems;
    }

    /// <summary>
    /// The start boosters' unlock levels (human numbers, by booster kind) against the levels that introduce them: each
    /// names a main level; that level does not switch its booster off, nor the busy bees a busy-bee booster works on; and
    /// no two boosters share a level past the first, since a level's unlock announces one booster only. Each
    /// problem names the booster.
    /// </summary>
    public static List<string> CheckBoosterUnlocks(IReadOnlyList<(MainLevelSource Source, IReadOnlyList<LevelData> Stages)> levels, IReadOnlyList<int> unlocksAtLevel)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(unlocksAtLevel);
        var problems = new List<string>();
        var kinds = Enum.GetValues<StartBoosterType>().Where(k => k != StartBoosterType.None).ToList();
        if (unlocksAtLevel.Count != kinds.Count + 1)
        {
            problems.Add($"the unlock table holds {unlocksAtLevel.Count} entries; it holds one for each start booster and one for none ({kinds.Count + 1})");
            return problems;
        }

        foreach (var kind in kinds)
        {
            var level = unlocksAtLevel[(int)kind];
            if (level < 1 || level > levels.Count)
            {
                problems.Add($"{kind} unlocks at level {level}, which is no main level (1 to {levels.Count})");
                continue;
            }

            var stages = levels[level - 1].Stages;
            if (stages.Any(s => s.disabledBoosters.Contains((int)kind)))
            {
                problems.Add($"{kind} unlocks at level {level}, which switches it off");
            }

            // The start view locks its boosters on a level with a scripted tutorial: the new booster, just handed out, would show locked there.
            if (kind is StartBoosterType.QueenBee or StartBoosterType.PainterBee or StartBoosterType.PowerBee && stages.Any(s => s.tutorialSteps.Count > 0))
            {
                problems.Add($"{kind} unlocks at level {level}, whose tutorial locks the start boosters");
            }

            if (kind is StartBoosterType.PowerBee or StartBoosterType.RotatorBee && stages.Any(s => s.disablePowers))
            {
                problems.Add($"{kind} unlocks at level {level}, whose busy bees are off");
            }

            var shared = kinds.Where(k => k < kind && unlocksAtLevel[(int)k] == level).ToList();
            if (level > 1 && shared.Count > 0)
            {
                problems.Add($"{kind} unlocks at level {level} with {shared[0]}; only {shared[0]} is announced there");
            }
        }

        return problems;
    }

    /// <summary>Turns each source into its level assets, checked; levels that fail stop the build, each named by its file with all its problems.</summary>
    public static List<(MainLevelSource Source, IReadOnlyList<LevelData> Stages)> ToLevels(IEnumerable<MainLevelSource> sources)
    {
        var levels = new List<(MainLevelSource, IReadOnlyList<LevelData>)>();
        var failures = new List<string>();
        foreach (var source in sources)
        {
            var stages = new List<LevelData>();
            for (var s = 0; s < source.Stages.Count; s++)
            {
                var level = source.Stages[s].Design.ToLevel();
                var problems = LevelChecker.CheckForPlayers(level);
                if (problems.Count > 0)
                {
                    var which = source.IsGroup ? $" stage {s + 1}" : string.Empty;
                    failures.Add($"Main level {MainLevelSource.FileName(source.Number)}{which} is not playable:\n  " + string.Join("\n  ", problems));
                }

                stages.Add(level);
            }

            levels.Add((source, stages));
        }

        return failures.Count == 0 ? levels : throw new InvalidOperationException(string.Join("\n", failures));
    }

    public static void Build(string contentRoot, OutputSet output)
    {
        var levels = ToLevels(ReadSources(SourceDirectory(contentRoot)));
        var problems = CheckSet(levels);
        if (problems.Count > 0)
        {
            throw new InvalidOperationException("The main level set is incomplete:\n  " + string.Join("\n  ", problems));
        }

        var unlocks = CheckBoosterUnlocks(levels, [.. Databases.BoosterDatabaseBuilder.Kinds.Select(k => k.UnlocksAt)]);
        if (unlocks.Count > 0)
        {
            throw new InvalidOperationException("The start boosters' unlock levels do not match the main levels:\n  " + string.Join("\n  ", unlocks));
        }

        var layout = MainLayout.Read(contentRoot);
        Write(levels, layout, ReadGates(layout, QuestSourceDirectory(contentRoot)), output);
    }

    /// <summary>Writes each level's files, each gate's quest levels and the database with the gates in their places.</summary>
    public static void Write(IReadOnlyList<(MainLevelSource Source, IReadOnlyList<LevelData> Stages)> levels, MainLayout layout, IReadOnlyList<GateDesign> gateDesigns, OutputSet output)
    {
        ArgumentNullException.ThrowIfNull(layout);
        // Each entry's hash, in map order: a level's own, a group's over its file and its stages'.
        var hashes = new Dictionary<int, string>();
        foreach (var (source, stages) in levels)
        {
            foreach (var stage in stages)
            {
                Hash(stage);
            }

            if (source.IsGroup)
            {
                for (var s = 0; s < stages.Count; s++)
                {
                    output.AddText(FilePath(AssetName(source.Number, s)), LevelFile.Write(stages[s]));
                }

                var stubs = stages.Select((stage, s) => (NormalMeta(stage), AssetName(source.Number, s), source.Stars)).ToList();
                hashes[source.Number] = WriteGroup(output, AssetName(source.Number, -1), stubs, stages);
            }
            else
            {
                hashes[source.Number] = stages[0].contentHash;
                output.AddText(FilePath(AssetName(source.Number, -1)), LevelFile.Write(stages[0]));
            }
        }

        var gates = ToGates(gateDesigns, levels.Count);
        var gateHashes = new List<string>();
        for (var g = 0; g < gates.Count; g++)
        {
            var (_, quests, _) = gates[g];
            for (var q = 0; q < quests.Count; q++)
            {
                Hash(quests[q]);
                output.AddText(FilePath(GateAssetName(g, q)), LevelFile.Write(quests[q]));
            }

            var stubs = quests.Select((quest, q) => (NormalMeta(quest), GateAssetName(g, q), quest.starThresholds)).ToList();
            gateHashes.Add(WriteGroup(output, GateAssetName(g, -1), stubs, quests));
        }

        var entryCount = levels.Count + gates.Count;
        // The entry index of the first level that must carry hard parameters: gates before it take places too.
        var hardFrom = layout.HardValidationFromHumanNumber - 1 + gates.Count(x => x.Gate.AfterLevel < layout.HardValidationFromHumanNumber);
        var difficulties = new List<int>();
        foreach (var (source, _) in levels)
        {
            difficulties.Add(source.IsHard ? HardDifficulty : NormalDifficulty);
            if (gates.FindIndex(x => x.Gate.AfterLevel == source.Number) >= 0)
            {
                difficulties.Add(NormalDifficulty);
            }
        }

        string Database(string hash) => Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("validateHardLevelData", levels.Count >= layout.HardValidationFromHumanNumber);
            w.WriteNumber("startIndexForHardLevelDataValidation", hardFrom);
            w.WriteStartArray("levelStubs");
            var index = 0;
            for (var i = 0; i < levels.Count; i++)
            {
                var (source, stages) = levels[i];
                if (source.IsGroup)
                {
                    Stub(w, StagesMetaClass, "{}", AssetName(source.Number, -1), source.Number, index++, source.Stars);
                }
                else
                {
                    Stub(w, NormalMetaClass, NormalMeta(stages[0]), AssetName(source.Number, -1), source.Number, index++, source.Stars);
                }

                var gate = gates.FindIndex(x => x.Gate.AfterLevel == source.Number);
                if (gate >= 0)
                {
                    // A gate takes a place on the map but no level number.
                    Stub(w, GateMetaClass, GateMeta(gate, gates[gate].Quests.Count), GateAssetName(gate, -1), -1, index++, gates[gate].Stars);
                }
            }

            w.WriteEndArray();
            w.WriteStartArray("levelDifficultyList");
            foreach (var difficulty in difficulties)
            {
                w.WriteNumberValue(difficulty);
            }

            w.WriteEndArray();
            w.WriteString("contentHash", hash);
            w.WriteNumber("loopingStartIndex", layout.LoopingStartIndex);
            w.WriteNumber("loopingEndIndex", layout.LoopingEndIndex);
            w.WriteNumber("gatesQuant", layout.GatesQuant);
            w.WriteNumber("numberOfEntriesValue", entryCount);
            // While fewer levels exist than the map is made for, the caps are the levels there are: a cap past the last would open entries that do not exist.
            w.WriteNumber("weekOneMaxAvailableHumanLevel", Math.Min(layout.WeekOneMaxAvailableHumanLevel, levels.Count));
            w.WriteNumber("maxSupportedHumanLevel", Math.Min(layout.MaxSupportedHumanLevel, levels.Count));
            w.WriteEndObject();
        });
        var entryHashes = new List<string>();
        foreach (var (source, _) in levels)
        {
            entryHashes.Add(hashes[source.Number]);
            if (gates.FindIndex(x => x.Gate.AfterLevel == source.Number) is var gate and >= 0)
            {
                entryHashes.Add(gateHashes[gate]);
            }
        }

        output.AddText(ContentPaths.Resources + "/" + DatabasePath + ".json", Database(ContentHash.Of(Database(string.Empty), entryHashes)));
    }

    private static void Hash(LevelData level)
    {
        level.contentHash = string.Empty;
        level.contentHash = ContentHash.Of(LevelFile.Write(level));
    }

    /// <summary>Writes a group's file (a multiple-stage level's or a gate's) with its hash over the file and its levels' hashes, and answers that hash.</summary>
    private static string WriteGroup(OutputSet output, string asset, IReadOnlyList<(string Meta, string Asset, int[] Stars)> stubs, IReadOnlyList<LevelData> levels)
    {
        string Group(string hash) => Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteString("contentHash", hash);
            w.WriteStartArray("levelStubs");
            for (var i = 0; i < stubs.Count; i++)
            {
                Stub(w, NormalMetaClass, stubs[i].Meta, stubs[i].Asset, -1, i, stubs[i].Stars);
            }

            w.WriteEndArray();
            w.WriteNumber("numberOfEntries", stubs.Count);
            w.WriteEndObject();
        });
        var hash = ContentHash.Of(Group(string.Empty), levels.Select(l => l.contentHash));
        output.AddText(FilePath(asset), Group(hash));
        return hash;
    }

    public static string FilePath(string asset) => ContentPaths.Resources + "/" + ResourceName(asset) + ".json";

    /// <summary>The metadata of a normal level as its entry stores it, compact.</summary>
    public static string NormalMeta(LevelData level) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"numTutorialSteps\":{level.tutorialSteps.Count},\"goalType\":{level.goalType}}}");

    /// <summary>The metadata of a gate as its entry stores it, compact.</summary>
    public static string GateMeta(int gateIndex, int levelCount) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"gateIndex\":{gateIndex},\"levelCount\":{levelCount}}}");

    private static void Stub(Utf8JsonWriter w, string metaClass, string metaJson, string asset, int humanNumber, int index, int[] stars)
    {
        w.WriteStartObject();
        w.WriteString("metaClassType", metaClass);
        w.WriteString("metaDataAsJson", metaJson);
        w.WriteString("assetResourcePath", AssetResourcePath(asset));
        w.WriteNumber("humanNumber", humanNumber);
        w.WriteNumber("index", index);
        w.WriteStartArray("starThresholds");
        foreach (var s in stars)
        {
            w.WriteNumberValue(s);
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }
}

using System.Globalization;
using System.Text;
using Polliva.Game.Board.Levels;

namespace Polliva.LevelTools;

/// <summary>The variety rules' thresholds.</summary>
/// <param name="NewFrom">From this human number on, every stretch of <paramref name="NewEvery"/> main levels brings a mechanic combination or a board shape no earlier level had.</param>
/// <param name="PlainPercent">The most boards, as a share of all, that may be the full 9 × 9 shape.</param>
/// <param name="NovelEvery">Along the map (quests with their gate), at most this many main levels pass between two entries that bring a mechanic or two mechanics together for the first time; 0 leaves it unchecked.</param>
/// <param name="PlainQuests">The most gate quests whose board is the full 9 × 9; a negative number leaves it unchecked.</param>
internal sealed record VarietySettings(int NewFrom, int NewEvery, int PlainPercent, int NovelEvery = 0, int PlainQuests = -1);

/// <summary>
/// Variety to the end of the map: no two levels share a board, few boards are the full 9 × 9, and from a point on
/// every stretch of levels brings something a player has not met.
/// </summary>
internal static class VarietyRules
{
    private const string GoalPrefix = "goal ";

    public static List<string> Findings(IReadOnlyList<(MainEntry Entry, PlayableLevel Level)> all, VarietySettings settings)
    {
        ArgumentNullException.ThrowIfNull(all);
        ArgumentNullException.ThrowIfNull(settings);
        var findings = new List<string>();
        foreach (var group in all.SelectMany(x => x.Level.Stages.Select(s => (x.Entry, Key: BoardKey(s)))).GroupBy(x => x.Key))
        {
            var names = group.Select(x => x.Entry.Label).Distinct().ToList();
            if (names.Count > 1)
            {
                findings.Add("same board: " + string.Join(", ", names));
            }
        }

        var boards = all.SelectMany(x => x.Level.Stages).ToList();
        var plain = boards.Count(IsFullShape);
        if (plain * 100 > settings.PlainPercent * boards.Count)
        {
            findings.Add(string.Format(CultureInfo.InvariantCulture, "plain boards: {0} of {1} boards are the full 9 x 9 (at most {2}%)", plain, boards.Count, settings.PlainPercent));
        }

        // A quest is a detour off the map; on a bare square it plays like none of the levels around it.
        var quests = all.Where(x => x.Entry.IsQuest).ToList();
        var plainQuests = quests.Where(x => x.Level.Stages.All(IsFullShape)).Select(x => x.Entry.Label).ToList();
        if (settings.PlainQuests >= 0 && plainQuests.Count > settings.PlainQuests)
        {
            findings.Add(string.Format(CultureInfo.InvariantCulture, "plain quests: {0} of {1} quest boards are the full 9 x 9 (at most {2}): {3}",
                plainQuests.Count, quests.Count, settings.PlainQuests, string.Join(", ", plainQuests)));
        }

        var seenMechanics = new HashSet<string>();
        var seenShapes = new HashSet<string>();
        var main = all.Where(x => !x.Entry.IsQuest).OrderBy(x => x.Entry.Number).ToList();
        foreach (var stretch in main.GroupBy(x => x.Entry.Number < settings.NewFrom ? -1 : (x.Entry.Number - settings.NewFrom) / settings.NewEvery))
        {
            var fresh = false;
            foreach (var stage in stretch.SelectMany(x => x.Level.Stages))
            {
                fresh |= seenMechanics.Add(Mechanics(stage)) | seenShapes.Add(Shape(stage));
            }

            var numbers = stretch.Select(x => x.Entry.Number).ToList();
            if (stretch.Key >= 0 && !fresh)
            {
                findings.Add(string.Format(CultureInfo.InvariantCulture, "nothing new: levels {0}-{1} bring no mechanic combination and no board shape an earlier level had not", numbers.Min(), numbers.Max()));
            }
        }

        findings.AddRange(NoveltyGaps(all, settings.NovelEvery));
        return findings;
    }

    /// <summary>
    /// Stretches of the map where nothing is met for the first time: neither a mechanic nor two mechanics on one level
    /// (its stages together). Entries go in map order, a gate's quests after the level their gate follows, and a gap is
    /// counted in main levels from one entry that brought something to the next, or to the last level.
    /// </summary>
    public static List<string> NoveltyGaps(IReadOnlyList<(MainEntry Entry, PlayableLevel Level)> all, int every)
    {
        ArgumentNullException.ThrowIfNull(all);
        var findings = new List<string>();
        if (every <= 0 || all.Count == 0)
        {
            return findings;
        }

        var met = new HashSet<string>(StringComparer.Ordinal);
        var last = (Number: 0, Label: "the start");
        var ordered = all.OrderBy(x => x.Entry.DotIndex).ThenBy(x => x.Entry.Quest).ToList();
        void Gap(int upTo, string to)
        {
            if (upTo - last.Number > every)
            {
                findings.Add(string.Format(CultureInfo.InvariantCulture, "nothing met first: {0} main levels from {1} to {2} bring no mechanic and no two together that the map had not (at most {3})",
                    upTo - last.Number, last.Label, to, every));
            }
        }

        foreach (var (entry, level) in ordered)
        {
            var parts = level.Stages.SelectMany(MechanicParts).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
            var fresh = false;
            for (var i = 0; i < parts.Count; i++)
            {
                fresh |= met.Add(parts[i]);
                for (var j = i + 1; j < parts.Count; j++)
                {
                    fresh |= met.Add(parts[i] + " + " + parts[j]);
                }
            }

            if (fresh)
            {
                Gap(entry.Number, entry.Label);
                last = (entry.Number, entry.Label);
            }
        }

        var end = ordered.Where(x => !x.Entry.IsQuest).Select(x => x.Entry.Number).DefaultIfEmpty(0).Max();
        Gap(end, "the last level");
        return findings;
    }

    /// <summary>Every board cell in a row: its type, piece and what lies on or under it.</summary>
    public static string BoardKey(Polliva.Level stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var text = new StringBuilder();
        foreach (var c in stage.cells)
        {
            text.Append(CultureInfo.InvariantCulture, $"{(int)c.cellType},{c.pieceId},{c.trapped},{c.slimeAmount},{c.nightAmount},{c.fillAmount},{(int)c.direction},{c.conveyorLoop},{c.tunnelCellId};");
        }

        return text.ToString();
    }

    /// <summary>Which cells are on the board.</summary>
    public static string Shape(Polliva.Level stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        return string.Concat(stage.cells.Select(c => c.cellType == CellType.Disabled ? '#' : '.'));
    }

    public static bool IsFullShape(Polliva.Level stage) => stage.cells.Count == Polliva.Level.NUM_CELLS_X * Polliva.Level.NUM_CELLS_Y && stage.cells.All(c => c.cellType != CellType.Disabled);

    /// <summary>What a player meets on the board: its goal, the pieces on it or spawned, the cells' kinds and layers, and what falls in.</summary>
    public static string Mechanics(Polliva.Level stage) => string.Join(" ", MechanicParts(stage));

    /// <summary>The mechanics of <see cref="Mechanics"/> one by one, in order.</summary>
    public static SortedSet<string> MechanicParts(Polliva.Level stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var parts = new SortedSet<string>(StringComparer.Ordinal) { GoalPrefix + stage.goalType };
        foreach (var c in stage.cells.Where(c => c.cellType != CellType.Disabled))
        {
            if (c.PieceType is not (PieceType.Normal or PieceType.Unknown))
            {
                parts.Add(c.PieceType.ToString());
            }

            parts.UnionWith(c.spawnList.Where(p => p is not (PieceType.Normal or PieceType.Unknown)).Select(p => p.ToString()));
            if (c.cellType != CellType.Normal)
            {
                parts.Add("cell " + c.cellType);
            }

            if (c.slimeAmount > 0)
            {
                parts.Add("honey");
            }

            if (c.nightAmount > 0)
            {
                parts.Add("night");
            }

            if (c.trapped)
            {
                parts.Add("trap");
            }

            if (c.tunnelCellId >= 0)
            {
                parts.Add("tunnel");
            }
        }

        if (stage.spawnFireFlies)
        {
            parts.Add(nameof(PieceType.FireFly));
        }

        if (stage.spawnTimeBombs)
        {
            parts.Add(nameof(PieceType.TimeBomb));
        }

        if (stage.spawnLetters)
        {
            parts.Add(nameof(PieceType.Letter));
        }

        return parts;
    }

    /// <summary>
    /// Every mechanic the main levels bring before a gate that no quest up to that gate uses: by the time a player has
    /// passed a gate, its quests and the earlier gates' have played each thing the map has taught. Each mechanic is
    /// told once, at the first gate it is missing from, with the level that brought it and the gate whose quests first
    /// use it, if any. A quest has one goal and a gate three quests, so goals are owed against the quests so far: a goal
    /// waits for a later gate only while every quest up to the gate plays a different goal the map had brought (the
    /// earliest-brought goals are told first when one does not); a mechanic that only comes with one goal (letters,
    /// with words) is owed with that goal.
    /// </summary>
    public static List<string> QuestFindings(IReadOnlyList<(MainEntry Entry, PlayableLevel Level)> all)
    {
        ArgumentNullException.ThrowIfNull(all);
        var brought = new Dictionary<string, MainEntry>(StringComparer.Ordinal);
        var played = new HashSet<string>(StringComparer.Ordinal);
        var missing = new List<(string Mechanic, MainEntry By, int Gate, int GateNumber)>();
        var quests = 0;
        foreach (var dot in all.OrderBy(x => x.Entry.DotIndex).ThenBy(x => x.Entry.Quest).GroupBy(x => (x.Entry.DotIndex, x.Entry.Gate)))
        {
            var mechanics = dot.SelectMany(x => x.Level.Stages).SelectMany(QuestParts).ToHashSet(StringComparer.Ordinal);
            if (dot.Key.Gate is not { } gate)
            {
                foreach (var mechanic in mechanics)
                {
                    brought.TryAdd(mechanic, dot.First().Entry);
                }

                continue;
            }

            played.UnionWith(mechanics);
            quests += dot.Count();
            var owed = brought.Where(b => !played.Contains(b.Key)).OrderBy(b => b.Value.DotIndex).ThenBy(b => b.Key, StringComparer.Ordinal).ToList();
            var goals = brought.Keys.Count(IsGoal);
            var shortfall = Math.Min(goals, quests) - brought.Keys.Count(g => IsGoal(g) && played.Contains(g));
            var owedGoals = owed.Where(b => IsGoal(b.Key)).Take(Math.Max(0, shortfall));
            foreach (var (mechanic, by) in owed.Where(b => !IsGoal(b.Key)).Concat(owedGoals).Where(b => missing.All(m => m.Mechanic != b.Key)).OrderBy(b => b.Value.DotIndex).ThenBy(b => b.Key, StringComparer.Ordinal))
            {
                missing.Add((mechanic, by, gate, dot.First().Entry.Number));
            }
        }

        var firstUse = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var quest in all.Where(x => x.Entry.Gate is not null).OrderBy(x => x.Entry.Gate))
        {
            foreach (var mechanic in quest.Level.Stages.SelectMany(QuestParts))
            {
                firstUse.TryAdd(mechanic, quest.Entry.Gate!.Value);
            }
        }

        return [.. missing.Select(m => string.Format(CultureInfo.InvariantCulture, "quests: {0}, brought by level {1}, is in no quest up to gate {2} (after level {3}); {4}",
            m.Mechanic, m.By.Number, m.Gate + 1, m.GateNumber,
            firstUse.TryGetValue(m.Mechanic, out var later) ? "gate " + (later + 1).ToString(CultureInfo.InvariantCulture) + "'s quests first use it" : "no quest uses it"))];
    }

    private static bool IsGoal(string mechanic) => mechanic.StartsWith(GoalPrefix, StringComparison.Ordinal);

    /// <summary>A stage's mechanics as the quests owe them: letters, which the level check allows on word levels only, go with the word goal.</summary>
    private static IEnumerable<string> QuestParts(Polliva.Level stage) =>
        MechanicParts(stage).Where(m => m != nameof(PieceType.Letter));
}

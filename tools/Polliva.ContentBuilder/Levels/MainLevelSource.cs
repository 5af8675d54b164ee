/*
 * Turns the text of a hand-written level file into checked stage designs. Parse and ParseQuest
 * first check the file's name and take the numbers from it, then both hand the text to ParseText.
 * That method walks the lines once and sorts them into one Section per stage; only after the last
 * line does Section.ToStage turn each section into a LevelDesign. Reading stops at the first
 * mistake with a MainLevelFormatException. Some settings are kept as actions on LevelData, which
 * the design carries in Configure; they are checked here but not run here.
 */
using System.Globalization;
using Polliva.Game.Board.Levels;

namespace Polliva.ContentBuilder.Levels;

/// <summary>A source file that cannot be read: the message names the file and the line.</summary>
public sealed class MainLevelFormatException(string file, int line, string problem)
    : FormatException(line > 0 ? $"{file} line {line}: {problem}" : $"{file}: {problem}")
{
    public string File { get; } = file;

    /// <summary>
    /// Counted from 1. 0 means that no single line is to blame, as with a bad file name or a
    /// missing 'stars', and the message then leaves the line out.
    /// </summary>
    public int Line { get; } = line;

    /// <summary>
    /// The bare problem, without the file and line that Message puts in front of it.
    /// </summary>
    public string Problem { get; } = problem;
}

/// <summary>One stage as its source describes it; a plain level is a source of one stage.</summary>
public sealed class MainStageSource
{
    /// <summary>
    /// Its Configure holds the settings that have to be written into the LevelData itself, and is
    /// null when the source gives none of them.
    /// </summary>
    public required LevelDesign Design { get; init; }

    /// <summary>The name of the scripted tutorial, none when the stage has no script.</summary>
    public string? Tutorial { get; init; }
}

/// <summary>
/// One main level as written by hand in its NNN.level file: header lines "key: value", then the board in the board
/// text notation. A file with "stage:" lines is a multiple-stage level: the lines above the first stage (only
/// "stars") are the group's, each stage then has its own keys and board. Grammar in the content builder's README.
/// </summary>
public sealed record MainLevelSource
{
    /// <summary>
    /// Compared by exact case, and its length is part of the name checks in Parse and QuestNumbers.
    /// </summary>
    public const string Extension = ".level";

    /// <summary>At most this many stages; the stage transition shows no more.</summary>
    public const int MaxStages = 3;

    /// <summary>The human number; -1 for a gate's quest level.</summary>
    public required int Number { get; init; }

    /// <summary>The source's file name, as errors name it.</summary>
    public string File { get; init; } = string.Empty;

    /// <summary>The gate (from 1) a quest level belongs to; 0 for a main level.</summary>
    public int Gate { get; init; }

    /// <summary>The quest's place in its gate (from 1); 0 for a main level.</summary>
    public int Quest { get; init; }

    /// <summary>The source gives a 'difficulty' line.</summary>
    public bool HasDifficulty { get; init; }

    /// <summary>
    /// Three ascending numbers, as ParseStars guarantees. The same array is handed to the design of
    /// every stage, so a group has one set of thresholds.
    /// </summary>
    public required int[] Stars { get; init; }

    /// <summary>
    /// In file order, at least one and at most MaxStages when the source comes from Parse or
    /// ParseQuest.
    /// </summary>
    public required IReadOnlyList<MainStageSource> Stages { get; init; }

    /// <summary>
    /// True as soon as the file has a 'stage:' line, even if there is only one. Test this and not
    /// the number of stages, because the asset names depend on it too.
    /// </summary>
    public bool IsGroup { get; init; }

    /// <summary>The level is marked hard in the database's difficulty list.</summary>
    public bool IsHard { get; init; }

    /// <summary>The file name of a level number: three digits and the extension.</summary>
    public static string FileName(int number) => number.ToString("000", CultureInfo.InvariantCulture) + Extension;

    /// <summary>
    /// A key is accepted only if it stands here, and IsKeyLine uses the same set to end a short
    /// board. A new key needs an entry here and a read in ToStage: without the first it is refused
    /// as unknown, without the second it is accepted and has no effect. The keys 'stars',
    /// 'difficulty' and 'stage' are left out because ParseText handles them before it looks here.
    /// </summary>
    private static readonly HashSet<string> StageKeys =
    [
        "goal", "moves", "colours", "tutorial", "jars", "powers", "slow-buildup", "spread", "fire-flies", "bombs", "factory", "word", "letters",
        "letter-cells", "hard", "no-boosters", "board",
    ];

    // Keys a stage may give more than once.
    private static readonly HashSet<string> RepeatableKeys = ["factory"];

    /// <summary>Reads one source; <paramref name="file"/> names it in errors and gives its number (NNN.level).</summary>
    public static MainLevelSource Parse(string file, string text)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(text);
        var name = Path.GetFileName(file);
        // NumberStyles.None lets only digits through, so a sign or a space in the first three
        // characters is refused. For example, 007.level gives 7, while 7.level fails on its length
        // and 000.level on the lower bound of 1.
        if (!name.EndsWith(Extension, StringComparison.Ordinal) || name.Length != 3 + Extension.Length
            || !int.TryParse(name.AsSpan(0, 3), NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
        {
            throw new MainLevelFormatException(name, 0, "a level source is named by its number in three digits, such as 007" + Extension);
        }

        // ParseText calls this once per stage, with the stage's index from 0 in a group and with
        // -1 for a plain level.
        return ParseText(name, text, number, stage => MainLevels.AssetName(number, stage));
    }

    /// <summary>
    /// Reads the source of a gate's quest level (GG-Q.level: the gate's number and the quest's, from 1). A quest is
    /// one level with no number of its own, and never marked hard, since a gate's entry never is.
    /// </summary>
    public static MainLevelSource ParseQuest(string file, string text)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(text);
        var name = Path.GetFileName(file);
        // The pattern fails when QuestNumbers returns null, so below this block gate and quest are
        // set and both are at least 1.
        if (QuestNumbers(name) is not var (gate, quest))
        {
            throw new MainLevelFormatException(name, 0, "a quest level source is named by its gate's number in two digits and its own, such as 03-2" + Extension);
        }

        // File names count from 1 and GateAssetName is given indexes from 0: 03-2.level asks for
        // gate 2, quest 1. The stage index is ignored, since a group is refused just below.
        var source = ParseText(name, text, -1, _ => MainLevels.GateAssetName(gate - 1, quest - 1));
        if (source.IsGroup)
        {
            throw new MainLevelFormatException(name, 0, "a quest level is one level; it has no 'stage:' lines");
        }

        // Asks whether the line is there, not what it says, so 'difficulty: normal' is refused as
        // well.
        if (source.HasDifficulty)
        {
            throw new MainLevelFormatException(name, 0, "a quest level takes no 'difficulty': a gate's entry is never hard");
        }

        // ParseText knows nothing of gates, so the two numbers are added to a copy of its result.
        return source with { Gate = gate, Quest = quest };
    }

    /// <summary>The gate's and the quest's numbers (from 1) of a quest source's name GG-Q.level; none for any other name.</summary>
    public static (int Gate, int Quest)? QuestNumbers(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Expects a bare file name, not a path. The length leaves two digits for the gate and one
        // for the quest, so gates run from 1 to 99 and quests from 1 to 9: 03-2.level gives (3,
        // 2), 03-0.level gives null.
        return name.EndsWith(Extension, StringComparison.Ordinal) && name.Length == 4 + Extension.Length && name[2] == '-'
            && int.TryParse(name.AsSpan(0, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var gate) && gate >= 1
            && int.TryParse(name.AsSpan(3, 1), NumberStyles.None, CultureInfo.InvariantCulture, out var quest) && quest >= 1
            ? (gate, quest)
            : null;
    }

    /// <summary>The file name of a gate's quest: its gate's number (from 1) in two digits and its own.</summary>
    public static string QuestFileName(int gate, int quest) =>
        gate.ToString("00", CultureInfo.InvariantCulture) + "-" + quest.ToString(CultureInfo.InvariantCulture) + Extension;

    /// <summary>
    /// The shared reader behind Parse and ParseQuest. Stages are built after the loop, so 'stars'
    /// may stand anywhere in the file and still reach every stage. The assetName function turns a
    /// stage index, or -1 for a plain level, into the asset's name.
    /// </summary>
    private static MainLevelSource ParseText(string name, string text, int number, Func<int, string> assetName)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        int[]? stars = null;
        var sections = new List<Section>();
        // The section that stage keys go into; null until the first 'stage:' line or the first
        // stage key opens one.
        Section? current = null;
        var isGroup = false;
        // Three states: null while no 'difficulty' line has been seen, then true or false. This is
        // how a repeated line is caught, and how HasDifficulty can tell 'normal' from no line at
        // all.
        bool? hard = null;
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNumber = i + 1;
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
            {
                continue;
            }

            var colon = line.IndexOf(':', StringComparison.Ordinal);
            // Catches both a line without a colon (-1) and one with nothing before it (0).
            if (colon <= 0)
            {
                throw new MainLevelFormatException(name, lineNumber, $"expected 'key: value', found '{line}'");
            }

            // Only the first colon splits the line, so the value keeps its own colons: 'factory: 4
            // 0 Normal:50:3' gives the key 'factory' and the value '4 0 Normal:50:3'.
            var key = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            if (key == "stars")
            {
                if (stars is not null)
                {
                    throw new MainLevelFormatException(name, lineNumber, "'stars' is given twice");
                }

                stars = ParseStars(name, lineNumber, value);
                continue;
            }

            if (key == "difficulty")
            {
                if (hard is not null)
                {
                    throw new MainLevelFormatException(name, lineNumber, "'difficulty' is given twice");
                }

                hard = value switch
                {
                    "hard" => true,
                    "normal" => false,
                    _ => throw new MainLevelFormatException(name, lineNumber, $"'difficulty' is 'normal' or 'hard', not '{value}'"),
                };
                continue;
            }

            if (key == "stage")
            {
                if (value.Length > 0)
                {
                    throw new MainLevelFormatException(name, lineNumber, "'stage:' takes no value; the stage's keys follow on their own lines");
                }

                // An open section outside a group means that stage keys came before this line.
                // They would belong to no stage, so the file is refused.
                if (current is not null && !isGroup)
                {
                    throw new MainLevelFormatException(name, lineNumber, "the first 'stage:' comes before any stage's keys");
                }

                isGroup = true;
                current = new Section(lineNumber);
                sections.Add(current);
                continue;
            }

            if (!StageKeys.Contains(key))
            {
                throw new MainLevelFormatException(name, lineNumber, $"unknown key '{key}'");
            }

            // A stage key with no 'stage:' above it opens the single section of a plain level.
            // That section's line is then the line of its first key.
            if (current is null)
            {
                current = new Section(lineNumber);
                sections.Add(current);
            }

            // The check looks only at the current section, so each stage may give the same key
            // once.
            if (!RepeatableKeys.Contains(key) && current.Values.ContainsKey(key))
            {
                throw new MainLevelFormatException(name, lineNumber, $"'{key}' is given twice");
            }

            if (key == "board")
            {
                if (value.Length > 0)
                {
                    throw new MainLevelFormatException(name, lineNumber, "'board:' takes no value; its nine rows follow");
                }

                var rows = new List<string>();
                // Takes rows by moving i forward, so the outer loop goes on after the last one. It
                // stops at the full count, a blank line, a known key or the end of the text.
                // Comment lines are not skipped here: a '//' line between the rows counts as a
                // row.
                while (rows.Count < LevelData.NUM_CELLS_Y && i + 1 < lines.Length && lines[i + 1].Trim().Length > 0 && !IsKeyLine(lines[i + 1]))
                {
                    rows.Add(lines[++i].Trim());
                }

                if (rows.Count != LevelData.NUM_CELLS_Y)
                {
                    throw new MainLevelFormatException(name, lineNumber, $"a board has {LevelData.NUM_CELLS_Y} rows, found {rows.Count}");
                }

                // The board parser's error knows neither the file nor the line, so it is wrapped.
                // The line reported is that of 'board:', not of the faulty row.
                try
                {
                    current.Board = string.Join('\n', rows);
                    current.Cells = BoardText.Parse(current.Board);
                }
                catch (FormatException exception)
                {
                    throw new MainLevelFormatException(name, lineNumber, "board: " + exception.Message);
                }

                // Only marks the key as given, so that a second 'board:' in the section is caught.
                // The content is in Board and Cells.
                current.Values[key] = [(lineNumber, string.Empty)];
                continue;
            }

            if (!current.Values.TryGetValue(key, out var list))
            {
                current.Values[key] = list = [];
            }

            // Only a repeatable key can reach a list that already has an entry, which is why
            // ToStage may read just the first entry of the others.
            list.Add((lineNumber, value));
        }

        if (stars is null)
        {
            throw new MainLevelFormatException(name, 0, "the line 'stars: A B C' is missing");
        }

        if (sections.Count == 0)
        {
            throw new MainLevelFormatException(name, 0, "the level has no goal, moves or board");
        }

        // The index MaxStages is the first section too many: with four stages the error points at
        // the fourth 'stage:' line.
        if (sections.Count > MaxStages)
        {
            throw new MainLevelFormatException(name, sections[MaxStages].Line, $"a level has at most {MaxStages} stages, this one {sections.Count}");
        }

        // ToList runs every ToStage now, so a mistake in any stage is thrown from this call and
        // not later, when the stages are first read.
        var stages = sections.Select((s, i) => s.ToStage(name, assetName(isGroup ? i : -1), i, isGroup, stars)).ToList();
        return new MainLevelSource { Number = number, File = name, Stars = stars, Stages = stages, IsGroup = isGroup, IsHard = hard == true, HasDifficulty = hard is not null };
    }

    // A line that starts with a known key ends a board that is short of rows, so the error says so.
    private static bool IsKeyLine(string line)
    {
        var trimmed = line.Trim();
        var colon = trimmed.IndexOf(':', StringComparison.Ordinal);
        // The 'is var key' part always matches and only names the text before the colon. Text with
        // a colon but no known key stays a board row and is left to the board parser.
        return colon > 0 && trimmed[..colon] is var key && (StageKeys.Contains(key) || key is "stars" or "stage" or "difficulty");
    }

    /// <summary>The thresholds of a "stars" line: three ascending whole numbers above 0.</summary>
    public static int[] ParseStars(string file, int line, string value)
    {
        // Extra spaces between the numbers do no harm, because empty parts are dropped.
        var parts = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var stars = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out stars[i]))
            {
                throw new MainLevelFormatException(file, line, $"'stars' holds '{parts[i]}', not a whole number");
            }
        }

        // The length is tested first, so the indexes after it exist. Equal neighbours are refused
        // too: '100 200 300' passes, '100 100 300' does not.
        if (stars.Length != 3 || stars[0] <= 0 || stars[1] <= stars[0] || stars[2] <= stars[1])
        {
            throw new MainLevelFormatException(file, line, $"'stars' takes three ascending whole numbers above 0, not '{value}'");
        }

        return stars;
    }

    /// <summary>
    /// Collects one stage's keys and board while the file is being read. ToStage then checks them
    /// together, since some keys can only be judged against the board.
    /// </summary>
    private sealed class Section(int line)
    {
        /// <summary>
        /// The 'stage:' line, or the first key's line in a plain level. Errors about a missing key
        /// or board point here, as they have no line of their own.
        /// </summary>
        public int Line { get; } = line;

        /// <summary>
        /// Each key's values in file order, each with its line so that a later check can still name
        /// it.
        /// </summary>
        public Dictionary<string, List<(int Line, string Value)>> Values { get; } = [];

        /// <summary>
        /// The parsed board, null until 'board:' has been read. ToStage uses it only to check what
        /// stands on the cells that other keys name; the design gets the text in Board.
        /// </summary>
        public List<CellData>? Cells { get; set; }

        public string Board { get; set; } = string.Empty;

        /// <summary>
        /// Checks one stage's values and builds its design. Goal, moves and board are required;
        /// every other key falls back to a default. The stage index counts from 0 and, like the
        /// group flag, serves only the wording of errors.
        /// </summary>
        public MainStageSource ToStage(string file, string asset, int stage, bool group, int[] stars)
        {
            // Errors count stages from 1, so index 1 reads 'stage 2'. Of the two helpers below,
            // Required throws when the key is missing, while Optional gives null, so that an 'is
            // var (line, text)' test succeeds only for a key that was given.
            var where = group ? $"stage {stage + 1}" : "the level";
            (int Line, string Value) Required(string key) => Values.TryGetValue(key, out var v)
                ? v[0]
                : throw new MainLevelFormatException(file, Line, $"{where} has no '{key}'");
            (int Line, string Value)? Optional(string key) => Values.TryGetValue(key, out var v) ? v[0] : null;

            var (goalLine, goalText) = Required("goal");
            var goalParts = goalText.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Enum.TryParse also accepts numbers, so a leading digit and undefined values are
            // refused separately. Names must match in case.
            if (goalParts.Length < 2 || !Enum.TryParse<GoalType>(goalParts[0], false, out var goal) || !Enum.IsDefined(goal) || char.IsAsciiDigit(goalParts[0][0]))
            {
                throw new MainLevelFormatException(file, goalLine, $"'goal' is a goal name and its amount ({string.Join(", ", Enum.GetNames<GoalType>())}), not '{goalText}'");
            }

            var amounts = Ints(goalLine, "goal", goalParts.Skip(1));
            int[] perColour = [];
            int amount;
            // This goal counts per colour slot, and its amount is the sum: 'CollectLarvas 10 0 5 0
            // 0' gives an amount of 15. For the other goals perColour stays empty.
            if (goal == GoalType.CollectLarvas)
            {
                if (amounts.Length != 5)
                {
                    throw new MainLevelFormatException(file, goalLine, "a CollectLarvas goal gives five counts, one per colour slot");
                }

                perColour = amounts;
                amount = amounts.Sum();
            }
            else if (amounts.Length == 1)
            {
                amount = amounts[0];
            }
            else
            {
                throw new MainLevelFormatException(file, goalLine, $"a {goal} goal gives one amount");
            }

            var (movesLine, movesText) = Required("moves");
            // The text goes in as one part, so '20 5' is refused as not a whole number. Ints never
            // returns an empty array, which makes the [0] valid.
            var moves = Ints(movesLine, "moves", [movesText])[0];
            if (moves < 1)
            {
                throw new MainLevelFormatException(file, movesLine, "'moves' is 1 or more");
            }

            // Has to come before 'factory' and 'letter-cells', which look up cells of this board.
            var cells = Cells ?? throw new MainLevelFormatException(file, Line, $"{where} has no 'board'");

            // Without a 'colours' line the stage has the first four slots, not fixed.
            int[] colours = [0, 1, 2, 3];
            var fixedColours = false;
            if (Optional("colours") is var (coloursLine, coloursText))
            {
                (colours, fixedColours) = ParseColours(coloursLine, coloursText);
            }

            var tutorial = Optional("tutorial")?.Value;
            // Checked here so that the error can name the line and the lookup of the script's
            // steps further down cannot miss.
            if (tutorial is not null && !MainTutorials.Scripts.ContainsKey(tutorial))
            {
                throw new MainLevelFormatException(file, Optional("tutorial")!.Value.Line, $"no tutorial script is named '{tutorial}'");
            }

            // Changes to make to the LevelData once it exists. All parsing and checking is done
            // before an action is added, so the actions only assign values.
            var configure = new List<Action<LevelData>>();
            var jars = Optional("jars") is var (jarsLine, jarsText) ? Ints(jarsLine, "jars", [jarsText])[0] : 1;
            // Powers are off only if the line says so; 'on' and no line at all mean the same. The
            // slow build-up below works the other way and is off unless turned on.
            var powersOff = Optional("powers") is var (powersLine, powersText) && OnOff(powersLine, "powers", powersText) == false;
            var slow = Optional("slow-buildup") is var (slowLine, slowText) && OnOff(slowLine, "slow-buildup", slowText);
            var spread = Optional("spread") is var (spreadLine, spreadText) ? Ints(spreadLine, "spread", [spreadText])[0] : 1;
            var (flies, flyPercent) = (0, 0);
            if (Optional("fire-flies") is var (fliesLine, fliesText))
            {
                var v = Ints(fliesLine, "fire-flies", fliesText.Split(' ', StringSplitOptions.RemoveEmptyEntries));
                (flies, flyPercent) = v.Length == 2 ? (v[0], v[1]) : throw new MainLevelFormatException(file, fliesLine, "'fire-flies' is the most on the board and the percent a new larva becomes one");
            }

            if (Optional("bombs") is var (bombsLine, bombsText))
            {
                var v = Ints(bombsLine, "bombs", bombsText.Split(' ', StringSplitOptions.RemoveEmptyEntries));
                if (v.Length is not (1 or 3))
                {
                    throw new MainLevelFormatException(file, bombsLine, "'bombs' is the fuse in turns, then optionally the percent a new larva drops in as a bomb and the most on the board");
                }

                // The fuse alone leaves the spawning fields untouched. With 'bombs: 9 20 3' the
                // fuse is 9 turns, a new larva is a bomb in 20 percent of cases and at most 3 are
                // on the board.
                configure.Add(l =>
                {
                    l.bombTime = v[0];
                    if (v.Length == 3)
                    {
                        l.spawnTimeBombs = true;
                        l.bombSpawnProbabilityPct = v[1];
                        l.maxBombsOnBoard = v[2];
                    }
                });
            }

            // The one key read in full and not just by its first entry: each line adds its own
            // action, and no line gives an empty loop.
            foreach (var (factoryLine, factoryText) in Values.GetValueOrDefault("factory") ?? [])
            {
                configure.Add(ParseFactory(factoryLine, factoryText, cells));
            }

            if (Optional("word") is var (_, phrase))
            {
                configure.Add(l => l.buzzWord = phrase);
            }

            if (Optional("letters") is var (lettersLine, lettersText))
            {
                var v = Ints(lettersLine, "letters", lettersText.Split(' ', StringSplitOptions.RemoveEmptyEntries));
                if (v.Length != 5)
                {
                    throw new MainLevelFormatException(file, lettersLine, "'letters' is: correct start letters, wrong start letters, most on the board, spawn percent, percent of them correct");
                }

                // The line's presence alone turns letter spawning on, even when the spawn percent
                // is 0.
                configure.Add(l =>
                {
                    l.numberCorrectStartLetters = v[0];
                    l.numberIncorrectStartLetters = v[1];
                    l.spawnLetters = true;
                    l.maxLettersOnBoard = v[2];
                    l.letterSpawnProbabilityPercent = v[3];
                    l.correctLetterSpawnPercentage = v[4];
                });
            }

            if (Optional("letter-cells") is var (letterLine, letterText))
            {
                // Cells are numbered column by column, as in ParseFactory: with nine rows, cell 20
                // is column 2, row 2, both from 0.
                var v = Ints(letterLine, "letter-cells", letterText.Split(' ', StringSplitOptions.RemoveEmptyEntries));
                foreach (var c in v)
                {
                    // The upper bound is tested before the cell is read. No lower bound is needed,
                    // because Ints refuses a minus sign.
                    if (c >= LevelData.CellCount || cells[c].Type != PieceType.Normal)
                    {
                        throw new MainLevelFormatException(file, letterLine, $"letter cell {c} is not a larva of the board");
                    }
                }

                // Turns each named larva into a correct letter of the same colour; the colour is
                // read from the level's own cell when the action runs.
                configure.Add(l =>
                {
                    foreach (var c in v)
                    {
                        l.cells[c].pieceId = CellData.PieceId(PieceType.Letter, l.cells[c].Color);
                        l.cells[c].LetterType = (int)LetterType.Correct;
                    }
                });
            }

            if (Optional("hard") is var (hardLine, hardText))
            {
                var v = Ints(hardLine, "hard", hardText.Split(' ', StringSplitOptions.RemoveEmptyEntries));
                if (v.Length != 2 || v[0] < 1)
                {
                    throw new MainLevelFormatException(file, hardLine, "'hard' is the hard move limit (1 or more) and what hard mode adds to the goal");
                }

                // 'hard: 18 5' sets a limit of 18 and an addition of 5. The addition may be 0, the
                // limit may not.
                configure.Add(l => l.hardLevelParameters = new HardLevelData { limit = v[0], goalAmountToAd = v[1] });
            }

            if (Optional("no-boosters") is var (offLine, offText))
            {
                var names = offText.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (names.Length is < 1 or > 3)
                {
                    throw new MainLevelFormatException(file, offLine, "'no-boosters' names one to three start boosters");
                }

                var off = new List<int>();
                foreach (var n in names)
                {
                    // Refuses None by name and numbers by their first digit, since Enum.TryParse
                    // would accept both.
                    if (!Enum.TryParse<StartBoosterType>(n, false, out var booster) || booster == StartBoosterType.None || char.IsAsciiDigit(n[0]) || !Enum.IsDefined(booster))
                    {
                        throw new MainLevelFormatException(file, offLine, $"'no-boosters' holds '{n}', not a start booster ({string.Join(", ", Enum.GetNames<StartBoosterType>().Skip(1))})");
                    }

                    off.Add((int)booster);
                }

                // The list has three entries whatever the source names; a single booster is
                // followed by two zeros.
                configure.Add(l => l.disabledBoosters = [.. off, .. Enumerable.Repeat(0, 3 - off.Count)]);
            }

            var steps = tutorial is null ? [] : MainTutorials.Scripts[tutorial];
            // The actions gathered above are joined into one Configure that runs them in the order
            // they were added, or null when there are none.
            var design = new LevelDesign(asset, string.Empty, goal, amount, moves, stars, Board)
            {
                Colours = colours,
                FixedColours = fixedColours,
                AmountPerColor = perColour,
                MaxJarsOnBoard = jars,
                DisablePowers = powersOff,
                SlowBuildup = slow,
                SpawnWebAmount = spread,
                MaxFireFlies = flies,
                FireFlyPercent = flyPercent,
                Steps = steps,
                Configure = configure.Count == 0 ? null : l => configure.ForEach(c => c(l)),
            };
            return new MainStageSource { Design = design, Tutorial = tutorial };

            // Shared by the number keys. The result has at least one number and none is negative,
            // as signs are refused; a number too large for an int fails with the same error as a
            // word.
            int[] Ints(int line, string key, IEnumerable<string> parts)
            {
                var list = new List<int>();
                foreach (var p in parts)
                {
                    if (!int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var v))
                    {
                        throw new MainLevelFormatException(file, line, $"'{key}' holds '{p}', not a whole number");
                    }

                    list.Add(v);
                }

                return list.Count > 0 ? [.. list] : throw new MainLevelFormatException(file, line, $"'{key}' has no value");
            }

            // Only the exact lower-case words count; anything else, an empty value included, is an
            // error.
            bool OnOff(int line, string key, string text) => text switch
            {
                "on" => true,
                "off" => false,
                _ => throw new MainLevelFormatException(file, line, $"'{key}' is on or off, not '{text}'"),
            };

            (int[] Colours, bool Fixed) ParseColours(int line, string text)
            {
                var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // A lone number is a count: '4' gives slots 0 to 3, not fixed. Anything else is
                // read as letters, and 'r g p' gives the slots 0, 1 and 4, fixed. A single letter
                // gets past this test but then fails on the number of slots.
                if (parts.Length == 1 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
                {
                    return count is >= 3 and <= 5
                        ? ([.. Enumerable.Range(0, count)], false)
                        : throw new MainLevelFormatException(file, line, "'colours' draws three to five colours");
                }

                // ToArray makes the letters be checked once, here, before the length and the
                // duplicates are tested.
                var slots = parts.Select(p => p switch
                {
                    "r" => 0, "g" => 1, "b" => 2, "y" => 3, "p" => 4,
                    _ => throw new MainLevelFormatException(file, line, $"'colours' is a count of 3 to 5 or colour letters r g b y p, not '{p}'"),
                }).ToArray();
                return slots.Length is >= 3 and <= 5 && slots.Distinct().Count() == slots.Length
                    ? (slots, true)
                    : throw new MainLevelFormatException(file, line, "'colours' names three to five different colours");
            }

            // Checks one 'factory' line against the board and returns the action that fills in
            // that factory's cell. The line and text are the entry's own, so with several
            // factories the error names the right one.
            Action<LevelData> ParseFactory(int line, string text, List<CellData> board)
            {
                // factory: COLUMN ROW Type:weight:cap ...
                var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // Column and row count from 0. Only the upper bounds are tested, as the
                // digits-only parse lets no negative number through.
                if (parts.Length < 3 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var x)
                    || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var y) || x >= LevelData.NUM_CELLS_X || y >= LevelData.NUM_CELLS_Y)
                {
                    throw new MainLevelFormatException(file, line, "'factory' is the factory's column and row, then Type:weight:cap entries");
                }

                // The board is stored column by column: with nine rows, column 4, row 2 is cell 4
                // * 9 + 2 = 38.
                var index = (x * LevelData.NUM_CELLS_Y) + y;
                if (board[index].Type != PieceType.Factory)
                {
                    throw new MainLevelFormatException(file, line, $"no factory at column {x}, row {y}");
                }

                var entries = new List<(PieceType Type, float Weight, int Cap)>();
                foreach (var entry in parts.Skip(2))
                {
                    var f = entry.Split(':');
                    // The order matters: three parts first, then the name, which fails when empty,
                    // and only then its first character. The weight may be a fraction, the cap
                    // must be a whole number.
                    if (f.Length != 3 || !Enum.TryParse<PieceType>(f[0], false, out var type) || char.IsAsciiDigit(f[0][0])
                        || !float.TryParse(f[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var weight)
                        || !int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out var cap))
                    {
                        throw new MainLevelFormatException(file, line, $"a factory entry is Type:weight:cap, not '{entry}'");
                    }

                    entries.Add((type, weight, cap));
                }

                // The three lists run in parallel: position i in each describes the same entry, so
                // they must keep the same order and length. They are built anew each time the
                // action runs.
                return l =>
                {
                    l.cells[index].spawnList = [.. entries.Select(e => (int)e.Type)];
                    l.cells[index].spawnProbabilities = [.. entries.Select(e => e.Weight)];
                    l.cells[index].maxAllowedForSpawn = [.. entries.Select(e => e.Cap)];
                };
            }
        }
    }
}

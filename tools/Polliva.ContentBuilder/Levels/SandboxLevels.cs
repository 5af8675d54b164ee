/*
 * Describes sandbox levels compactly and turns each description into the level data that is
 * stored. A LevelDesign holds the board as text plus settings with defaults, so an entry in the
 * list states only what differs. ToLevel parses the board, copies the settings, derives the
 * hard-mode values, adds the tutorial steps and lets Configure have the last word. SandboxLevels
 * gathers the designs in one ordered list, partly written here and partly joined from helper
 * methods and another class. Broken and PathOf serve the same set with a deliberately short level
 * and the asset paths.
 */
namespace Polliva.ContentBuilder.Levels;

/// <summary>One sandbox level as we describe it: its board as text (see <see cref="BoardText"/>) and its settings.</summary>
public sealed record LevelDesign(string Name, string Description, GoalType Goal, int GoalAmount, int Moves, int[] Stars, string Board)
{
    /// <summary>The level's colour slots; with <see cref="FixedColours"/> unset the pool is drawn from the five by level number.</summary>
    public int[] Colours { get; init; } = [0, 1, 2, 3];

    /// <summary>
    /// Stored as noRandomColorSeed. Set it when the board, goal or description depends on
    /// particular colours: 09-Larvae asks for red, green and blue, which a draw by level number
    /// could leave out. Left false, the listed Colours are not necessarily the ones in play.
    /// </summary>
    public bool FixedColours { get; init; }

    /// <summary>
    /// One entry per colour slot, in slot order, for goals that count colours separately. 09-Larvae
    /// gives [15, 15, 15, 0, 0], fifteen each for slots 0, 1 and 2, and its goal amount is their
    /// sum, 45. Nothing here checks that sum, so change both together. Empty means no amounts per
    /// colour.
    /// </summary>
    public int[] AmountPerColor { get; init; } = [];

    /// <summary>
    /// Keep this in step with the jars drawn on the board: 06-Jars draws two and raises the limit
    /// to 2. Its goal of 5 is larger than either, so further jars have to drop in during play.
    /// </summary>
    public int MaxJarsOnBoard { get; init; } = 1;

    /// <summary>
    /// Passed on unchanged; it does not take busy bees off the board text, so 10-Traps still holds
    /// a trapped one while long chains make none.
    /// </summary>
    public bool DisablePowers { get; init; }

    /// <summary>
    /// Changes only how the build-up is animated; 04-Honey turns it on.
    /// </summary>
    public bool SlowBuildup { get; init; }

    /// <summary>Settings the board text cannot draw (factories' lists, time bombs), applied last.</summary>
    public Action<LevelData>? Configure { get; init; }
    /// <summary>Spread attempts of each spider, slug and golem a turn.</summary>
    public int SpawnWebAmount { get; init; } = 1;

    /// <summary>New larvae that may turn into fire flies: at most this many on the board, each at <see cref="FireFlyPercent"/>; 0 for none.</summary>
    public int MaxFireFlies { get; init; }

    /// <summary>
    /// A percentage, used together with MaxFireFlies: 05-Night sets 4 and 40. A percentage alone
    /// does nothing, because spawning is switched on by a maximum above 0; a maximum alone switches
    /// it on with a chance of 0. Fire flies drawn on the board need neither.
    /// </summary>
    public int FireFlyPercent { get; init; }

    /// <summary>The level's scripted tutorial, in order; none by default.</summary>
    public IReadOnlyList<TutorialStepData> Steps { get; init; } = [];

    /// <summary>The mastery challenge the sandbox plays the level as (its themed pieces); none by default.</summary>
    public string? Challenge { get; init; }

    /// <summary>
    /// Builds the stored form of this design, parsing the board text on each call. Hard mode takes
    /// five moves off but never goes below five: 20 moves become 15, while 6 become 5 and not 1.
    /// Its extra goal is a fifth for points, by whole-number division, so 6000 adds 1200; jars add
    /// 1, and other goals add nothing. Configure can still override these values, since it runs
    /// after them.
    /// </summary>
    public LevelData ToLevel()
    {
        // The colour, amount and star arrays are spread into new collections, so changing the
        // level later leaves the shared design as it was. Goals are cast to int because the level
        // stores enumeration numbers. A fire fly maximum of 0 becomes spawning off with a stored
        // limit of 2; a maximum of 4 becomes spawning on with a limit of 4.
        var level = new LevelData
        {
            cells = BoardText.Parse(Board),
            enabledColours = [.. Colours],
            noRandomColorSeed = FixedColours,
            limit = Moves,
            goalType = (int)Goal,
            goalAmount = GoalAmount,
            amountPerColor = [.. AmountPerColor],
            starThresholds = [.. Stars],
            maxJarsOnBoard = MaxJarsOnBoard,
            disablePowers = DisablePowers,
            useSlowBuildupAnimations = SlowBuildup,
            spawnWebAmount = SpawnWebAmount,
            spawnFireFlies = MaxFireFlies > 0,
            maxFireFliesOnBoard = MaxFireFlies > 0 ? MaxFireFlies : 2,
            fireFlySpawnProbabilityPct = FireFlyPercent,
        };

        // Hard mode: fewer moves, and on the two goals that grow with it a little more to reach.
        level.hardLevelParameters = new HardLevelData
        {
            limit = Math.Max(5, Moves - 5),
            goalAmountToAd = Goal switch { GoalType.Points => GoalAmount / 5, GoalType.CollectJars => 1, _ => 0 },
        };
        // Adds to the list the new level already has. The steps are in before Configure runs, so
        // Configure can still inspect or change them.
        level.tutorialSteps.AddRange(Steps);
        // Has to stay after everything else: the word levels index into the parsed cells here, and
        // any setting assigned later would overwrite what Configure chose. A design without a
        // Configure skips it.
        Configure?.Invoke(level);
        return level;
    }
}

/// <summary>
/// The board sandbox's levels: between them every goal the board plays today and every piece and cell it builds.
/// Numbered in play order; the number is also the level's index, which seeds its colour draw.
/// </summary>
public static partial class SandboxLevels
{
    /// <summary>
    /// Has no trailing slash; PathOf puts it in.
    /// </summary>
    public const string Folder = "Levels/Sandbox";
    public const string ListName = "SandboxLevels";
    /// <summary>
    /// Kept apart from the numbered names, as the level it labels is not in the list. The 80 is the
    /// 81 cells of a full board less one.
    /// </summary>
    public const string BrokenName = "Broken-80Cells";

    /// <summary>
    /// Order matters: inserting an entry shifts those after it, and Broken relies on the first. The
    /// helper methods run while this field is being initialised, so what they read must be constant
    /// or computed on demand, as the boards and lesson chains are; a static field of another part
    /// might still be null. Goal amounts are set by hand to suit the boards: ten rocks are drawn
    /// for a goal of 10 and sixteen webs for 16. In the points levels written here the first star
    /// equals the goal.
    /// </summary>
    public static readonly IReadOnlyList<LevelDesign> All =
    [
        new("01-Points", "Points on a full board of larvae in four colours drawn by level number; long chains make busy bees.",
            GoalType.Points, 6000, 20, [6000, 10000, 14000], """
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            """),

        new("02-EveryColour", "Points with all five colours set in stepped bands: larvae of every colour, long chains along the bands.",
            GoalType.Points, 5000, 25, [5000, 9000, 13000], """
            y  y  y  p  p  p  r  r  r
            b  b  b  y  y  y  p  p  p
            g  g  g  b  b  b  y  y  y
            r  r  r  g  g  g  b  b  b
            p  p  p  r  r  r  g  g  g
            y  y  y  p  p  p  r  r  r
            b  b  b  y  y  y  p  p  p
            g  g  g  b  b  b  y  y  y
            r  r  r  g  g  g  b  b  b
            """)
        { Colours = [0, 1, 2, 3, 4], FixedColours = true },

        new("03-BusyBees", "Points with busy bees on the board from the start, in each colour and all three upright directions, one in a pool colour.",
            GoalType.Points, 8000, 15, [8000, 14000, 20000], """
            .    .    .    .    .    .    .    .    .
            .    .    .    .    .    .    .    .    .
            .    Br^  .    .    Bb/  .    .    By\  .
            .    .    .    .    .    .    .    .    .
            .    .    .    .    .    .    .    .    .
            .    .    .    .    .    .    .    .    .
            .    .    Bb^  .    .    By/  .    .    B.\
            .    .    .    .    .    .    .    .    .
            .    .    .    .    .    .    .    .    .
            """)
        { Colours = [0, 2, 3], FixedColours = true },

        new("04-Honey", "Remove honey: one to three layers, honey under two flowers (no chain reaches it while the flower sits there, a busy-bee blast does) and under two rocks (free once the rock goes); slow build-up.",
            GoalType.RemoveHoney, 30, 25, [4000, 8000, 12000], """
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     O2:h1 .:h3  O2:h1 .     .     .
            .     F:h1  .:h2  .:h2  .:h2  .:h2  .:h2  F:h1  .
            .     .     .:h2  .:h2  .:h2  .:h2  .:h2  .     .
            .:h1  .:h1  .:h1  .:h1  .:h1  .:h1  .:h1  .:h1  .:h1
            .:h1  .:h1  .:h1  .:h1  .:h1  .:h1  .:h1  .:h1  .:h1
            """)
        { SlowBuildup = true },

        new("05-Night", "Remove night: one to three layers in a diamond, on a board of green, blue and pink; fire flies drop in (up to four at a time, three there from the start), and each one a chain or a blast clears lifts the night on its cell and around it.",
            GoalType.RemoveNight, 22, 28, [4000, 8000, 12000], """
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .:n1  .:n1  .:n1  .:n1  .:n1  .     .
            .     .:n1  Yb:n2 .:n2  .:n2  .:n2  Yg:n2 .:n1  .
            .     .:n1  .:n2  .:n3  Yp:n3 .:n3  .:n2  .:n1  .
            .     .:n1  .:n2  .:n2  .:n2  .:n2  .:n2  .:n1  .
            .     .     .:n1  .:n1  .:n1  .:n1  .:n1  .     .
            .     .     .     .     .     .     .     .     .
            """)
        { Colours = [1, 2, 4], FixedColours = true, MaxFireFlies = 4, FireFlyPercent = 40 },

        new("06-Jars", "Collect jars: two on the board, up to two at a time; new jars drop only into the even columns (dontSpawnDrops elsewhere), whose bottom cells collect them.",
            GoalType.CollectJars, 5, 25, [4000, 7000, 10000], """
            .:d  .:d  .    .:d  .    .:d  .    .:d  .:d
            .    .    .    .    .    .    .    .    .
            .    .    J    .    .    .    J    .    .
            .    .    .    .    .    .    .    .    .
            .    .    .    .    .    .    .    .    .
            .    .    .    .    .    .    .    .    .
            .    .    .    .    .    .    .    .    .
            .    .    .    .    .    .    .    .    .
            .    .    .    .    .    .    .    .    .
            """)
        { MaxJarsOnBoard = 2 },

        new("07-Rocks", "Remove rocks: ten rocks taking one, two or three hits in different turns, one with honey under it; three colours.",
            GoalType.RemoveRocks, 10, 25, [4000, 7000, 10000], """
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     O1    .     .     O3    .     .     O1    .
            .     .     .     .     .     .     .     .     .
            O2    .     .     O2    .     O2    .     .     O2
            .     .     .     .     .     .     .     .     .
            .     O1    .     .     O2:h1 .     .     O1    .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            """)
        { Colours = [0, 1, 2] },

        new("08-Webs", "Remove webs: a ring of sixteen webs that never fall; the larvae inside get no refill until the ring opens.",
            GoalType.RemoveWeb, 16, 20, [4000, 7000, 10000], """
            .  .  .  .  .  .  .  .  .
            .  .  .  W  W  W  .  .  .
            .  .  W  .  .  .  W  .  .
            .  W  .  .  .  .  .  W  .
            .  W  .  .  .  .  .  W  .
            .  W  .  .  .  .  .  W  .
            .  .  W  .  .  .  W  .  .
            .  .  .  W  W  W  .  .  .
            .  .  .  .  .  .  .  .  .
            """),

        new("09-Larvae", "Collect larvae: fifteen each of red, green and blue, with yellow in play as well.",
            GoalType.CollectLarvas, 45, 22, [4000, 7000, 10000], """
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            """)
        { FixedColours = true, AmountPerColor = [15, 15, 15, 0, 0] },

        new("10-Traps", "Points with a belt of trapped larvae, two holding honey and one a trapped busy bee; powers are off, so long chains make no busy bees and show no gauge.",
            GoalType.Points, 5000, 20, [5000, 8000, 11000], """
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .:t   .:t   .:t   .:t   .:t   .     .
            .     .:t   .     .:h1t Bb^:t .:h1t .     .:t   .
            .     .     .:t   .:t   .:t   .:t   .:t   .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            """)
        { FixedColours = true, DisablePowers = true },

        new("11-Shapes", "Points on a shaped board: cut corners and a hole in the middle (disabled cells and their mask frame), two top cells that spawn nothing, flowers.",
            GoalType.Points, 5000, 20, [5000, 8000, 11000], """
            #    #    .    .:s  .    .:s  .    #    #
            #    .    .    .    .    .    .    .    #
            .    .    .    .    F    .    .    .    .
            .    .    .    #    #    #    .    .    .
            .    .    .    #    #    #    .    .    .
            .    F    .    .    .    .    .    F    .
            .    .    .    .    .    .    .    .    .
            #    .    .    .    .    .    .    .    #
            #    #    .    .    .    .    .    #    #
            """),

        new("12-Mixed", "Points among everything: presents of each colour in play and one in a pool colour, two lava pools, flowers, webs, rocks, honey, night and a jar that drops out for points.",
            GoalType.Points, 8000, 28, [8000, 12000, 16000], """
            .     .     .     .     J     .     .     .     .
            .     Xg    .     .     .     .     .     Xb    .
            .     .     W     .     .     .     W     .     .
            .     .     .     L     .     L     .     .     .
            O1    .     F     .     X.    .     F     .     O2
            .     .:h1  .     .:h2  .:h2  .:h2  .     .:h1  .
            .     Xp    .     .:n1  .:n1  .:n1  .     Xg    .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            """)
        { Colours = [1, 2, 4], FixedColours = true },
        .. SpecialBeeLevels(),

        .. MachineLevels.All,
        .. CreatureLevels(),
        .. TutorialLevels(),
        .. LessonLevels(),
        .. StageLevels(),
        .. WordLevels(),
        .. BusyBeeGoalLevels(),
        .. BoosterLessonLevels(),
    ];

    /// <summary>The deliberately broken example: the first level with its last cell left out, so it holds 80.</summary>
    public static LevelData Broken()
    {
        // 01-Points has a plain board, no script and no Configure, so the missing cell is the only
        // thing wrong with the result.
        var level = All[0].ToLevel();
        // Takes out index 80, the top cell of the last column. The indexes before it do not move,
        // so the level differs in its cell count alone.
        level.cells.RemoveAt(level.cells.Count - 1);
        return level;
    }

    /// <summary>
    /// Joins with a forward slash on every platform and adds no extension: 01-Points gives
    /// Levels/Sandbox/01-Points. The name is not checked against the list.
    /// </summary>
    public static string PathOf(string name) => Folder + "/" + name;

}

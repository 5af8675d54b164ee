namespace Polliva.ContentBuilder.Levels;

/// <summary>
/// Lessons for the next goals, one each: the board dims round a chain beside the goal's objects, the finger drags it and
/// a message explains, then a tap lets play go on (the rocks lesson teaches with a second chain instead and ends on the
/// win). Each lesson's board and script are public values so other level sets can teach with the same steps; a script's
/// cell indices (column × 9 + row) belong to its board.
/// </summary>
public static partial class SandboxLevels
{
    /// <summary>A yellow chain under a jar; clearing it drops the jar onto the bottom row, which collects it.</summary>
    public const string JarsLessonBoard = """
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  J  .  .  .  .
        .  .  .  .  y  .  .  .  .
        .  .  .  .  y  .  .  .  .
        .  .  .  .  y  .  .  .  .
        """;

    public static IReadOnlyList<TutorialStepData> JarsLessonScript =>
    [
        new([Cell(4, 0), Cell(4, 1), Cell(4, 2), Cell(4, 3)], "Clear the larvae under the jar to let it drop!", TutorialStepData.ConnectAll, Cell(4, 0)),
        new(TutorialStepData.WholeBoard, "A jar that reaches the bottom row is collected. Collect them all! Tap to go on.", TutorialStepData.TapToContinue, -1),
    ];

    /// <summary>Two rocks of one hit, each beside a chain of its own at the bottom of an outer column.</summary>
    public const string RocksLessonBoard = """
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  r  .  .  .  .  .  b  .
        .  r  O1 .  .  .  O1 b  .
        .  r  .  .  .  .  .  b  .
        """;

    public static IReadOnlyList<TutorialStepData> RocksLessonScript =>
    [
        new([Cell(1, 0), Cell(1, 1), Cell(1, 2), Cell(2, 1)], "Link the larvae beside a rock: the splash cracks it!", TutorialStepData.ConnectAll, Cell(1, 0)),
        new([Cell(7, 0), Cell(7, 1), Cell(7, 2), Cell(6, 1)], "Now crack the last rock the same way!", TutorialStepData.ConnectAll, Cell(7, 0)),
    ];

    /// <summary>A yellow chain between two webs, four more webs round the board.</summary>
    public const string WebsLessonBoard = """
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  W  .  .  .  W  .  .
        .  W  .  .  .  .  .  W  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  y  .  .  .  .
        .  .  .  W  y  W  .  .  .
        .  .  .  .  y  .  .  .  .
        """;

    public static IReadOnlyList<TutorialStepData> WebsLessonScript =>
    [
        new([Cell(4, 0), Cell(4, 1), Cell(4, 2), Cell(3, 1), Cell(5, 1)], "Webs tear when a chain passes right beside them!", TutorialStepData.ConnectAll, Cell(4, 0)),
        new(TutorialStepData.WholeBoard, "Clear every web on the board to win. Tap to go on.", TutorialStepData.TapToContinue, -1),
    ];

    /// <summary>Four green larvae up the middle; the goal asks for green and red ones.</summary>
    public const string LarvaeLessonBoard = """
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  g  .  .  .  .
        .  .  .  .  g  .  .  .  .
        .  .  .  .  g  .  .  .  .
        .  .  .  .  g  .  .  .  .
        """;

    public static IReadOnlyList<TutorialStepData> LarvaeLessonScript =>
    [
        new([Cell(4, 0), Cell(4, 1), Cell(4, 2), Cell(4, 3)], "Every larva you link is collected. Link these four!", TutorialStepData.ConnectAll, Cell(4, 0)),
        new(TutorialStepData.WholeBoard, "Collect as many larvae of each colour as the goal shows. Tap to go on.", TutorialStepData.TapToContinue, -1),
    ];

    /// <summary>A spider on its web above a red chain, and one more on its web up in the corner.</summary>
    public const string SpidersLessonBoard = """
        .  .  .  .  .  .  .  .  .
        .  S  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  S  .  .  .  .
        .  .  .  .  r  .  .  .  .
        .  .  .  .  r  .  .  .  .
        .  .  .  .  r  .  .  .  .
        """;

    public static IReadOnlyList<TutorialStepData> SpidersLessonScript =>
    [
        new([Cell(4, 0), Cell(4, 1), Cell(4, 2), Cell(4, 3)], "Splash the spider with a chain beside it!", TutorialStepData.ConnectAll, Cell(4, 0)),
        new(TutorialStepData.WholeBoard, "A splashed spider runs to a clean web. With no web left to hide on, it is gone! Tap to go on.", TutorialStepData.TapToContinue, -1),
    ];

    /// <summary>A frozen red babee needing four hits in a red chain of four, two more needing eight up the board.</summary>
    public const string BabeesLessonBoard = """
        .     .     .     .     .     .     .     .     .
        .     .     .     .     .     .     .     .     .
        .     .     I.8   .     .     .     I.8   .     .
        .     .     .     .     .     .     .     .     .
        .     .     .     .     .     .     .     .     .
        .     .     .     .     r     .     .     .     .
        .     .     .     .     r     .     .     .     .
        .     .     .     .     Ir4   .     .     .     .
        .     .     .     .     r     .     .     .     .
        """;

    public static IReadOnlyList<TutorialStepData> BabeesLessonScript =>
    [
        new([Cell(4, 0), Cell(4, 1), Cell(4, 2), Cell(4, 3)], "A chain through a frozen babee counts one hit per larva. Four frees this one!", TutorialStepData.ConnectAll, Cell(4, 0)),
        new(TutorialStepData.WholeBoard, "The number shows the hits a babee still needs. Free them all! Tap to go on.", TutorialStepData.TapToContinue, -1),
    ];

    /// <summary>A red fire fly between two red larvae under a patch of night.</summary>
    public const string NightLessonBoard = """
        .     .     .     .     .     .     .     .     .
        .     .     .     .     .     .     .     .     .
        .     .     .     .     .     .     .     .     .
        .     .     .     .     .     .     .     .     .
        .     .     .     .     .     .     .     .     .
        .     .     .     .:n1  .:n1  .:n1  .     .     .
        .     .     .     .:n1  r:n1  .:n1  .     .     .
        .     .     .     .:n1  Yr:n1 .:n1  .     .     .
        .     .     .     .:n1  r:n1  .:n1  .     .     .
        """;

    public static IReadOnlyList<TutorialStepData> NightLessonScript =>
    [
        new([Cell(4, 0), Cell(4, 1), Cell(4, 2)], "Link the fire fly: it lights up the night around it!", TutorialStepData.ConnectAll, Cell(4, 0)),
        new(TutorialStepData.WholeBoard, "Lift all the night to win. Fire flies help! Tap to go on.", TutorialStepData.TapToContinue, -1),
    ];

    /// <summary>The board index of the cell in column <paramref name="x"/>, row <paramref name="y"/> (row 0 at the bottom).</summary>
    public static int Cell(int x, int y) => (x * LevelData.NUM_CELLS_Y) + y;

    private static IEnumerable<LevelDesign> LessonLevels() =>
    [
        new("63-LessonJars", "Scripted lesson for jars: the finger clears the larvae under a jar, it drops to the bottom row and is collected; a message explains.",
            GoalType.CollectJars, 3, 20, [2000, 4000, 6000], JarsLessonBoard)
        { FixedColours = true, MaxJarsOnBoard = 2, Steps = JarsLessonScript },

        new("64-LessonRocks", "Scripted lesson for rocks: two chains, each beside a rock of one hit; the second crack wins the level.",
            GoalType.RemoveRocks, 2, 15, [1000, 2000, 3000], RocksLessonBoard)
        { FixedColours = true, Steps = RocksLessonScript },

        new("65-LessonWebs", "Scripted lesson for webs: the finger drags a chain between two webs, which tear; four more wait round the board.",
            GoalType.RemoveWeb, 6, 20, [2000, 4000, 6000], WebsLessonBoard)
        { FixedColours = true, Steps = WebsLessonScript },

        new("66-LessonLarvae", "Scripted lesson for collecting larvae: four green ones linked are collected; the goal asks for ten green and ten red.",
            GoalType.CollectLarvas, 20, 20, [2000, 4000, 6000], LarvaeLessonBoard)
        { FixedColours = true, AmountPerColor = [10, 10, 0, 0, 0], Steps = LarvaeLessonScript },

        new("67-LessonSpiders", "Scripted lesson for spiders: a chain splashes the spider sitting above it; a message explains how spiders are chased off.",
            GoalType.RemoveSpiders, 2, 25, [2000, 4000, 6000], SpidersLessonBoard)
        { FixedColours = true, Steps = SpidersLessonScript },

        new("68-LessonBabees", "Scripted lesson for frozen babees: a red chain of four through a babee needing four hits frees it; two more need eight.",
            GoalType.FreeBabees, 3, 20, [2000, 4000, 6000], BabeesLessonBoard)
        { FixedColours = true, Steps = BabeesLessonScript },

        new("69-LessonNight", "Scripted lesson for night: the finger links a fire fly with two larvae, and the night around it lifts; fire flies keep dropping in.",
            GoalType.RemoveNight, 12, 20, [2000, 4000, 6000], NightLessonBoard)
        { FixedColours = true, MaxFireFlies = 2, FireFlyPercent = 20, Steps = NightLessonScript },
    ];
}

/*
 * Builds two scripted lesson levels in which the board text and the tutorial script must agree
 * cell by cell. Each lesson has a chain of cell indexes, a two-step script built from that chain
 * and a level whose board sets larvae of one colour on exactly those cells. Cells count up each
 * column from the bottom, nine to a column, columns from left to right. The level list takes both
 * levels from TutorialLevels, and ToLevel copies their steps into the level data.
 */
namespace Polliva.ContentBuilder.Levels;

/// <summary>The first goals taught by script: the finger shows a chain on a dimmed board, then a message explains the goal.</summary>
public static partial class SandboxLevels
{
    /// <summary>The points lesson's chain: three red larvae up the middle column.</summary>
    public static int[] PointsLessonChain => [38, 39, 40];

    /// <summary>The honey lesson's chain: three yellow larvae on honey up the fourth column.</summary>
    public static int[] HoneyLessonChain => [27, 28, 29];

    /// <summary>
    /// The finger starts on cell 38, the lowest of the chain: column 4 times 9 plus height 2. The
    /// second step lists the whole board, so nothing is dimmed, and its -1 names no starting cell.
    /// </summary>
    public static IReadOnlyList<TutorialStepData> PointsLessonScript =>
    [
        new(PointsLessonChain, "Drag your finger across three larvae of one colour to link them!", TutorialStepData.ConnectAll, PointsLessonChain[0]),
        new(TutorialStepData.WholeBoard, "Every chain scores points. Reach the goal before your moves run out!", TutorialStepData.TapToContinue, -1),
    ];

    /// <summary>
    /// Cell 27 is the bottom of column 3 (3 times 9), so the chain fills that column's three lowest
    /// cells, where the board has its y:h1 entries.
    /// </summary>
    public static IReadOnlyList<TutorialStepData> HoneyLessonScript =>
    [
        new(HoneyLessonChain, "Link larvae standing in honey to wipe the honey away!", TutorialStepData.ConnectAll, HoneyLessonChain[0]),
        new(TutorialStepData.WholeBoard, "Clear all the honey to finish the level. Tap to go on.", TutorialStepData.TapToContinue, -1),
    ];

    /// <summary>
    /// Moving a coloured larva on a board means changing its chain too. The honey goal of 12 is the
    /// number of one-layer cells drawn: 5, 3 and 4 in the last three rows.
    /// </summary>
    private static IEnumerable<LevelDesign> TutorialLevels() =>
    [
        new("61-LessonPoints", "Scripted lesson for points: the board dims around three red larvae, the finger drags across them and a message explains; then a tap on the goal's message lets play go on.",
            GoalType.Points, 1500, 20, [1500, 3000, 4500], """
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  r  .  .  .  .
            .  .  .  .  r  .  .  .  .
            .  .  .  .  r  .  .  .  .
            .  .  .  .  .  .  .  .  .
            .  .  .  .  .  .  .  .  .
            """)
        {
            // Keeps the default slots 0 to 3 instead of a draw by level number, so red stays in
            // play for the lesson.
            FixedColours = true,
            Steps = PointsLessonScript,
        },

        new("62-LessonHoney", "Scripted lesson for honey: the finger links three yellow larvae standing in honey, the honey under them goes, and a message asks for the rest.",
            GoalType.RemoveHoney, 12, 20, [2000, 4000, 6000], """
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .     .     .     .     .     .     .     .     .
            .:h1  .:h1  .     y:h1  .     .     .:h1  .:h1  .
            .:h1  .     .     y:h1  .     .     .     .:h1  .
            .:h1  .     .     y:h1  .     .     .     .:h1  .:h1
            """)
        {
            FixedColours = true,
            Steps = HoneyLessonScript,
        },
    ];
}

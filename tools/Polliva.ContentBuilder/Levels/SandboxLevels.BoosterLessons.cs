using System.Text;

namespace Polliva.ContentBuilder.Levels;

/// <summary>
/// The booster lessons, one for each way a step ends: the honey bomb used, the extra moves used, a tap on the
/// message (the queen bee explained before her chain) and a connected chain (a busy bee set off).
/// </summary>
public static partial class SandboxLevels
{
    /// <summary>The honey lesson's patch: a block of honey round the middle, the cells the bomb lesson leaves lit.</summary>
    public static int[] BombLessonPatch => [30, 31, 32, 39, 40, 41, 48, 49, 50];

    /// <summary>The queen lesson's chain: the queen bee and the larva above her.</summary>
    public static int[] QueenLessonChain => [40, 41];

    /// <summary>The busy-bee lesson's chain: a red busy bee and the two red larvae above it.</summary>
    public static int[] BusyBeeLessonChain => [38, 39, 40];

    private static IEnumerable<LevelDesign> BoosterLessonLevels() =>
    [
        new("83-LessonHoneyBomb", "Booster lesson, ended by the honey bomb: the board dims round a patch of honey, the bomb's button asks for attention and the message waits until the bomb is dropped; then a tap lets play go on.",
            GoalType.RemoveHoney, BombLessonPatch.Length, 20, [2000, 4000, 6000], BoardWith(BombLessonPatch.Select(cell => (cell, ".:h1"))))
        {
            Steps =
            [
                new(BombLessonPatch, "Tap Cpt. Barb's honey bomb below, then tap a tile in the honey to drop it there!", TutorialStepData.UseBoosterBomb, -1),
                new(TutorialStepData.WholeBoard, "The bomb clears a tile and everything round it. Tap to go on.", TutorialStepData.TapToContinue, -1),
            ],
        },

        new("84-LessonExtraMoves", "Booster lesson, ended by the extra moves: with only five moves the extra-moves button asks for attention, the message waits until Doctor Gumbolt has fired; then a tap lets play go on.",
            GoalType.Points, 1500, 5, [1500, 3000, 4500], BoardWith([]))
        {
            Steps =
            [
                new(TutorialStepData.WholeBoard, "Only five moves! Tap Doctor Gumbolt's extra moves below to get more.", TutorialStepData.UseBoosterExtraMoves, -1),
                new(TutorialStepData.WholeBoard, "Five more moves to reach the goal. Tap to go on.", TutorialStepData.TapToContinue, -1),
            ],
        },

        new("85-LessonQueenBee", "Booster lesson, ended by a tap: a message introduces the queen bee and waits for a tap; then the finger links her with the one larva beside her, a chain of two.",
            GoalType.Points, 1500, 20, [1500, 3000, 4500], BoardWith([(QueenLessonChain[0], "Q"), (QueenLessonChain[1], "g")]))
        {
            FixedColours = true,
            Steps =
            [
                new(TutorialStepData.WholeBoard, "Mrs. Nectar's queen bee links with larvae of every colour. Tap to go on.", TutorialStepData.TapToContinue, -1),
                new(QueenLessonChain, "With the queen bee two make a chain: link her with the larva above!", TutorialStepData.ConnectAll, QueenLessonChain[0]),
            ],
        },

        new("86-LessonBusyBee", "Booster lesson, ended by a chain: the finger links a red busy bee with the two red larvae above it, and the bee flies off through its row.",
            GoalType.Points, 1500, 20, [1500, 3000, 4500], BoardWith([(BusyBeeLessonChain[0], "Br^"), (BusyBeeLessonChain[1], "r"), (BusyBeeLessonChain[2], "r")]))
        {
            FixedColours = true,
            Steps =
            [
                new(BusyBeeLessonChain, "Link a busy bee with larvae of its colour and watch it fly!", TutorialStepData.ConnectAll, BusyBeeLessonChain[0]),
            ],
        },
    ];

    // A board of pool-coloured larvae with the given tokens on the given cells (index = column × 9 + row).
    private static string BoardWith(IEnumerable<(int Cell, string Token)> tokens)
    {
        var grid = new string[LevelData.NUM_CELLS_X, LevelData.NUM_CELLS_Y];
        foreach (var (cell, token) in tokens)
        {
            grid[cell / LevelData.NUM_CELLS_Y, cell % LevelData.NUM_CELLS_Y] = token;
        }

        var text = new StringBuilder();
        for (var row = LevelData.NUM_CELLS_Y - 1; row >= 0; row--)
        {
            for (var column = 0; column < LevelData.NUM_CELLS_X; column++)
            {
                text.Append(column == 0 ? string.Empty : " ").Append(grid[column, row] ?? ".");
            }

            text.Append('\n');
        }

        return text.ToString();
    }
}

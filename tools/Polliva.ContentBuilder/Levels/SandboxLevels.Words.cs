/*
 * Defines two word-goal levels on one open board, with their word settings written straight into
 * the level data. LevelDesign has no properties for phrases or letters, so each design passes a
 * Configure action, which ToLevel runs last, when the cells already exist. The goal amount counts
 * the letters of the fallback phrase without its spaces, so the two change together.
 */
namespace Polliva.ContentBuilder.Levels;

public static partial class SandboxLevels
{
    /// <summary>Word levels: the phrase comes from the phrase database by level number, the level's own phrase is the fallback.</summary>
    private static IEnumerable<LevelDesign> WordLevels() =>
    [
        new("81-Words", "A word level: letter larvae drop in, clearing one uncovers its letter in the phrase above; the solve button opens the alphabet to guess letters.",
            GoalType.BuzzWord, 12, 20, [2000, 4000, 6000], WordLevelBoard)
        {
            Configure = level =>
            {
                // 5 + 2 + 5 letters make the goal amount of 12; repeated letters count each time.
                level.buzzWord = "HONEY IS SWEET";
                level.numberCorrectStartLetters = 3;
                level.numberIncorrectStartLetters = 1;
                level.spawnLetters = true;
                level.maxLettersOnBoard = 3;
                level.letterSpawnProbabilityPercent = 40;
                level.correctLetterSpawnPercentage = 70;

                // One letter larva set in the level itself; the board asks the phrase for a hidden letter.
                level.cells[40].pieceId = CellData.PieceId(PieceType.Letter, PieceColor.Unknown);
                // Index 40 is the centre of the 81 cells, 4 times 9 plus 4. This replaces what the
                // board text put there, so it has to run after parsing.
                level.cells[40].LetterType = (int)LetterType.Correct;
            },
        },

        new("82-WordsFewMoves", "A word level with six moves: when they run out the solve board opens and the phrase can still be finished by guessing; a wrong guess opens the wrong-letter board.",
            GoalType.BuzzWord, 8, 6, [1000, 2000, 3000], WordLevelBoard)
        {
            Configure = level =>
            {
                // 4 + 4 letters make the goal amount of 8.
                level.buzzWord = "BUSY BEES";
                level.numberCorrectStartLetters = 2;
                level.numberIncorrectStartLetters = 2;
                // This level sets no letter larva in its cells, unlike the one before, so it leans
                // on spawning to bring letters in.
                level.spawnLetters = true;
                level.maxLettersOnBoard = 2;
                level.letterSpawnProbabilityPercent = 30;
                level.correctLetterSpawnPercentage = 50;
            },
        },
    ];

    /// <summary>
    /// A constant needs no initialisation, so WordLevels can read it while the static level list is
    /// still being built.
    /// </summary>
    private const string WordLevelBoard = """
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  .
        """;
}

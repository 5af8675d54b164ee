/*
 * Reads the main progression afresh at each call, translating between zero-based level indexes and
 * the human numbers that the star ranges use.
 */
using Polliva.Progression;
using Polliva.Rewards.Jukebox;

namespace Polliva.Startup;

/// <summary>The main map's level numbers and stars, as the jukebox counts them toward its songs.</summary>
public sealed class JukeboxLevelStars(IMainProgression progression) : IJukeboxLevelStars
{
    private readonly IMainProgression progression = progression ?? throw new ArgumentNullException(nameof(progression));

    /// <summary>
    /// MaxAvailableLevel is an exclusive bound: at 100, index 99 is looked up, while 100 or a
    /// negative index gives -1.
    /// </summary>
    public int LevelNumberOf(int mainLevelIndex) =>
        mainLevelIndex >= 0 && mainLevelIndex < progression.MaxAvailableLevel ? progression.GetDatabase().GetHumanNumber(mainLevelIndex) : -1;

    /// <summary>
    /// Both bounds are inclusive human numbers, not indexes, hence the scan: 5 to 7 sums levels
    /// numbered 5, 6 and 7; a reversed range gives 0.
    /// </summary>
    public int StarsInLevels(int minLevelNumber, int maxLevelNumber)
    {
        var database = progression.GetDatabase();
        var stars = 0;
        for (var index = 0; index < progression.MaxAvailableLevel; index++)
        {
            var number = database.GetHumanNumber(index);
            if (number >= minLevelNumber && number <= maxLevelNumber)
            {
                stars += progression.GetNumberOfStarsInLevel(index);
            }
        }

        return stars;
    }
}

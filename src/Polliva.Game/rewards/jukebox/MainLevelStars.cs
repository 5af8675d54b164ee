/*
 * Sums the stars of the main levels whose human numbers lie in a song's range, fetching the
 * database through the delegate on every call, so a database swapped in later is used.
 */
using Polliva.Progression.Levels;

namespace Polliva.Rewards.Jukebox;

/// <summary>The jukebox's stars over the "Main" database, looked up on each call.</summary>
public sealed class MainLevelStars(Func<LevelDatabase?> mainDatabase) : IJukeboxLevelStars
{
    private readonly Func<LevelDatabase?> mainDatabase = mainDatabase ?? throw new ArgumentNullException(nameof(mainDatabase));

    private LevelDatabase Main => mainDatabase() ?? throw new InvalidOperationException("There is no main level database.");

    public int LevelNumberOf(int mainLevelIndex) => Main.GetHumanNumber(mainLevelIndex);

    public int StarsInLevels(int minLevelNumber, int maxLevelNumber)
    {
        // Held for the whole sum, so one call never mixes two databases.
        var main = Main;
        var stars = 0;
        for (var i = 0; i < main.NumberOfAvailableLevels; i++)
        {
            // Indexes and human numbers can differ, so the range, both ends included, is tested on
            // the number.
            var number = main.GetHumanNumber(i);
            if (number >= minLevelNumber && number <= maxLevelNumber)
            {
                stars += main.GetResult(i).Stars;
            }
        }

        return stars;
    }
}

using System.Globalization;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Play.Session;

/// <summary>
/// Stand-in for the address of a level, which comes with the level databases of progression: here a level list
/// (the sandbox's) hands out the asset, its number and its three star thresholds directly.
/// </summary>
public class LevelProxy
{
    public LevelProxy(LevelAssetBase? levelAsset, int index, int[]? starThresholds, LevelDifficulty difficulty = LevelDifficulty.Normal)
    {
        LevelAsset = levelAsset;
        Index = index;
        StarThresholds = starThresholds is { Length: 3 } given ? [.. given] : [0, 0, 0];
        LevelDifficulty = difficulty;
    }

    public LevelAssetBase? LevelAsset { get; }

    /// <summary>The last index of the address: the level's place in its list.</summary>
    public int Index { get; }

    /// <summary>The number shown to the player.</summary>
    public int HumanNumber => Index + 1;

    public string DisplayName => HumanNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>The three star thresholds; three zeros when the list gives none.</summary>
    public int[] StarThresholds { get; }

    public LevelDifficulty LevelDifficulty { get; }

    /// <summary>3, 2, 1 or 0 stars for the points against the thresholds.</summary>
    public int NumberOfStarsFromPoints(int points) =>
        points >= StarThresholds[2] ? 3 : points >= StarThresholds[1] ? 2 : points >= StarThresholds[0] ? 1 : 0;
}

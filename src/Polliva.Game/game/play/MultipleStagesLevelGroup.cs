using Polliva.Game.Board.Levels;

namespace Polliva.Game.Play;

/// <summary>
/// One map level made of stages played in a row in one game view; the entries, in order, are the stages. The
/// transition view has a flower skin for only three stages, so a longer group is refused when it is made.
/// </summary>
public class MultipleStagesLevelGroup : LevelGroupAsset
{
    public const int MaxStages = 3;

    private readonly Func<int, LevelAssetBase> loadStage;

    /// <param name="path">The file that lists the stages, named with <paramref name="field"/> (the list's field) when the group is refused.</param>
    /// <exception cref="InvalidLevelException">The group has no stages or more than three.</exception>
    public MultipleStagesLevelGroup(string name, int stageCount, Func<int, LevelAssetBase> loadStage, string? path = null, string field = "stages")
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.loadStage = loadStage ?? throw new ArgumentNullException(nameof(loadStage));
        if (stageCount is < 1 or > MaxStages)
        {
            throw new InvalidLevelException(name, new LevelProblem(null, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "'{0}' holds {1} stages; a group has one to {2}", field, stageCount, MaxStages)), null, path);
        }

        this.name = name;
        NumberOfAvailableLevels = stageCount;
    }

    public string name { get; }

    public override int NumberOfAvailableLevels { get; }

    public override LevelAssetBase GetLevelAsset(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, NumberOfAvailableLevels);
        return loadStage(index);
    }

    public override string GetAnalyticsDescriptor() => name;

    /// <summary>Marks an entry of a level database as a multiple-stage level.</summary>
    public class MultipleStagesMetaData : LevelMetaData
    {
    }
}

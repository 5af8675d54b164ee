using System.Globalization;
using Polliva.Game.Board.Levels;

namespace Polliva.Progression.Gates;

/// <summary>
/// The level-collection entry of a gate: its children are the gate's quest levels, played in order, one a key.
/// A gate with fewer quests than the keys that open it could never open, so it is refused when it is made.
/// </summary>
public sealed class GateAsset : LevelGroupAsset
{
    private readonly Func<int, LevelAssetBase> loadQuest;

    /// <param name="path">The file that lists the quests, named when the gate is refused.</param>
    /// <exception cref="InvalidLevelException">The gate has fewer quest levels than keys it needs.</exception>
    public GateAsset(string name, int questCount, Func<int, LevelAssetBase> loadQuest, string? path = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.loadQuest = loadQuest ?? throw new ArgumentNullException(nameof(loadQuest));
        if (questCount < GateManager.KeysToComplete)
        {
            throw new InvalidLevelException(name, new LevelProblem(null, string.Format(CultureInfo.InvariantCulture,
                "the gate holds {0} quest levels; it needs {1}, one a key", questCount, GateManager.KeysToComplete)), null, path);
        }

        this.name = name;
        NumberOfAvailableLevels = questCount;
    }

    public string name { get; }

    public override int NumberOfAvailableLevels { get; }

    public override LevelAssetBase GetLevelAsset(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, NumberOfAvailableLevels);
        return loadQuest(index);
    }

    public override string GetAnalyticsDescriptor() => "gate";
}

using System.Collections;
using System.Numerics;
using Polliva.Game.Board.Effects;
using Polliva.UserSettings;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Play;

namespace Polliva.LevelTools;

/// <summary>Settings kept in memory: a headless play (or a benchmark) writes no data folder.</summary>
public sealed class MemorySettingsStorage : IUserSettingsStorage
{
    private readonly Dictionary<string, string> texts = [];

    public string Load(string key) => texts.TryGetValue(key, out var text) ? text : string.Empty;

    public void Save(string key, string text) => texts[key] = text;
}

/// <summary>A board view with nothing to show: the flights and pop-ups a game view plays end at once.</summary>
public sealed class HeadlessBoardView : IGameBoardView
{
    public BoardBuildupAnimationInfo boardBuildupInfo { get; } = new();

    public Transform? busyBeeFlyoutPivotPortrait => null;

    public Transform? busyBeeFlyoutPivotLandscape => null;

    public SceneObject? boosterMessageBlackBackground => null;

    public IEnumerator StartCollectedObjectiveFlight(CollectedObjectiveAnimationType type, Vector3 from, float specialDepth)
    {
        yield break;
    }

    public IEnumerator PlayCollectedNightTile(Vector3 at)
    {
        yield break;
    }

    public IEnumerator ShowGotPresentsView(string text)
    {
        yield break;
    }
}

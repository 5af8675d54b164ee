using System.Collections;
using System.Numerics;
using System.Text;
using Polliva.Game.Board.Effects;
using Polliva.UserSettings;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Play;

namespace Polliva.LevelTools;

/// <summary>
/// Settings kept in memory: a headless play (or a benchmark) writes no data folder. A text saved from its buffer is
/// copied into characters kept for its key, as the game's preferences keep it, so that a save of a large document
/// makes no string of it; loading makes one.
/// </summary>
public sealed class MemorySettingsStorage : IUserSettingsStorage
{
    private readonly Dictionary<string, string> texts = [];
    private readonly Dictionary<string, (char[] Chars, int Length)> buffered = [];

    public string Load(string key) =>
        buffered.TryGetValue(key, out var kept) ? new string(kept.Chars, 0, kept.Length)
        : texts.TryGetValue(key, out var text) ? text
        : string.Empty;

    public void Save(string key, string text)
    {
        buffered.Remove(key);
        texts[key] = text;
    }

    public void SaveText(string key, StringBuilder text)
    {
        texts.Remove(key);
        char[] chars = buffered.TryGetValue(key, out var kept) && kept.Chars.Length >= text.Length
            ? kept.Chars
            // Settings texts grow a little at each save: room for a quarter more keeps the next ones in this array.
            : new char[Math.Max(text.Length, (kept.Chars?.Length ?? 0) * 5 / 4)];
        text.CopyTo(0, chars, text.Length);
        buffered[key] = (chars, text.Length);
    }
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

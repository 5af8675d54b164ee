using System.Collections;
using CorvaneModules.Configuration;
using Polliva.Game.Play;
using Polliva.Map.Popups;

namespace Polliva.Game.Tests.Events;

/// <summary>What the map events' tests share, and the other tests of popups and routines: a popup run stepped to its end, a routine run at once, a settable configuration and player.</summary>
internal static class MapEventTestSupport
{
    /// <summary>Asks every popup in registration order, then runs what they added, routines to their end, as the queue does.</summary>
    public static MapPopupManager.PopupFlow RunPopups(IEnumerable<MapPopupManager.IMapPopup> popups, int unlockedLevelIndex = 0)
    {
        var flow = new MapPopupManager.PopupFlow();
        foreach (var popup in popups)
        {
            popup.TryShowPopup(unlockedLevelIndex, flow);
        }

        foreach (var routine in flow.GetPopups())
        {
            Drain(routine);
        }

        foreach (var action in flow.GetSilentActions())
        {
            action();
        }

        return flow;
    }

    /// <summary>Runs a routine and every routine it yields to their ends, at once.</summary>
    public static void Drain(IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>([routine]);
        while (stack.Count > 0)
        {
            if (!stack.Peek().MoveNext())
            {
                stack.Pop();
            }
            else if (stack.Peek().Current is IEnumerator child)
            {
                stack.Push(child);
            }
        }
    }
}

internal sealed class SettableConfig<T>(T value) : IConfigGetter<T>
    where T : class
{
    public T Value { get; set; } = value;

    public T? Get() => Value;
}

internal sealed class SettablePlayer : IPlayerState
{
    public int FarthestUnlockedLevelIndex { get; set; }

    public int FarthestUnlockedLevelHumanNumber => FarthestUnlockedLevelIndex + 1;

    public bool IsPayingUser => false;

    public bool IsVIP => false;

    public int Lives { get; set; } = 5;
}

internal sealed class CountingLocalSaves : PuzzleGame.IUserSettings
{
    public int Saves { get; private set; }

    public void SaveLocalAndSyncCloud() => Saves++;

    public void SaveLocal() => Saves++;
}

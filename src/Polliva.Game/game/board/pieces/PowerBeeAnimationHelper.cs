using Polliva.Engine;
using Polliva.Foundation.Collections;

namespace Polliva.Game.Board.Pieces;

/// <summary>Paces the special idle actions of all busy bees of one board: at most one every ten seconds, in a random order without repeats.</summary>
public class PowerBeeAnimationHelper
{
    public const string Idle = "Idle";

    private static readonly string[] SpecialActions = ["Idle_blink", "Idle_crazy", "Idle_laugh"];

    public List<string> idleActionsForPowerBee = [];

    /// <summary>Real seconds since start-up when the next special action may start; -1 until first armed.</summary>
    public float nextTimeBlastPowerIdleAction = -1f;

    public string GetNextIdleAnimationForPowerBee()
    {
        if (!ShouldShowCustomIdleAction())
        {
            return Idle;
        }

        if (idleActionsForPowerBee.Count == 0)
        {
            idleActionsForPowerBee.AddRange(SpecialActions);
        }

        var action = idleActionsForPowerBee.GetRandom()!;
        idleActionsForPowerBee.Remove(action);
        return action;
    }

    public bool ShouldShowCustomIdleAction()
    {
        var now = (float)Time.RealtimeSinceStartup;
        if (nextTimeBlastPowerIdleAction < 0f)
        {
            nextTimeBlastPowerIdleAction = now + 10f;
            return false;
        }

        if (now > nextTimeBlastPowerIdleAction)
        {
            nextTimeBlastPowerIdleAction = now + 10f;
            return true;
        }

        return false;
    }
}

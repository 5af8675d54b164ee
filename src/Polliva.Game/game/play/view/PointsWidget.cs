/*
 * Keeps a label equal to the session's points by listening to the event bus from Awake to
 * OnDestroy. The total is read anew at each event, whatever its type, so nothing is added up here
 * and a missed event does no lasting harm.
 */
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Play.Session;
using Polliva.UI.Text;

namespace Polliva.Game.Play.View;

/// <summary>The score bar's points, redrawn on every event of the level.</summary>
public class PointsWidget : Component
{
    public UILabel? pointsLabel;

    private GameEventManager? bus;

    public void HandleGameEvent(GameEvent gameEvent)
    {
        if (pointsLabel is not null && ManagerRepository.Has<LevelSession>())
        {
            pointsLabel.text = L.FormatNumber(ManagerRepository.Get<LevelSession>().Points);
        }
    }

    protected override void Awake()
    {
        bus = GameEventManager.Instance;
        if (bus is not null)
        {
            bus.OnGameEvent += HandleGameEvent;
        }
    }

    protected override void OnDestroy()
    {
        // Unsubscribes from the bus stored in Awake, whatever Instance holds by now.
        if (bus is not null)
        {
            bus.OnGameEvent -= HandleGameEvent;
            bus = null;
        }
    }
}

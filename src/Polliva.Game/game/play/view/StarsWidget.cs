/*
 * Draws the score as three partly filled stars. Awake subscribes to the event bus and picks the
 * sprites; each event then reads the points and thresholds from the session and recomputes all
 * three fills, so no state builds up between events.
 */
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Play.Session;
using Polliva.UI.Sprites;

namespace Polliva.Game.Play.View;

/// <summary>The three star fills beside the points: each star fills between its threshold and the one before.</summary>
public class StarsWidget : Component
{
    public UIFilledSprite?[] starFills = [];
    public string normalStarSpriteName = string.Empty;
    public string hardStarSpriteName = string.Empty;

    private GameEventManager? bus;

    /// <summary>The fill of a star between two thresholds; equal thresholds leave it empty.</summary>
    public static float Fill(int points, float from, float to)
    {
        // Guards the division below, whose divisor would be zero.
        if (from == to)
        {
            return 0f;
        }

        // With thresholds 1000 and 3000, 2500 points give 0.75; fewer than 1000 give 0 and more
        // than 3000 give 1.
        return Math.Clamp((points - from) / (to - from), 0f, 1f);
    }

    public void UpdateStarFill(UIFilledSprite? sprite, float from, float to)
    {
        if (sprite is not null)
        {
            sprite.fillAmount = Fill(ManagerRepository.Get<LevelSession>().Points, from, to);
        }
    }

    public void HandleGameEvent(GameEvent gameEvent)
    {
        // Needs a registered session with at least three thresholds, in rising order for the stars
        // to fill one after another.
        var thresholds = ManagerRepository.Get<LevelSession>().StarThresholds;
        UpdateStarFill(Star(0), 0, thresholds[0]);
        UpdateStarFill(Star(1), thresholds[0], thresholds[1]);
        UpdateStarFill(Star(2), thresholds[1], thresholds[2]);
    }

    protected override void Awake()
    {
        bus = GameEventManager.Instance;
        if (bus is not null)
        {
            bus.OnGameEvent += HandleGameEvent;
        }

        // Read once, so the sprites stay as chosen here; with no session or proxy they are the
        // normal ones.
        var hard = ManagerRepository.Has<LevelSession>() && ManagerRepository.Get<LevelSession>().LevelProxy?.LevelDifficulty == LevelDifficulty.Hard;
        foreach (var fill in starFills)
        {
            if (fill is not null)
            {
                fill.SpriteName = hard ? hardStarSpriteName : normalStarSpriteName;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (bus is not null)
        {
            bus.OnGameEvent -= HandleGameEvent;
            bus = null;
        }
    }

    /// <summary>
    /// A layout may have fewer than three fills; the missing ones give null, which UpdateStarFill
    /// skips.
    /// </summary>
    private UIFilledSprite? Star(int index) => index < starFills.Length ? starFills[index] : null;
}

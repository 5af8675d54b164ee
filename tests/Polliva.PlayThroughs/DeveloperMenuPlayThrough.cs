using Xunit.Abstractions;

namespace Polliva.PlayThroughs;

/// <summary>
/// The developer menu (F1) of a development build: each of its items on the map, then each inside a level, each
/// followed by a level played.
/// </summary>
public sealed class DeveloperMenuPlayThrough(ITestOutputHelper output)
{
    /// <summary>The items that end the game: erased, or crashed with the crash alert, whose OK quits.</summary>
    private static readonly HashSet<string> Ending = ["Erase and quit", "Crash in pool fiber", "Crash in update fiber", "Crash in manual fiber"];

    // The items a player's eye can tell apart go first, those that crash the game next; every level unlocked just before
    // the erase, as the levels it opens are beyond a greedy player's chains and each one lost costs a life.
    private static readonly string[] Items =
    [
        "Dip to black and back", "Close", "Reset partner reward", "Reload asset bundles", "Clear download cache",
        "Switch internet on or off", "Sign in as test account A", "Sign in as test account B", "Sign out", "Show Purrlo ad", "Show Wobbin ad",
        "Tournament test", "Move the live-ops calendar a day on", "Crash in pool fiber", "Crash in update fiber", "Crash in manual fiber",
        "Unlock all levels", "Erase and quit",
    ];

    /// <summary>Items after which the player leaves the level by its pause menu rather than playing it to its end.</summary>
    private static readonly HashSet<string> LeftByPause = ["Reload asset bundles", "Unlock all levels"];

    /// <summary>Items that leave the player in the level they were in: the menu closed, the picture dipped and back.</summary>
    private static readonly HashSet<string> StayInTheLevel = ["Close", "Dip to black and back"];

    [LongPlayThrough]
    public void EveryItemOnTheMapAndInALevelEachFollowedByALevel()
    {
        using var play = new PlayThrough("developer-menu", output, new Dictionary<string, string> { ["POLLIVA_DEVELOPMENT_BUILD"] = "1" });
        play.Player.Trace = output.WriteLine;
        FirstLevel.PlayToTheMap(play);
        var next = 2;
        foreach (var item in Items)
        {
            play.Step($"F1 on the map, then '{item}'", null, p =>
            {
                UseItem(play, p, item);
                if (item == "Erase and quit")
                {
                    return;
                }

                OnTheCalmMap(p, item);
            });
            if (item == "Erase and quit")
            {
                // Erased: a new player again, from level 1.
                play.Step("level 1 played again after the erase", "LevelResultView", p => LevelRoutes.PlayToWin(p, 1));
                play.Step("after the erase: back to the map", Player.MapTop, p => LevelRoutes.BackToMap(p));
                next = 2;
                break;
            }

            var level = LevelToPlay(play.Player, next);
            play.Step($"after '{item}': level {level} from the map", "GameView", p => LevelRoutes.StartFromMap(p, level));
            // A lost level is played again next time: the one after it stays locked.
            play.Step($"after '{item}': level {level} played, back to the map", Player.MapTop, p => next = LevelRoutes.PlayOnceBackToMap(p, level) ? level + 1 : level);
        }

        foreach (var item in Items)
        {
            var level = LevelToPlay(play.Player, next);
            play.Step($"in level {level}: the board", "GameView", p => LevelRoutes.StartFromMap(p, level));
            var stillOnBoard = false;
            play.Step($"F1 in level {level}, then '{item}'", null, p =>
            {
                UseItem(play, p, item);
                if (item == "Erase and quit")
                {
                    return;
                }

                // Most items leave the level where it was; those that take the player away end on the map.
                var after = p.CloseEveryPopup("the board or the map", s => s.Settled && !s.InputBlocked && Player.Popups(s).Count == 0
                    && (s.Top == "GameView" && s.Board is not null || Player.OnMap(s)), 1800);
                stillOnBoard = after.Top == "GameView";
                if (StayInTheLevel.Contains(item) && !stillOnBoard)
                {
                    throw new StepFailure($"the developer menu's '{item}' took the player out of the level");
                }

                if (stillOnBoard && Player.NumberBeside(after, "Moves", "GameView") is null)
                {
                    throw new StepFailure($"after '{item}' the board shows no moves counter");
                }
            });
            if (stillOnBoard && LeftByPause.Contains(item))
            {
                play.Step($"after '{item}' in level {level}: pause, then 'Go to map'", Player.MapTop, p =>
                {
                    LeaveByPause(p);
                    OnTheCalmMap(p, item);
                });
                stillOnBoard = false;
            }
            if (item == "Erase and quit")
            {
                play.Step("level 1 played again after the erase in a level", "LevelResultView", p => LevelRoutes.PlayToWin(p, 1));
                play.Step("after the erase in a level: back to the map", Player.MapTop, p => LevelRoutes.BackToMap(p));
                break;
            }

            if (!stillOnBoard)
            {
                play.Step($"after '{item}' in a level: the map calm", Player.MapTop, p => OnTheCalmMap(p, item));
                level = LevelToPlay(play.Player, level);
                play.Step($"after '{item}' in a level: level {level} from the map", "GameView", p => LevelRoutes.StartFromMap(p, level));
            }

            play.Step($"after '{item}' in a level: level {level} played, back to the map", Player.MapTop, p => next = LevelRoutes.PlayOnceBackToMap(p, level) ? level + 1 : level);
        }
    }

    /// <summary>
    /// F1, the wheel until the item shows, the item tapped, the menu closed if it stays open; a game the item ends is
    /// started again from the title (an erased one goes straight into level 1's board).
    /// </summary>
    private static void UseItem(PlayThrough play, Player p, string item)
    {
        p.Key("F1");
        p.WaitFor("the developer menu", s => s.Buttons.Any(b => b.View == ScreenState.OverlayView), 120);
        var menu = p.ScrollOverlayTo(item);
        p.Tap(Player.FindButton(menu, item, ScreenState.OverlayView)!);
        p.Frames(30);
        if (!Ending.Contains(item))
        {
            if (item != "Close" && !p.Game.HasExited && p.Look().Buttons.Any(b => b.View == ScreenState.OverlayView))
            {
                // The menu stays open after an item: a player scrolls back to its Close and taps it.
                p.Tap(Player.FindButton(p.ScrollOverlayTo("Close"), "Close", ScreenState.OverlayView)!);
                p.Frames(10);
            }

            if (item == "Close" && Player.FindButton(p.Look(), "Close", ScreenState.OverlayView) is not null)
            {
                throw new StepFailure("the developer menu is still open after its Close");
            }

            return;
        }

        if (item == "Erase and quit")
        {
            // The erase asks first, under the menu, which holds the input while it is open: a player closes the menu
            // and answers.
            if (!p.Game.HasExited && p.Look().Buttons.Any(b => b.View == ScreenState.OverlayView))
            {
                p.Tap(Player.FindButton(p.ScrollOverlayTo("Close"), "Close", ScreenState.OverlayView)!);
                p.Frames(10);
            }

            p.TapButton("Erase!", null, 600);
        }
        else
        {
            // A crash shows the crash alert, and its OK quits.
            var alert = p.WaitFor("the crash alert", s => s.Alerts.Count > 0, 600);
            if (!alert.Alerts.Any(a => a.Contains("Unexpected Error", StringComparison.Ordinal)))
            {
                throw new StepFailure("the alert is not the crash alert: " + string.Join("; ", alert.Alerts));
            }

            p.TapButton("OK", ScreenState.OverlayView, 120);
        }

        play.StartAgainAfterItEnded();
        p.WaitFor("the title's Play", s => s.Top == "IntroView" && s.Settled && Player.FindButton(s, "Play") is not null, 1800);
        p.TapButton("Play", "IntroView");
        if (item == "Erase and quit")
        {
            LevelRoutes.OnTheBoard(p, 1);
        }
    }

    /// <summary>
    /// The next level when the map shows its dot; otherwise (every level unlocked, the map opened at the last) the
    /// farthest level the map shows, as a player plays what is in front of them.
    /// </summary>
    private static int LevelToPlay(Player p, int next)
    {
        var map = p.Look();
        if (LevelRoutes.Dot(map, next) is not null)
        {
            return next;
        }

        var shown = map.Labels.Where(l => l.View == "MapView" && l.Text.Trim().All(char.IsAsciiDigit) && l.Text.Trim().Length > 0)
            .Select(l => int.Parse(l.Text.Trim(), System.Globalization.CultureInfo.InvariantCulture)).ToList();
        return shown.Count > 0 ? shown.Max() : next;
    }

    /// <summary>The board's pause button, then the pause menu's "Go to map", and whatever asks about leaving answered so.</summary>
    private static void LeaveByPause(Player p)
    {
        p.WaitFor("the board calm for its pause button", s => Player.Playable(s) && Player.FindButton(s, "Pause", "GameView") is not null, 600);
        p.Tap(Player.FindButton(p.Last!, "Pause", "GameView")!);
        p.TapButton("Go to map", "PauseMenuView", 600);
        p.Frames(30);
    }

    private static void OnTheCalmMap(Player p, string item)
    {
        var map = p.CloseEveryPopup("the map alone", s => Player.OnMap(s) && s.Settled && Player.Popups(s).Count == 0 && !s.InputBlocked, 1800);
        if (map.Buttons.Any(b => b.View == ScreenState.OverlayView))
        {
            throw new StepFailure($"the developer menu is still open after '{item}'");
        }
    }
}

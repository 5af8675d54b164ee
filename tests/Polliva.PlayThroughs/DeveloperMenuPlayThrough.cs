using Xunit.Abstractions;

namespace Polliva.PlayThroughs;

/// <summary>The developer menu (F1) of a development build: each of its items on the map, each followed by a level played.</summary>
public sealed class DeveloperMenuPlayThrough(ITestOutputHelper output)
{
    /// <summary>The items that end the game: erased, or crashed with the crash alert, whose OK quits.</summary>
    private static readonly HashSet<string> Ending = ["Erase and quit", "Crash in pool fiber", "Crash in update fiber", "Crash in manual fiber"];

    // The items a player's eye can tell apart go first; those that end the game last.
    private static readonly string[] Items =
    [
        "Dip to black and back", "Unlock all levels", "Close", "Reset partner reward", "Reload asset bundles", "Clear download cache",
        "Switch internet on or off", "Sign in as test account A", "Sign in as test account B", "Sign out", "Show Purrlo ad", "Show Wobbin ad",
        "Tournament test", "Crash in pool fiber", "Crash in update fiber", "Crash in manual fiber", "Erase and quit",
    ];

    [Fact]
    public void EveryItemOnTheMapFollowedByALevel()
    {
        using var play = new PlayThrough("developer-menu", output, new Dictionary<string, string> { ["POLLIVA_DEVELOPMENT_BUILD"] = "1" });
        FirstLevel.PlayToTheMap(play);
        var next = 2;
        foreach (var item in Items)
        {
            play.Step($"F1 on the map, then '{item}'", null, p =>
            {
                p.Key("F1");
                p.TapButton(item, ScreenState.OverlayView, 300);
                p.Frames(30);
                if (Ending.Contains(item))
                {
                    if (item != "Erase and quit")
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
                        // Erased: a new player again, straight into level 1.
                        LevelRoutes.OnTheBoard(p, 1);
                        return;
                    }
                }

                var map = p.CloseEveryPopup("the map alone", s => Player.OnMap(s) && s.Settled && Player.Popups(s).Count == 0 && !s.InputBlocked, 1800);
                if (item == "Close" && map.Buttons.Any(b => b.View == ScreenState.OverlayView))
                {
                    throw new StepFailure("the developer menu is still open after its Close");
                }
            });
            if (item == "Erase and quit")
            {
                play.Step("level 1 played again after the erase", "LevelResultView", p => LevelRoutes.PlayToWin(p, 1));
                break;
            }

            var level = next++;
            play.Step($"after '{item}': level {level} from the map", "GameView", p => LevelRoutes.StartFromMap(p, level));
            play.Step($"after '{item}': level {level} played", "LevelResultView", p => LevelRoutes.PlayToWin(p, level));
            play.Step($"after '{item}': back to the map", Player.MapTop, p => LevelRoutes.BackToMap(p));
        }
    }
}

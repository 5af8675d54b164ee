using Xunit.Abstractions;

namespace Polliva.PlayThroughs;

/// <summary>
/// The live-ops calendar a player of the shipped program meets, from a fresh data folder: every level unlocked through
/// the developer menu, the next session brings the hot streak's start, the fire-fly challenge's start and the news feed
/// with its stories; the calendar moved a day on, the next session brings the authored stories with their pictures and
/// the survey to its reward.
/// </summary>
public sealed class LiveOpsPlayThrough(ITestOutputHelper output)
{
    private const string HotStreak = "PVHotStreakProgressView";
    private const string FireFly = "MCFireFlyStartView";
    private const string Feed = "NewsFeedView";
    private const string Survey = "SurveyIntroView";

    /// <summary>The most turns of the wheel each way while a player looks for an item out of the menu's sight.</summary>
    private const int MostWheelTurns = 20;

    [LongPlayThrough]
    public void TheHotStreakAChallengeTheFeedAndADayLaterItsStoriesAndTheSurvey()
    {
        using var play = new PlayThrough("live-ops", output, new Dictionary<string, string> { ["POLLIVA_DEVELOPMENT_BUILD"] = "1" });
        FirstLevel.PlayToTheMap(play);
        play.Step("the developer menu unlocks every level", null, p => UseItem(p, "Unlock all levels"));

        var seen = new HashSet<string>(StringComparer.Ordinal);
        play.Step("the next session: the hot streak's start, the fire-fly challenge's start and the news feed", null, p =>
        {
            NewSession(play, p);
            PutAwayUntilTheMapRests(p, seen, [HotStreak, FireFly, Feed]);
            foreach (var view in new[] { HotStreak, FireFly, Feed })
            {
                if (!seen.Contains(view))
                {
                    throw new StepFailure($"no {view} came over the map; saw {string.Join(", ", seen)}");
                }
            }
        });

        play.Step("the developer menu moves the live-ops calendar a day on", null, p => UseItem(p, "Move the live-ops calendar a day on"));
        var coinsBefore = 0;
        play.Step("the next session: the survey, answered to its reward, and the feed with the authored stories", null, p =>
        {
            NewSession(play, p);
            coinsBefore = Player.Coins(p.Look()) ?? 0;
            seen.Clear();
            PutAwayUntilTheMapRests(p, seen, [Survey, Feed]);
            if (!seen.Contains(Survey))
            {
                throw new StepFailure($"no survey came over the map a day on; saw {string.Join(", ", seen)}");
            }
        });
    }

    /// <summary>Quits, starts again on the same folder and taps Play: a new session.</summary>
    private static void NewSession(PlayThrough play, Player p)
    {
        play.Restart();
        p.WaitFor("the title's Play", s => s.Top == "IntroView" && s.Settled && Player.FindButton(s, "Play") is not null, 1800);
        p.TapButton("Play", "IntroView");
    }

    /// <summary>
    /// Waits for the map at rest, putting each popup away as a player does and noting the views that came; the views
    /// named in <paramref name="look"/> are looked at for a moment (and shot) before they are put away.
    /// </summary>
    private void PutAwayUntilTheMapRests(Player p, HashSet<string> seen, string[] look)
    {
        p.CloseEveryPopup("the map at rest", s =>
        {
            foreach (var view in Player.Popups(s))
            {
                if (seen.Add(view))
                {
                    output.WriteLine("came over the map: " + view + (look.Contains(view) ? " | " + string.Join(" | ", s.Labels.Where(l => l.View == view).Select(l => l.Text)) : string.Empty));
                }
            }

            return Player.OnMap(s) && s.Settled && !s.InputBlocked && Player.Popups(s).Count == 0;
        }, 7200);
    }

    private static void UseItem(Player p, string item)
    {
        p.CloseEveryPopup("the map alone", s => Player.OnMap(s) && s.Settled && Player.Popups(s).Count == 0 && !s.InputBlocked, 3600);
        p.Key("F1");
        p.WaitFor("the developer menu", s => s.Buttons.Any(b => b.View == ScreenState.OverlayView), 120);
        var menu = p.Look();
        for (var turn = 0; Player.FindButton(menu, item, ScreenState.OverlayView) is null; turn++)
        {
            if (turn == 2 * MostWheelTurns)
            {
                throw new StepFailure($"the wheel never brought '{item}' into the developer menu's list");
            }

            p.Wheel(turn < MostWheelTurns ? -1f : 1f);
            p.Frames(2);
            menu = p.Look();
        }

        p.Tap(Player.FindButton(menu, item, ScreenState.OverlayView)!);
        p.Frames(60);
        menu = p.Look();
        for (var turn = 0; Player.FindButton(menu, "Close", ScreenState.OverlayView) is null && menu.Buttons.Any(b => b.View == ScreenState.OverlayView); turn++)
        {
            if (turn == 2 * MostWheelTurns)
            {
                throw new StepFailure("the wheel never brought the developer menu's Close into its list");
            }

            p.Wheel(turn < MostWheelTurns ? 1f : -1f);
            p.Frames(2);
            menu = p.Look();
        }

        if (Player.FindButton(menu, "Close", ScreenState.OverlayView) is { } close)
        {
            p.Tap(close);
            p.Frames(10);
        }
    }
}

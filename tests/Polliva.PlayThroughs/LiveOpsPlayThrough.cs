using Xunit.Abstractions;

namespace Polliva.PlayThroughs;

/// <summary>
/// The live-ops calendar a player of the shipped program meets, from a fresh data folder: every level unlocked through
/// the developer menu, the next session brings the hot streak's start, the fire-fly challenge's start and the news feed
/// with its stories, whose raffle post is drawn; the calendar moved a day on, the next session brings the survey, answered to its reward, and the
/// feed with the authored stories.
/// </summary>
public sealed class LiveOpsPlayThrough(ITestOutputHelper output)
{
    private const string HotStreak = "PVHotStreakProgressView";
    private const string FireFly = "MCFireFlyStartView";
    private const string Feed = "NewsFeedView";
    private const string Survey = "SurveyIntroView";
    private const string Raffle = "RafflePostMiniGameView";

    private string? shots;

    /// <summary>The most turns of the wheel each way while a player looks for an item out of the menu's sight.</summary>

    [LongPlayThrough]
    public void TheHotStreakAChallengeTheFeedAndADayLaterItsStoriesAndTheSurvey()
    {
        using var play = new PlayThrough("live-ops", output, new Dictionary<string, string> { ["POLLIVA_DEVELOPMENT_BUILD"] = "1" });
        shots = play.ShotsFolder;
        FirstLevel.PlayToTheMap(play);
        play.Step("the developer menu unlocks every level", null, p => UseItem(p, "Unlock all levels"));

        var seen = new HashSet<string>(StringComparer.Ordinal);
        play.Step("the next session: the hot streak's start, the fire-fly challenge's start, then the news feed", Feed, p =>
        {
            NewSession(play, p);
            PutAwayUntil(p, seen, [HotStreak, FireFly, Feed], s => s.Top == Feed && s.Settled && Player.FindButton(s, "Play!", Feed) is not null, "the feed with the raffle post");
            foreach (var view in new[] { HotStreak, FireFly })
            {
                if (!seen.Contains(view))
                {
                    throw new StepFailure($"no {view} came over the map before the feed; saw {string.Join(", ", seen)}");
                }
            }
        });
        var coinsBeforeTheDraw = 0;
        play.Step("the raffle post's Play! opens its draw", Raffle, p =>
        {
            coinsBeforeTheDraw = Player.Coins(p.Look()) ?? 0;
            p.TapButton("Play!", Feed);
            p.WaitFor("the draw ready", s => s.Top == Raffle && s.Settled && Player.FindButton(s, "Raffle!", Raffle) is not null, 1800);
        });
        play.Step("Raffle! draws: the prize paid, the draw gone", null, p =>
        {
            p.TapButton("Raffle!", Raffle);
            var after = p.WaitFor("the draw and its prize gone", s => s.Settled && !s.Views.Contains(Raffle) && !s.Views.Contains("RafflePostRewardView"), 3600);
            output.WriteLine("after the draw: " + after.Describe());
        });
        play.Step("the feed put away: the map at rest", null, p =>
        {
            PutAwayUntilTheMapRests(p, seen, [Feed]);
            output.WriteLine($"coins before the draw {coinsBeforeTheDraw}, after {Player.Coins(p.Look())}");
        });

        play.Step("the developer menu moves the live-ops calendar a day on", null, p => UseItem(p, "Move the live-ops calendar a day on"));
        play.Step("the next session: the survey's intro over the map", Survey, p =>
        {
            NewSession(play, p);
            seen.Clear();
            PutAwayUntil(p, seen, [Survey, Feed], s => s.Top == Survey && s.Settled, "the survey's intro");
        });
        var coinsBefore = 0;
        play.Step("the survey answered page by page to its reward", "SurveyRewardView", p =>
        {
            coinsBefore = Player.Coins(p.Look()) ?? 0;
            p.TapButton("Sure", Survey);
            for (var page = 0; ; page++)
            {
                var shown = p.WaitFor("a page of the survey or its reward", s => s.Settled && s.Top is "SurveyQuestionnaireView" or "SurveyRewardView", 900);
                if (shown.Top == "SurveyRewardView" || page > 5)
                {
                    break;
                }

                foreach (var agree in shown.Buttons.Where(b => b.View == "SurveyQuestionnaireView" && b.Reachable && b.Texts.Any(t => t.Trim() == "Agree")).ToList())
                {
                    p.Tap(agree);
                    p.Frames(5);
                }

                p.TapButton("Next", "SurveyQuestionnaireView");
                p.Frames(30);
            }

            p.WaitForTop("SurveyRewardView", 900);
        });
        play.Step("the reward claimed: its coins in the counter, the feed with the authored stories", null, p =>
        {
            p.TapButton("Claim", "SurveyRewardView");
            PutAwayUntilTheMapRests(p, seen, [Feed]);
            var coins = Player.Coins(p.Look()) ?? 0;
            if (coins < coinsBefore + 150)
            {
                throw new StepFailure($"the survey's 150 coins did not reach the counter: {coinsBefore} before, {coins} after");
            }
        });
    }

    /// <summary>As <see cref="PutAwayUntilTheMapRests"/>, ending once <paramref name="done"/> holds.</summary>
    private void PutAwayUntil(Player p, HashSet<string> seen, string[] look, Func<ScreenState, bool> done, string what)
    {
        p.CloseEveryPopup(what, s =>
        {
            Note(p, s, seen, look);
            if (done(s))
            {
                return true;
            }

            if (Player.OnMap(s) && s.Settled && !s.InputBlocked && Player.Popups(s).Count == 0)
            {
                throw new StepFailure($"the map came to rest without {what}; saw {string.Join(", ", seen)}");
            }

            return false;
        }, 7200);
    }

    private void Note(Player p, ScreenState s, HashSet<string> seen, string[] look)
    {
        foreach (var view in Player.Popups(s))
        {
            if (seen.Add(view))
            {
                if (look.Contains(view) && shots is not null)
                {
                    // The view as the player saw it, beside the steps' own shots.
                    p.Game.Send("shot " + Path.Combine(shots, "seen-" + view + ".png"));
                }

                output.WriteLine("came over the map: " + view + (look.Contains(view) ? " | " + string.Join(" | ", s.Labels.Where(l => l.View == view).Select(l => l.Text)) : string.Empty));
            }
        }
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
            Note(p, s, seen, look);
            return Player.OnMap(s) && s.Settled && !s.InputBlocked && Player.Popups(s).Count == 0;
        }, 7200);
    }

    private static void UseItem(Player p, string item)
    {
        p.CloseEveryPopup("the map alone", s => Player.OnMap(s) && s.Settled && Player.Popups(s).Count == 0 && !s.InputBlocked, 3600);
        p.Key("F1");
        p.WaitFor("the developer menu", s => s.Buttons.Any(b => b.View == ScreenState.OverlayView), 120);
        var menu = p.ScrollOverlayTo(item);
        p.Tap(Player.FindButton(menu, item, ScreenState.OverlayView)!);
        p.Frames(60);
        menu = p.ScrollOverlayTo("Close", upFirst: true, untilClosed: true);
        if (Player.FindButton(menu, "Close", ScreenState.OverlayView) is { } close)
        {
            p.Tap(close);
            p.Frames(10);
        }
    }
}

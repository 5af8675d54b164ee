using Xunit.Abstractions;

namespace Polliva.PlayThroughs;

/// <summary>
/// The live-ops calendar a player of the shipped program meets, from a fresh data folder: the first ten levels won,
/// the invitation to allow notifications, accepted and allowed, and a push received with its coins; every level
/// unlocked through the developer menu, the next session brings the hot streak's start, the fire-fly challenge's start
/// and the news feed with its stories, whose raffle post is drawn; the session after, the challenge entered; the
/// calendar moved a day on, the next session brings the challenge's end, the survey, answered to its reward, and the
/// feed with the authored stories.
/// </summary>
public sealed class LiveOpsPlayThrough(ITestOutputHelper output)
{
    private const string HotStreak = "PVHotStreakProgressView";
    private const string FireFly = "MCFireFlyStartView";
    private const string Feed = "NewsFeedView";
    private const string Survey = "SurveyIntroView";
    private const string Raffle = "RafflePostMiniGameView";
    private const string FireFlyMap = "MCFireFlyMapView";
    private const string FireFlyEnd = "MCFireFlyEndView";
    private const string ChallengeMapTop = "MasteryChallengeMapButtonsView";
    private const string Invitation = "AskForNotificationView";

    private string? shots;

    [Fact]
    public void ThePushesTheHotStreakAChallengeToItsEndTheFeedAndADayLaterItsStoriesAndTheSurvey()
    {
        using var play = new PlayThrough("live-ops", output, new Dictionary<string, string> { ["POLLIVA_DEVELOPMENT_BUILD"] = "1" });
        shots = play.ShotsFolder;
        FirstLevel.PlayToTheMap(play);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var level = 2; level <= 10; level++)
        {
            var n = level;
            play.Step($"level {n} from the map, won", "LevelResultView", p =>
            {
                LevelRoutes.StartFromMap(p, n);
                LevelRoutes.PlayToWin(p, n);
            });
            if (n < 10)
            {
                play.Step($"level {n}'s result closed, popups put away", null, p => PutAwayUntilTheMapRests(p, seen, []));
            }
        }

        play.Step("level 10's result closed: the invitation to allow notifications", Invitation, p =>
        {
            p.TapButton("Close", "LevelResultView");
            PutAwayUntil(p, seen, [Invitation], s => s.Top == Invitation && s.Settled && Player.FindButton(s, "Yes please", Invitation) is not null, "the invitation to allow notifications");
        });
        play.Step("Yes please: the desktop asks for the permission, and Allow grants it", null, p =>
        {
            p.TapButton("Yes please", Invitation);
            var asked = p.WaitFor("the permission question", s => s.Alerts.Count > 0 && Player.FindButton(s, "Allow", ScreenState.OverlayView) is not null, 600);
            if (!asked.Alerts.Any(a => a.Contains("Notifications", StringComparison.Ordinal)))
            {
                throw new StepFailure("the alert is not the permission question: " + string.Join("; ", asked.Alerts));
            }

            p.Game.Send("shot " + Path.Combine(play.ShotsFolder, "seen-permission-question.png"));
            p.TapButton("Allow", ScreenState.OverlayView, 120);
            PutAwayUntilTheMapRests(p, seen, []);
        });
        play.Step("a push with coins received while playing: its coins celebrated and counted", null, p =>
        {
            var before = Player.Coins(p.Look()) ?? 0;
            // The library subscribes once allowed, then polls every five seconds: the push waits for its poll.
            SendPush(p, """{"title":"The hive misses you","body":"50 coins are waiting","additionalData":{"notificationId":"live-ops-1","Coins":"50"}}""");
            p.WaitFor("the push's celebration", s => s.Views.Contains("CelebrationView") && s.Settled, 1800);
            p.Game.Send("shot " + Path.Combine(play.ShotsFolder, "seen-push-celebration.png"));
            PutAwayUntilTheMapRests(p, seen, []);
            var after = Player.Coins(p.Look()) ?? 0;
            if (after < before + 50)
            {
                throw new StepFailure($"the push's 50 coins did not reach the counter: {before} before, {after} after");
            }
        });
        play.Step("the developer menu unlocks every level", null, p => UseItem(p, "Unlock all levels"));

        seen.Clear();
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

        play.Step("the next session: the fire-fly challenge's Continue opens its map", ChallengeMapTop, p =>
        {
            NewSession(play, p);
            seen.Clear();
            // The session's start view came the session before; now a player enters by the challenge's side button.
            var map = p.CloseEveryPopup("the fire-fly challenge's start or its side button", s =>
            {
                Note(p, s, seen, [FireFly]);
                return s.Top == FireFly && s.Settled && Player.FindButton(s, "Continue", FireFly) is not null
                    || Player.MapAtRest(s) && ChallengeButton(s) is not null;
            }, 7200);
            if (map.Top != FireFly)
            {
                p.Tap(ChallengeButton(map)!);
                map = p.WaitFor("the fire-fly challenge's start or its map", s => s.Settled && (s.Top == FireFly && Player.FindButton(s, "Continue", FireFly) is not null || s.Views.Contains(FireFlyMap)), 900);
            }

            if (map.Top == FireFly)
            {
                p.TapButton("Continue", FireFly);
            }

            p.WaitFor("the challenge's map", s => s.Views.Contains(FireFlyMap) && s.Settled && !s.InputBlocked, 1800);
            p.CloseEveryPopup("the challenge's map at rest", s =>
            {
                Note(p, s, seen, []);
                return s.Views.Contains(FireFlyMap) && s.Settled && !s.InputBlocked && Player.Popups(s).Count == 0;
            }, 3600);
        });
        play.Step("the challenge's first level played to its end, back on the challenge's map", null, p => PlayTheChallengesFirstLevel(p, seen));
        play.Step("the challenge's map left for the main map", null, p =>
        {
            p.TapButton("Exit");
            PutAwayUntilTheMapRests(p, seen, [Feed]);
        });

        play.Step("the developer menu moves the live-ops calendar a day on", null, p => UseItem(p, "Move the live-ops calendar a day on"));
        play.Step("the next session: the fire-fly challenge's end, then the survey's intro over the map", Survey, p =>
        {
            NewSession(play, p);
            seen.Clear();
            PutAwayUntil(p, seen, [FireFlyEnd, Survey, Feed], s => s.Top == Survey && s.Settled, "the survey's intro");
            if (!seen.Contains(FireFlyEnd))
            {
                throw new StepFailure($"the expired fire-fly challenge showed no end view before the survey; saw {string.Join(", ", seen)}");
            }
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

    /// <summary>
    /// Plays the challenge map's first level from its dot once to its end, won or lost, and comes back to the
    /// challenge's map: the completed view's Continue!, or the failed view and the offers after it put away.
    /// </summary>
    private void PlayTheChallengesFirstLevel(Player p, HashSet<string> seen)
    {
        var map = p.WaitFor("the challenge's first dot", s => s.Views.Contains(FireFlyMap) && s.Settled && !s.InputBlocked
            && s.Labels.Any(l => l.View == FireFlyMap && l.Text.Trim() == "1"), 1200);
        p.Tap(map.Labels.First(l => l.View == FireFlyMap && l.Text.Trim() == "1"));
        p.WaitFor("the challenge level's start view", s => s.Top == "MasteryChallengeLevelStartView" && s.Settled && Player.FindButton(s, "Play", "MasteryChallengeLevelStartView") is not null, 900);
        p.TapButton("Play", "MasteryChallengeLevelStartView");
        LevelRoutes.OnTheBoard(p, 1);
        ScreenState end;
        do
        {
            p.PlayBoard();
            end = p.WaitFor("the challenge level's end", s => Player.Playable(s) || (s.Settled && !s.InputBlocked && s.Top is not null
                and not ("GameView" or "AfterMathView" or "GameShadowView" or "GameBackgroundView") && !Player.IsSlideIn(s.Top)), 1800);
        }
        while (Player.Playable(end) || PutAwayANotice(p, end));

        output.WriteLine("the challenge level ended on " + end.Describe());
        if (shots is not null)
        {
            p.Game.Send("shot " + Path.Combine(shots, "seen-challenge-level-end-" + end.Top + ".png"));
        }

        p.CloseEveryPopup("the challenge's map after its level", s =>
        {
            Note(p, s, seen, []);
            // The won level's view has no cross: its Continue! goes on to the challenge's map.
            if (s.Top == "MasteryChallengeLevelCompletedView" && s.Settled && !s.InputBlocked && Player.FindButton(s, "Continue!", s.Top) is { } onwards)
            {
                p.Tap(onwards);
                p.Frames(20);
                return false;
            }

            return s.Views.Contains(FireFlyMap) && s.Settled && !s.InputBlocked && Player.Popups(s).Count == 0;
        }, 3600);
    }

    /// <summary>
    /// A notice over a board with moves left (the first present's explanation) is put away, as a player does to play on;
    /// answers whether there was one.
    /// </summary>
    private static bool PutAwayANotice(Player p, ScreenState end)
    {
        if (end.Top != "GotPresentsView" || Player.Dismiss(end) is not { } dismiss)
        {
            return false;
        }

        p.Tap(dismiss);
        p.Frames(20);
        return true;
    }

    /// <summary>Queues a push through the stand-in once the library has subscribed this install, which it does once allowed.</summary>
    private static void SendPush(Player p, string fields)
    {
        for (var tries = 1; ; tries++)
        {
            try
            {
                p.Game.Send("push " + fields);
                return;
            }
            catch (InvalidOperationException refused) when (tries < 10 && refused.Message.Contains("was refused", StringComparison.Ordinal))
            {
                p.Frames(120);
            }
            catch (InvalidOperationException refused) when (refused.Message.Contains("was refused", StringComparison.Ordinal))
            {
                throw new StepFailure("the push was not queued: " + refused.Message);
            }
        }
    }

    /// <summary>As <see cref="PutAwayUntilTheMapRests"/>, ending once <paramref name="done"/> holds.</summary>
    private static ButtonOnScreen? ChallengeButton(ScreenState screen) => Player.SideButton(screen, "MasteryChallengeFireFlyMapButton");

    private void PutAwayUntil(Player p, HashSet<string> seen, string[] look, Func<ScreenState, bool> done, string what)
    {
        p.CloseEveryPopup(what, s =>
        {
            Note(p, s, seen, look);
            if (done(s))
            {
                return true;
            }

            if (Player.MapAtRest(s))
            {
                throw new StepFailure($"the map came to rest without {what}; saw {string.Join(", ", seen)}");
            }

            return false;
        }, 7200);
    }

    private void Note(Player p, ScreenState s, HashSet<string> seen, string[] look)
    {
        // The hard levels' notice puts itself away with a captioned "Let's go" on its Dismiss button.
        if (s.Top == "HardLevelsView" && s.Settled && !s.InputBlocked && Player.FindButton(s, "Dismiss", s.Top) is { } letsGo)
        {
            p.Tap(letsGo);
            p.Frames(20);
        }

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
        // What the map's sequence still holds back (a backend message after a booster's celebration) comes some
        // seconds after the last popup closed: the map rests once it has stayed so that long, with nothing over it.
        for (var rest = 0; ; rest++)
        {
            p.CloseEveryPopup("the map at rest", s =>
            {
                Note(p, s, seen, look);
                return AtRest(s);
            }, 7200);
            p.Frames(RestFrames);
            if (AtRest(p.Look()))
            {
                return;
            }

            if (rest == MostRests)
            {
                throw new StepFailure($"the map never stayed at rest for {RestFrames} frames; saw {p.Last!.Describe()}");
            }
        }
    }

    /// <summary>How long the map stays at rest before a player takes it to be done with its popups.</summary>
    private const int RestFrames = 300;

    private const int MostRests = 5;

    private static bool AtRest(ScreenState s) => Player.MapAtRest(s);

    private static void UseItem(Player p, string item)
    {
        p.CloseEveryPopup("the map alone", Player.MapAtRest, 3600);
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

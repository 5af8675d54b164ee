/*
 * Plays main levels one after another until three event views have each come up over the map and
 * been answered. The loop is steered by `pending`, the event view now on top: null means play
 * another level, anything else sends control to that event's method. `UntilMapOrEvent` sets it
 * after each return to the map, and `joined` keeps an answered view from being taken up twice.
 * `OwnRow` then compares the leaderboards with the count of levels won, which for the dash needs
 * `dashJoinedAt` set first by `LevelDash`. A mismatch is thrown as a `StepFailure` inside the step
 * that saw it.
 */
using System.Globalization;
using Xunit.Abstractions;

namespace Polliva.PlayThroughs;

/// <summary>
/// The events the stand-in schedules from the start: the star tournament (from level 3 unlocked), the level dash (from
/// level 5 completed) and the ticket tournament (from level 5 unlocked), each reached by playing the main levels, joined
/// from the view that comes over the map, a level played in it and its leaderboard opened.
/// </summary>
public sealed class EventsPlayThrough(ITestOutputHelper output)
{
    /// <summary>
    /// These names are matched against the views the screen reports, and the start views also serve
    /// as `case` labels, so they have to stay constants.
    /// </summary>
    private const string StarStart = "StarTournamentStartView";
    private const string StarBoard = "StarTournamentLeaderboardView";
    private const string DashStart = "LevelDashStartView";
    private const string DashBoard = "LevelDashLeaderboardView";
    private const string TicketSelect = "TournamentSelectView";
    private const string TicketBoard = "TournamentLeaderboardView";

    /// <summary>The views an event opens over the map by itself, which the player answers rather than puts away.</summary>
    private static readonly HashSet<string> EventViews = [StarStart, DashStart, TicketSelect];

    /// <summary>The last main level the play-through goes to before it gives up on an event's view coming.</summary>
    private const int LastLevel = 9;

    /// <summary>
    /// Once all three views are in `joined`, `UntilMapOrEvent` can only return null, so the last
    /// event is also followed by a main level and a look at the leaderboards before the loop ends.
    /// </summary>
    [Fact]
    public void AStarTournamentALevelDashAndATicketTournamentJoinedAndPlayed()
    {
        using var play = new PlayThrough("events", output);
        FirstLevel.PlayToTheMap(play);
        // Level 1 is already played by `FirstLevel`. From here on `next` is the level to start, so
        // `next - 1` is the last one won.
        var next = 2;
        var joined = new HashSet<string>();
        var pending = (string?)null;
        while (joined.Count < EventViews.Count)
        {
            // No event is waiting, so a further level is won to unlock one.
            if (pending is null)
            {
                if (next > LastLevel)
                {
                    // The failure is thrown within a step of its own, so it is reported under a
                    // name and lists both the events that came and those still missing.
                    play.Step($"every event's view by level {LastLevel}", null, _ => throw new StepFailure(
                        $"by level {LastLevel} only {(joined.Count == 0 ? "no event" : string.Join(", ", joined))} came over the map; missing {string.Join(", ", EventViews.Except(joined))}"));
                    return;
                }

                // `next` moves on before the level is played, while `level` keeps the number for
                // the three steps and their lambdas.
                var level = next++;
                play.Step($"level {level} from the map", "GameView", p => LevelRoutes.StartFromMap(p, level));
                play.Step($"level {level} played to its result", "LevelResultView", p => LevelRoutes.PlayToWin(p, level));
                play.Step($"level {level}'s result closed, the map or an event's view", null, p =>
                {
                    p.TapButton("Close", "LevelResultView");
                    // The step's lambda hands its finding out through the captured `pending`,
                    // which the next pass of the loop reads.
                    pending = UntilMapOrEvent(p, joined);
                });
                continue;
            }

            // The view is taken out of `pending` and put in `joined` before it is answered, so
            // that if it shows again later it is closed like any other popup rather than joined a
            // second time.
            var view = pending;
            pending = null;
            joined.Add(view);
            switch (view)
            {
                case StarStart:
                    // With level 3 just won `next` is 4, so 3 is passed as the level the player's
                    // row must show.
                    StarTournament(play, next - 1);
                    break;
                case DashStart:
                    LevelDash(play, next - 1);
                    break;
                // `pending` only ever holds a member of `EventViews`, so what is left here is the
                // ticket tournament's select view.
                default:
                    TicketTournament(play);
                    break;
            }

            play.Step($"after the {Name(view)}: the map or the next event's view", null, p => pending = UntilMapOrEvent(p, joined));
            // If another event's view came straight after this one, the level is skipped and the
            // loop answers that view first.
            if (pending is null)
            {
                var level = next++;
                play.Step($"a main level in the events: level {level} from the map", "GameView", p => LevelRoutes.StartFromMap(p, level));
                play.Step($"a main level in the events: level {level} played", "LevelResultView", p => LevelRoutes.PlayToWin(p, level));
                play.Step($"a main level in the events: level {level}'s result closed", null, p =>
                {
                    p.TapButton("Close", "LevelResultView");
                    pending = UntilMapOrEvent(p, joined);
                });
                // The side buttons are reached from a calm map, so the leaderboards are opened
                // only when no event view is waiting on top.
                if (pending is null)
                {
                    Leaderboards(play, joined, level);
                }
            }
        }
    }

    private void StarTournament(PlayThrough play, int completed)
    {
        play.Step("the star tournament's start view over the map", StarStart, p =>
        {
            p.WaitForTop(StarStart, 300);
            Log(p.Look());
        });
        play.Step("its Let's go! opens the star tournament's leaderboard with the player on it", StarBoard, p =>
        {
            p.TapButton("Let's go!", StarStart);
            var board = p.WaitForTop(StarBoard, 600);
            Log(board);
            OwnRow(board, StarBoard, completed);
        });
        play.Step("the star tournament's leaderboard closed: its side button on the map", null, p =>
        {
            p.TapButton("OK", StarBoard);
            // What waited its turn behind the leaderboard (a message for the level won) comes now; a player puts it away.
            var map = p.CloseEveryPopup("the star tournament's side button", s => !s.Views.Contains(StarBoard) && s.Settled && Player.SideButton(s, "StarTournamentButton") is not null, 1200);
            Log(map);
        });
    }

    /// <summary>The main levels completed when the level dash was joined: it counts only those completed since.</summary>
    private int dashJoinedAt;

    private void LevelDash(PlayThrough play, int completed)
    {
        // Set before any look at the dash's leaderboard, as `OwnRow` subtracts it: joined at 5 and
        // now at 6, the row must count 1.
        dashJoinedAt = completed;
        play.Step("the level dash's start view over the map", DashStart, p =>
        {
            p.WaitForTop(DashStart, 300);
            Log(p.Look());
        });
        play.Step("its Let's go! starts the dash: its side button on the map", null, p =>
        {
            p.TapButton("Let's go!", DashStart);
            // Two endings are accepted: the dash's leaderboard opening by itself, or the map with
            // the side button already there.
            var after = p.CloseEveryPopup("the dash's view gone and its side button", s => !s.Views.Contains(DashStart) && s.Settled && (s.Top == DashBoard || Player.SideButton(s, "LevelDashButton") is not null), 1200);
            Log(after);
            if (after.Top == DashBoard)
            {
                // Nothing has been won since joining, so `OwnRow` expects no count here, or a
                // zero.
                OwnRow(after, DashBoard, completed);
                p.TapButton("OK", DashBoard);
                p.CloseEveryPopup("the dash's side button", s => !s.Views.Contains(DashBoard) && s.Settled && Player.SideButton(s, "LevelDashButton") is not null, 1200);
            }
        });
    }

    private void TicketTournament(PlayThrough play)
    {
        play.Step("the ticket tournament's select view", TicketSelect, p =>
        {
            var select = p.WaitFor("the select view ready to join", s => s.Top == TicketSelect && s.Settled && Player.FindButton(s, "Join", TicketSelect) is not null, 900);
            Log(select);
        });
        play.Step("Join: the tournament's own map with its levels", null, p =>
        {
            p.TapButton("Join", TicketSelect);
            // Joining may lead to either map, so the wait ends on whichever comes and the branch
            // below covers the main one.
            var after = p.CloseEveryPopup("the tournament's map or the main map", s => OnTournamentMap(s) || Player.MapAtRest(s), 1800);
            Log(after);
            if (!OnTournamentMap(after))
            {
                // Joined from the view that came over the main map, the player is back there: its Tournament button leads in.
                p.TapCaptioned("Tournament");
                Log(p.CloseEveryPopup("the tournament's map", OnTournamentMap, 1800));
            }
        });
        // Filled by the step that plays the level and read by the later leaderboard step, so those
        // steps must keep their order.
        var score = 0;
        play.Step("the tournament's first level from its map", "GameView", p =>
        {
            // The reachable dot with the greatest Y is taken as the first level: of dots at 300,
            // 420 and 500, the one at 500.
            static ButtonOnScreen? FirstDot(ScreenState s) =>
                s.Buttons.Where(b => b.View == "TournamentView" && b.Reachable && b.Name == "Dot").OrderByDescending(b => b.Rect.Y).FirstOrDefault();
            var map = p.WaitFor("a level on the tournament's map a tap reaches", s => s.Settled && !s.InputBlocked && FirstDot(s) is not null, 600);
            var dot = FirstDot(map)!;
            p.Tap(dot);
            // The tap may open a start view or go straight to the level; `GameView` counts only
            // once its board is reported.
            var start = p.WaitFor("the level's start or its board", s => s.Settled && (s.Top == "LevelStartView" || s.Top == "GameView" && s.Board is not null), 900);
            Log(start);
            if (start.Top == "LevelStartView")
            {
                p.TapButton("Play", "LevelStartView");
            }

            LevelRoutes.OnTheBoard(p, 1);
        });
        play.Step("the tournament's level played to its result", "LevelResultView", p =>
        {
            var result = LevelRoutes.PlayToWin(p, 1);
            Log(result);
            // The score is taken as the largest number among the result's labels: readings of 0, 1
            // and 1250 give 1250. A label without a number counts as 0, and `DefaultIfEmpty` keeps
            // `Max` from throwing when the view has no labels.
            score = result.Labels.Where(l => l.View == "LevelResultView").Select(l => ScreenState.NumberIn(l.Text) ?? 0).DefaultIfEmpty(0).Max();
            // A zero must stop here, since it would give the leaderboard step nothing meaningful
            // to look for.
            if (score <= 0)
            {
                throw new StepFailure("the tournament level's result shows no score");
            }
        });
        play.Step("the tournament's result closed: back on its map", null, p =>
        {
            p.TapButton("Close", "LevelResultView");
            var map = p.CloseEveryPopup("the tournament's map", OnTournamentMap, 1800);
            Log(map);
        });
        play.Step("the tournament's leaderboard with the player's score on it", TicketBoard, p =>
        {
            p.TapButton("Leaderboard", "TournamentViewButtons");
            var board = p.WaitForTop(TicketBoard, 600);
            Log(board);
            // The number read from a label is compared, not its text, so wording around the score
            // does not matter.
            if (!board.Labels.Any(l => l.View == TicketBoard && ScreenState.NumberIn(l.Text) == score))
            {
                throw new StepFailure($"the tournament's leaderboard does not show the {score} points the level just scored: {string.Join(" | ", board.Labels.Where(l => l.View == TicketBoard).Select(l => l.Text))}");
            }
        });
        play.Step("the leaderboard closed, the tournament's Map back to the main map", Player.MapTop, p =>
        {
            p.TapButton("Close", TicketBoard);
            p.TapButton("Map", "TournamentViewButtons");
            p.CloseEveryPopup("the main map", Player.MapAtRest, 1800);
        });
    }

    /// <summary>Each joined race's leaderboard opened from its side button after a main level: the player's row shows the level just completed.</summary>
    private void Leaderboards(PlayThrough play, HashSet<string> joined, int completed)
    {
        // The ticket tournament is left out because its own method checks its leaderboard, by
        // score rather than by level.
        foreach (var (start, board, button) in new[] { (StarStart, StarBoard, "StarTournamentButton"), (DashStart, DashBoard, "LevelDashButton") })
        {
            if (!joined.Contains(start))
            {
                continue;
            }

            play.Step($"the {Name(start)}'s side button opens its leaderboard, the player at level {completed}", board, p =>
            {
                var map = p.WaitFor($"the {Name(start)}'s side button", s => Player.OnMap(s) && s.Settled && !s.InputBlocked && Player.SideButton(s, button) is not null, 600);
                p.Tap(Player.SideButton(map, button)!);
                // The start view may come up again in place of the leaderboard, so both are waited
                // for.
                var shown = p.WaitFor($"the {Name(start)}'s leaderboard", s => s.Settled && s.Top is { } top && (top == board || top == start), 600);
                if (shown.Top == start)
                {
                    // The reminder of the start view comes first; its Continue goes on to the standing.
                    p.TapButton("Continue", start);
                    shown = p.WaitForTop(board, 600);
                }

                Log(shown);
                OwnRow(shown, board, completed);
            });
            play.Step($"the {Name(start)}'s leaderboard closed", Player.MapTop, p =>
            {
                p.TapButton("OK", board);
                p.CloseEveryPopup("the map alone", Player.MapAtRest, 900);
            });
        }
    }

    /// <summary>Puts away what is not an event's view; answers the event view that came on top, or null once the map is calm.</summary>
    private static string? UntilMapOrEvent(Player p, HashSet<string> joined)
    {
        string? found = null;
        // The condition does double duty: it stops the closing of popups as soon as an unanswered
        // event view is on top, and notes which one in `found`. Without that stop the view would
        // be put away like the rest. If the calm map ends the wait, `found` stays null.
        p.CloseEveryPopup("the map alone or an event's view", s =>
        {
            if (s.Settled && s.Top is { } top && EventViews.Contains(top) && !joined.Contains(top))
            {
                found = top;
                return true;
            }

            return Player.MapAtRest(s);
        }, 2400);
        return found;
    }

    /// <summary>The player's own row: the leaderboard shows the level the player has completed.</summary>
    private void OwnRow(ScreenState board, string view, int completed)
    {
        if (view == DashBoard)
        {
            // The dash's row says how many levels the player completed since joining it, beside "You"; none yet, nothing.
            var since = completed - dashJoinedAt;
            var own = board.Labels.FirstOrDefault(l => l.View == view && l.Text.Trim() == "You")
                ?? throw new StepFailure($"the {view} shows no row of the player's own: {string.Join(" | ", board.Labels.Where(l => l.View == view).Select(l => l.Text))}");
            // The count is a separate label, so it is tied to the player's row by height: its
            // centre must lie less than 24 from that of "You".
            var count = board.Labels.FirstOrDefault(l => l.View == view && l.Text.StartsWith("Completed", StringComparison.Ordinal) && MathF.Abs(l.Rect.CentreY - own.Rect.CentreY) < 24f);
            // With levels won since joining, the count must be there and equal to them. With none,
            // a missing count passes and one that is shown must read 0.
            if (since > 0 ? count is null || ScreenState.NumberIn(count.Text) != since : count is not null && ScreenState.NumberIn(count.Text) != 0)
            {
                throw new StepFailure($"the {view}'s own row should count {since} levels completed since the dash began; it shows '{count?.Text ?? "nothing"}'");
            }

            return;
        }

        var level = string.Format(CultureInfo.InvariantCulture, "Level {0}", completed);
        // The whole trimmed text must match, so "Level 30" does not pass for level 3.
        if (!board.Labels.Any(l => l.View == view && l.Text.Trim() == level))
        {
            throw new StepFailure($"the {view} shows no row at '{level}', the player's own: {string.Join(" | ", board.Labels.Where(l => l.View == view).Select(l => l.Text))}");
        }
    }

    /// <summary>
    /// The tournament's map is looked for among all the views, not just as the top one, and no
    /// popup may be over it.
    /// </summary>
    private static bool OnTournamentMap(ScreenState s) =>
        s.Settled && !s.InputBlocked && s.Views.Contains("TournamentView") && Player.Popups(s).Count == 0;

    // A side button's touch area is its child "Frame": the button is found by the name of what holds it.
    private static string Name(string view) => view switch
    {
        StarStart => "star tournament",
        DashStart => "level dash",
        _ => "ticket tournament",
    };

    /// <summary>
    /// Writes what the player sees to the test output and checks nothing. The map's own buttons and
    /// labels are left out to keep the lines short.
    /// </summary>
    private void Log(ScreenState s)
    {
        output.WriteLine($"  top {s.Top}: buttons {string.Join("; ", s.Buttons.Where(b => b.Reachable && b.View != "MapView").Select(b => $"{b.Name} '{string.Join("/", b.Texts)}' ({b.View})"))}");
        output.WriteLine($"  labels {string.Join(" | ", s.Labels.Where(l => l.View is not ("MapView" or "MapViewButtons")).Select(l => $"{l.View}:{l.Text}"))}");
    }
}

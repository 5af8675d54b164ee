namespace Polliva.PlayThroughs;

/// <summary>The ways a player goes through a level: from the map's dot to the board, the board to the result, the result back to the map.</summary>
public static class LevelRoutes
{
    /// <summary>How often a lost level is tried again before the play-through gives up on it.</summary>
    private const int Tries = 4;

    /// <summary>The view over a won board while its left-over moves turn into points.</summary>
    private const string AfterMath = "AfterMathView";

    /// <summary>How many notices over a level in play a player puts away before the step fails as stuck.</summary>
    private const int MostNotices = 20;

    /// <summary>
    /// Taps the dot of <paramref name="level"/> on the map, then Play on its start view, and waits for the board. An
    /// <paramref name="eager"/> player taps Play with a finger the moment it shows, once: that tap must start the level.
    /// </summary>
    public static void StartFromMap(Player player, int level, bool eager = false)
    {
        var map = player.WaitFor($"level {level}'s dot on the map", s => Player.OnMap(s) && s.Settled && !s.PopupTurnsHeld && Dot(s, level) is not null, 1200);
        if (Player.Popups(map).Count > 0)
        {
            throw new StepFailure($"a popup is over the map before its dot is tapped: {string.Join(", ", Player.Popups(map))}");
        }

        player.Tap(Dot(map, level)!);
        if (eager)
        {
            player.FingerTapAsItShows("Play", "LevelStartView");
            player.Frames(10);
            player.WaitFor($"level {level}'s board after one tap on Play", s => (s.Board is not null && s.Views.Contains("GameView")) || (s.Top == "LevelStartView" && s.Settled && !s.InputBlocked), 1200);
            if (player.Last!.Board is null)
            {
                throw new StepFailure($"level {level}'s start view stood still with its Play button after a tap on it; saw {player.Last.Describe()}");
            }
        }
        else
        {
            var start = player.WaitFor($"level {level}'s start view", s => s.Settled && s.Top is "LevelStartView" or OutOfLives, 600);
            if (start.Top == OutOfLives)
            {
                // Every life lost on the levels before: a player watches the video the view offers for one and taps the dot again.
                WatchForALife(player);
                player.CloseEveryPopup("the map calm after the video", s => Player.MapAtRest(s) && Dot(s, level) is not null, 1200);
                player.Tap(Dot(player.Last!, level)!);
                player.WaitForTop("LevelStartView", 600);
            }

            player.TapButton("Play", "LevelStartView");
        }

        OnTheBoard(player, level);
    }

    /// <summary>The view that opens instead of a level's start while the player has no life left.</summary>
    private const string OutOfLives = "NoMoreLivesView";
    private const string ContinueOffer = "PurchaseContinueView";

    /// <summary>The no-more-lives view's video watched to its reward and closed, as a player without coins for lives does.</summary>
    private static void WatchForALife(Player player) => WatchAVideo(player, OutOfLives);

    /// <summary>How long a player without lives waits for the video to come back after the last one (its cool-down is a minute).</summary>
    private const int VideoCoolDownFrames = 100_000;

    private static void WatchAVideo(Player player, string view)
    {
        player.TapButton("Watch a video", view, view == OutOfLives ? VideoCoolDownFrames : 900);
        player.WaitFor("the video's reward granted", s => s.Labels.Any(l => l.View == ScreenState.OverlayView && l.Text.Contains("granted", StringComparison.OrdinalIgnoreCase)), 1800);
        player.TapButton("Close", ScreenState.OverlayView);
        player.WaitFor("the video gone", s => s.Top != ScreenState.OverlayView && s.Settled, 600);
    }

    /// <summary>Waits for the level's board with its moves counter showing.</summary>
    public static ScreenState OnTheBoard(Player player, int level)
    {
        player.WaitFor($"level {level}'s board", s => s.Board is not null && s.Views.Contains("GameView"), 1200);
        // The goal slides in over the board first; once it has gone the counters stand at the top.
        return player.WaitFor($"level {level}'s board with its moves counter", s => s.Top == "GameView" && s.Settled && Player.NumberBeside(s, "Moves", "GameView") is not null, 600);
    }

    /// <summary>Plays the level on the board until its result shows, trying again (as a player would) when it is lost.</summary>
    public static ScreenState PlayToWin(Player player, int level)
    {
        for (var attempt = 1; ;)
        {
            var end = PlayToItsEnd(player, level, attempt, keepsPlaying: true, beforeEachMove: s =>
            {
                if (Player.NumberBeside(s, "Moves", "GameView") is null)
                {
                    throw new StepFailure($"level {level}: the moves counter is not on screen during play");
                }
            });
            if (end.Views.Contains("LevelResultView"))
            {
                return WaitForTheStars(player, level);
            }

            if (attempt++ == Tries)
            {
                throw new StepFailure($"level {level} lost {Tries} times; saw {end.Describe()}");
            }

            try
            {
                TryAgain(player, level);
            }
            catch (StepFailure failure)
            {
                throw new StepFailure($"{failure.Message}; the level had ended on {end.Describe()}");
            }
        }
    }

    /// <summary>
    /// Plays the level on the board once to its end, won or lost (a level far on, as every level unlocked leaves, may
    /// be beyond a greedy player), and goes back to the map: the result closed, or the offers after a loss turned down.
    /// Answers whether it was won.
    /// </summary>
    public static bool PlayOnceBackToMap(Player player, int level)
    {
        for (var pass = 1; ; pass++)
        {
            var end = PlayToItsEnd(player, level, 1);
            var won = end.Views.Contains("LevelResultView");
            if (won)
            {
                player.CloseEveryPopup($"level {level}'s result", s => s.Top == "LevelResultView" && s.Settled, 1800);
                BackToMap(player);
                return true;
            }

            player.Trace?.Invoke($"level {level} ended on {end.Describe()}");
            var after = player.CloseEveryPopup("the map alone after the loss, or the board to play on", s => Player.MapAtRest(s)
                || Player.Playable(s), 3600);
            if (!Player.Playable(after))
            {
                return false;
            }

            // What came over the board went by itself and left the level in play: a player plays on.
            if (pass == Tries)
            {
                throw new StepFailure($"level {level}: the board came back to play {Tries} times after it seemed to end; saw {after.Describe()}");
            }
        }
    }

    /// <summary>
    /// Plays the board until the level shows its end: moves left over when the goal is met play out under the aftermath
    /// first, and the goal slides in with input off, so what follows a turn is the board to play on again or the first
    /// view over it that takes a tap.
    /// </summary>
    private static ScreenState PlayToItsEnd(Player player, int level, int attempt, bool keepsPlaying = false, Action<ScreenState>? beforeEachMove = null)
    {
        var watched = false;
        var bought = false;
        var notices = 0;
        while (true)
        {
            player.PlayBoard(beforeEachMove, attempt: attempt);
            // A notice over a level still in play (an achievement's banner, the first present's explanation) is no end:
            // one that goes by itself is waited out, one with a button put away, and play goes on.
            var end = player.WaitFor($"level {level}'s end", s => Player.Playable(s) || (IsLevelEnd(s) && !s.InputBlocked)
                || (s.Settled && !s.InputBlocked && s.BoardInPlay && s.Top != "GameView" && Player.Dismiss(s) is not null), 1800);
            if (Player.Playable(end))
            {
                continue;
            }

            if (!IsLevelEnd(end))
            {
                if (++notices > MostNotices)
                {
                    throw new StepFailure($"level {level}: {MostNotices} notices put away over the board and still one more; saw {end.Describe()}");
                }

                player.Trace?.Invoke($"frame {end.Frame}: put away {end.Top} over level {level} in play");
                player.Tap(Player.Dismiss(end)!);
                player.Frames(20);
                continue;
            }

            // Out of moves, a player takes the free video's extra moves once before giving up; they buy nothing.
            if (!watched && end.Top == ContinueOffer && Player.FindButton(end, "Watch a video", ContinueOffer) is not null)
            {
                watched = true;
                WatchAVideo(player, ContinueOffer);
                player.WaitFor("the board again with the video's moves", Player.Playable, 1200);
                continue;
            }

            // A player set on winning who has the coins keeps playing once, with the moves the offer sells.
            if (keepsPlaying && !bought && end.Top == ContinueOffer && Player.FindButton(end, "Keep playing", ContinueOffer) is { } buy
                && buy.Texts.Select(ScreenState.NumberIn).FirstOrDefault(n => n is not null) is { } price && Player.Coins(end) is { } coins && coins >= price)
            {
                bought = true;
                player.TapButton("Keep playing", ContinueOffer);
                player.WaitFor("the board again with the bought moves", s => Player.Playable(s) || (IsLevelEnd(s) && !s.InputBlocked && s.Top != ContinueOffer), 1200);
                continue;
            }

            return end;
        }
    }

    /// <summary>Closes the result and every popup after it, until the map is on top and calm; answers the most popups seen at once.</summary>
    public static int BackToMap(Player player)
    {
        player.TakeMostPopups();
        player.TapButton("Close", "LevelResultView");
        player.CloseEveryPopup("the map alone, done with its popups", Player.MapAtRest);
        // A calm map stays calm: nothing opens by itself while the player looks at it.
        player.Frames(120);
        var calm = player.Look();
        if (Player.Popups(calm).Count > 0)
        {
            throw new StepFailure($"with no tap, {string.Join(", ", Player.Popups(calm))} opened over the map");
        }

        return player.TakeMostPopups();
    }

    /// <summary>
    /// Whether the level has ended and what follows stands on top: not the board, its aftermath, a notice sliding
    /// over it, nor the board's backdrop alone in the moment between the board closing and the result opening; and
    /// nothing over a board whose level is still in play, which only a notice is.
    /// </summary>
    public static bool IsLevelEnd(ScreenState s) =>
        s.Settled && s.Top is not null and not ("GameView" or AfterMath or "GameShadowView" or "GameBackgroundView") && !Player.IsSlideIn(s.Top)
        && !s.BoardInPlay;

    /// <summary>The map's dot of a level: the number it shows.</summary>
    public static LabelOnScreen? Dot(ScreenState screen, int level) =>
        screen.Labels.FirstOrDefault(l => l.View == "MapView" && l.Text.Trim() == level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>How many looks a won result gets for its show (stars, points, then its buttons) before the step fails.</summary>
    private const int ShowLooks = 60;

    // Won: what came over the result is put away first, as a player would; then the player watches the stars drop and
    // the points count until the buttons come in with the end of the show. The view stands still and takes a tap well
    // before that, so standing still alone is not the result a player sees.
    private static ScreenState WaitForTheStars(Player player, int level)
    {
        for (var look = 0; ; look++)
        {
            var result = player.CloseEveryPopup($"level {level}'s result", s => s.Top == "LevelResultView" && s.Settled, 1800);
            if (Player.FindButton(result, "Next", "LevelResultView") is not null)
            {
                return result;
            }

            if (look == ShowLooks)
            {
                throw new StepFailure($"level {level}'s result never finished its show (no Next button); saw {result.Describe()}");
            }

            player.Frames(15);
        }
    }

    // Lost: the player turns the offers down and plays the level again.
    private static void TryAgain(Player player, int level)
    {
        player.CloseEveryPopup($"level {level} again", s =>
        {
            if (s.Top == "GameView" && s.Board is not null && s.Settled)
            {
                return true;
            }

            if (s.Settled && !s.InputBlocked && s.Top == OutOfLives)
            {
                // No life left to try again with (a tournament's own lives run out soon): the video gives one.
                WatchForALife(player);
                return false;
            }

            if (s.Settled && (Player.FindButton(s, "Retry") ?? Player.FindButton(s, "Try again") ?? Player.FindButton(s, "Play", "LevelStartView")) is { } again)
            {
                player.Tap(again);
            }
            else if (s.Settled && !s.InputBlocked && s.Top == "TournamentViewButtons" && Player.Popups(s).Count == 0
                && s.Buttons.Where(b => b.View == "TournamentView" && b.Reachable && b.Name == "Dot").OrderByDescending(b => b.Rect.Y).FirstOrDefault() is { } dot)
            {
                // A tournament's loss leads back to its own map: the player taps the level's dot again while lives last.
                player.Tap(dot);
            }

            return false;
        });
    }
}

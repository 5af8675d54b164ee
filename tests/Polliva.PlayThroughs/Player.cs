using System.Diagnostics;
using System.Globalization;

namespace Polliva.PlayThroughs;

/// <summary>
/// A player's hands and eyes on a driven game: taps what the screen shows by its text or name, waits for a view, reads
/// the numbers a label shows and plays a level by dragging the chain it aims at the level's goals. It never reaches into the game.
/// </summary>
public sealed class Player(DrivenGame game)
{
    /// <summary>The texts of the buttons a player taps to put a popup away, in the order tried.</summary>
    private static readonly string[] DismissTexts =
        ["OK", "Ok", "Continue", "Claim", "Collect", "Got it!", "Got it", "Thanks", "Great!", "Great", "Awesome!", "Next", "Close", "CloseButton", "Dismiss", "Later", "Not now", "Maybe later", "No, thanks", "No thanks", "Let's go", "Open for Free"];

    /// <summary>The names of the buttons without a text a player puts a popup away with (its cross), in the order tried.</summary>
    private static readonly string[] DismissNames = ["Close", "CloseButton", "Dismiss", "Ok", "Later", "No"];

    /// <summary>Views that are the game's floors, not popups over it: the main map, a level, the title, an event's own map.</summary>
    private static readonly HashSet<string> Floors =
        ["MapView", "MapViewButtons", "GameView", "GameShadowView", "GameBackgroundView", "IntroView", "TournamentView", "TournamentViewButtons", "OneLifeChallengeMapView", "OneLifeChallengeMapButtonView", "MasteryChallengeMapButtonsView"];

    /// <summary>The view on top while the map shows with nothing over it: its row of buttons.</summary>
    public const string MapTop = "MapViewButtons";

    private static readonly TimeSpan WaitBudget = TimeSpan.FromMinutes(4);

    private DrivenGame _game = game;
    private float _longestUniform;

    public DrivenGame Game => _game;

    /// <summary>The screen as it was at the last look.</summary>
    public ScreenState? Last { get; private set; }

    /// <summary>The most popups seen over the floor at once since <see cref="TakeMostPopups"/> was last asked.</summary>
    private int _mostPopups;

    /// <summary>Where the taps that put popups away are told, one line each; none by default.</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>Takes the game over after a restart.</summary>
    public void Use(DrivenGame next) => _game = next;

    public ScreenState Look()
    {
        var screen = _game.Screen();
        _longestUniform = MathF.Max(_longestUniform, screen.LongestUniformSeconds);
        var popups = Popups(screen);
        // A tutorial's pointer over the view it explains is part of that view, not a popup of its own.
        var counted = popups.Count(v => !v.EndsWith("TutorialMessage", StringComparison.Ordinal));
        if (counted > _mostPopups)
        {
            _mostPopups = counted;
            MostPopupsSeen = popups;
        }

        Last = screen;
        return screen;
    }

    /// <summary>The longest one-colour stretch seen since the last call.</summary>
    public float TakeLongestUniformSeconds()
    {
        var longest = _longestUniform;
        _longestUniform = 0f;
        return longest;
    }

    /// <summary>The popups of the moment <see cref="TakeMostPopups"/> counts, top first.</summary>
    public IReadOnlyList<string> MostPopupsSeen { get; private set; } = [];

    public int TakeMostPopups()
    {
        var most = _mostPopups;
        _mostPopups = 0;
        return most;
    }

    /// <summary>
    /// The views over the floor that are popups: shown above it, not an overlay of counters or a notice, and not a
    /// screen of its own (a view shown with its own row of buttons, as the map and an event's screen are).
    /// </summary>
    public static IReadOnlyList<string> Popups(ScreenState screen) =>
        screen.Views.Where(v => !Floors.Contains(v) && !v.EndsWith("Overlay", StringComparison.Ordinal) && !v.EndsWith("CurrencyView", StringComparison.Ordinal)
            && v != "AchievementsNotificationView"
            && !(v.StartsWith("MC", StringComparison.Ordinal) && v.EndsWith("MapView", StringComparison.Ordinal)) && !v.EndsWith("SlideInView", StringComparison.Ordinal)
            && !IsScreen(screen, v)).ToList();

    private static bool IsScreen(ScreenState screen, string view) =>
        screen.Views.Contains(view + "Buttons")
        || (view.EndsWith("Buttons", StringComparison.Ordinal) && screen.Views.Contains(view[..^"Buttons".Length]));

    /// <summary>
    /// Whether the board is on top, calm and open to a finger, with a chain to drag. Calm includes the board itself:
    /// while a chain's pieces pop, fall and fly it takes no other, and a player waits until it stands still.
    /// </summary>
    public static bool Playable(ScreenState screen) =>
        screen.Board is { } board && screen.Top == "GameView" && screen.Settled && !screen.InputBlocked && !screen.BoardMoving
        && NumberBeside(screen, "Moves", "GameView") is not 0 && ChainPicker.Longest(board).Count > 0;

    /// <summary>Whether the view on top is a notice sliding over the board (the goal, a hint) that goes by itself.</summary>
    public static bool IsSlideIn(string? view) => view is not null && view.EndsWith("SlideInView", StringComparison.Ordinal);

    /// <summary>
    /// Whether the map stands alone and done with its popups: calm, open to a tap, and no popup holding or waiting for
    /// its turn (the map's start shows its popups one after another, and a message that came meanwhile opens after them).
    /// </summary>
    public static bool MapAtRest(ScreenState screen) =>
        OnMap(screen) && screen.Settled && Popups(screen).Count == 0 && !screen.InputBlocked && !screen.PopupTurnsHeld && screen.PopupsWaiting == 0;

    /// <summary>Whether the map is the floor on screen and nothing but its buttons is above it.</summary>
    public static bool OnMap(ScreenState screen) => screen.Top is "MapView" or MapTop && screen.Views.Contains("MapView");

    public void Frames(int count) => _game.Send(string.Create(CultureInfo.InvariantCulture, $"frames {count}"));

    public void Key(string name) => _game.Send("key " + name);

    public void Type(string text) => _game.Send("type " + text);

    public void Wheel(float amount) => _game.Send(string.Create(CultureInfo.InvariantCulture, $"wheel {amount}"));

    /// <summary>How far the wheel is turned one way before the other, looking for an overlay list's item.</summary>
    public const int MostWheelTurns = 20;

    /// <summary>
    /// Turns the wheel over the open overlay (down first, or up first with <paramref name="upFirst"/>) until its list
    /// shows <paramref name="item"/> or, with <paramref name="untilClosed"/>, the overlay is gone; the screen then.
    /// </summary>
    public ScreenState ScrollOverlayTo(string item, bool upFirst = false, bool untilClosed = false)
    {
        var menu = Look();
        for (var turn = 0; FindButton(menu, item, ScreenState.OverlayView) is null && (!untilClosed || menu.Buttons.Any(b => b.View == ScreenState.OverlayView)); turn++)
        {
            if (turn == 2 * MostWheelTurns)
            {
                throw new StepFailure($"the wheel never brought '{item}' into the overlay's list");
            }

            Wheel((turn < MostWheelTurns) == upFirst ? 1f : -1f);
            Frames(2);
            menu = Look();
        }

        return menu;
    }

    public void Click(float x, float y) => _game.Send(string.Create(CultureInfo.InvariantCulture, $"click {x:0.#} {y:0.#}"));

    public void Tap(ButtonOnScreen button) => Click(button.Rect.CentreX, button.Rect.CentreY);

    /// <summary>How long a person's finger rests on the glass in a tap: a click lifts on the next frame, a finger some frames later.</summary>
    public const int FingerTapFrames = 8;

    /// <summary>A finger's tap at the button's centre: down, held a few frames where it landed, lifted there.</summary>
    public void FingerTap(ButtonOnScreen button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var at = string.Create(CultureInfo.InvariantCulture, $"{button.Rect.CentreX:0.#} {button.Rect.CentreY:0.#}");
        _game.Send("press " + at);
        Frames(FingerTapFrames);
        _game.Send("release " + at);
    }

    /// <summary>
    /// Taps <paramref name="text"/> on <paramref name="view"/> the moment it shows, as an eager player does: looked for
    /// every frame, tapped whether or not it still moves or its view still comes in.
    /// </summary>
    public ScreenState FingerTapAsItShows(string text, string view, Func<ScreenState, ButtonOnScreen, bool>? when = null, int maxFrames = 1200)
    {
        ButtonOnScreen? seen = null;
        var screen = WaitFor($"'{text}' on {view} to show", s =>
        {
            seen = s.Views.Contains(view) ? FindButton(s, text, view) : null;
            return seen is not null && (when?.Invoke(s, seen) ?? true);
        }, maxFrames, every: 1);
        FingerTap(seen!);
        return screen;
    }

    public void Tap(LabelOnScreen label) => Click(label.Rect.CentreX, label.Rect.CentreY);

    /// <summary>Looks every few frames until <paramref name="holds"/>; a wait that runs out fails with what was on screen.</summary>
    public ScreenState WaitFor(string what, Func<ScreenState, bool> holds, int maxFrames = 1800, int every = 10)
    {
        var clock = Stopwatch.StartNew();
        for (var waited = 0; ; waited += every)
        {
            var screen = Look();
            if (holds(screen))
            {
                return screen;
            }

            if (waited >= maxFrames || clock.Elapsed > WaitBudget)
            {
                throw new StepFailure($"waited {waited} frames ({clock.Elapsed.TotalSeconds:0} s) for {what}; saw {screen.Describe()}");
            }

            Frames(every);
        }
    }

    /// <summary>Until <paramref name="view"/> is on top and nothing fades or moves.</summary>
    public ScreenState WaitForTop(string view, int maxFrames = 1800) =>
        WaitFor($"{view} on top", s => s.Top == view && s.Settled, maxFrames);

    /// <summary>A reachable button showing <paramref name="text"/> (or named so), on the top view when it has one there.</summary>
    public static ButtonOnScreen? FindButton(ScreenState screen, string text, string? view = null)
    {
        var shown = screen.Buttons.Where(b => b.Reachable && b.Shows(text) && (view is null || b.View == view)).ToList();
        return shown.FirstOrDefault(b => b.View == screen.Top) ?? shown.FirstOrDefault();
    }

    /// <summary>A reachable button without a text of its own that the label <paramref name="caption"/> stands under (the map's row of buttons).</summary>
    public static ButtonOnScreen? FindCaptioned(ScreenState screen, string caption) =>
        screen.Labels.Where(l => string.Equals(l.Text.Trim(), caption, StringComparison.OrdinalIgnoreCase))
            .SelectMany(l => screen.Buttons.Where(b => b.Reachable && b.View == l.View
                && l.Rect.CentreX > b.Rect.X && l.Rect.CentreX < b.Rect.X + b.Rect.Width
                && l.Rect.Y > b.Rect.Y && l.Rect.Y < b.Rect.Y + b.Rect.Height + 30f))
            .OrderByDescending(b => b.Rect.Y)
            .FirstOrDefault();

    /// <summary>Waits for a button captioned <paramref name="caption"/> and taps it.</summary>
    public ScreenState TapCaptioned(string caption, int maxFrames = 900)
    {
        var screen = WaitFor($"a button captioned '{caption}'", s => s.Settled && !s.InputBlocked && FindCaptioned(s, caption) is not null, maxFrames);
        Tap(FindCaptioned(screen, caption)!);
        return screen;
    }

    /// <summary>Waits for a button showing <paramref name="text"/> and taps it.</summary>
    public ScreenState TapButton(string text, string? view = null, int maxFrames = 900)
    {
        // A button still sliding in loses a tap that lands on it: a player waits until it stands where it is.
        ScreenRect? before = null;
        var screen = WaitFor($"a button '{text}'{(view is null ? string.Empty : " on " + view)} standing still", s =>
        {
            // The drawn overlay (an alert, the ad) takes its clicks whatever holds the views' input.
            var button = s.Settled && (!s.InputBlocked || view == ScreenState.OverlayView) ? FindButton(s, text, view) : null;
            // A pulsing button breathes by a pixel or two about its place; one sliding in moves tens a frame.
            var still = button is not null && before is { } was && MathF.Abs(was.CentreX - button.Rect.CentreX) < 3f && MathF.Abs(was.CentreY - button.Rect.CentreY) < 3f;
            before = button?.Rect;
            return still;
        }, maxFrames, every: 3);
        Tap(FindButton(screen, text, view)!);
        return screen;
    }

    /// <summary>The number in the label nearest below or beside the caption (the HUD's "Moves"), or null when either is missing.</summary>
    public static int? NumberBeside(ScreenState screen, string caption, string? view = null)
    {
        var label = screen.Labels.FirstOrDefault(l => string.Equals(l.Text.Trim(), caption, StringComparison.OrdinalIgnoreCase) && (view is null || l.View == view));
        if (label is null)
        {
            return null;
        }

        return screen.Labels
            .Where(l => l != label && l.View == label.View && ScreenState.NumberIn(l.Text) is not null && l.Text.All(c => char.IsAsciiDigit(c) || char.IsWhiteSpace(c)))
            .Select(l => (Label: l, Distance: MathF.Abs(l.Rect.CentreX - label.Rect.CentreX) + MathF.Abs(l.Rect.CentreY - label.Rect.CentreY)))
            .Where(c => c.Distance < 90f)
            .OrderBy(c => c.Distance)
            .Select(c => ScreenState.NumberIn(c.Label.Text))
            .FirstOrDefault();
    }

    /// <summary>The coins the counter shows, or null when no counter is on screen.</summary>
    public static int? Coins(ScreenState screen) =>
        screen.Buttons.Where(b => b.Name == "Counter" && b.View == "CurrencyOverlay").Select(b => b.Texts.Select(ScreenState.NumberIn).FirstOrDefault(n => n is not null)).FirstOrDefault();

    /// <summary>Puts away every popup that comes, as a player taps its dismissing button, until <paramref name="done"/> holds.</summary>
    public ScreenState CloseEveryPopup(string what, Func<ScreenState, bool> done, int maxFrames = 3600)
    {
        var clock = Stopwatch.StartNew();
        for (var waited = 0; ; waited += 15)
        {
            var screen = Look();
            if (done(screen))
            {
                if (Trace is { } trace)
                {
                    trace($"frame {screen.Frame}: {what}; the routines running: {_game.Send("routines").GetProperty("routines").GetString()}");
                }

                return screen;
            }

            if (waited >= maxFrames || clock.Elapsed > WaitBudget)
            {
                throw new StepFailure($"putting popups away until {what}: still not there after {waited} frames; saw {screen.Describe()}");
            }

            if (screen.Settled && !screen.InputBlocked && Dismiss(screen) is { } dismiss)
            {
                Trace?.Invoke($"frame {screen.Frame}: put away {dismiss.View} by {dismiss.Name} '{string.Join("/", dismiss.Texts)}' (views {string.Join(", ", screen.Views)})");
                Tap(dismiss);
                Frames(20);
                continue;
            }

            Frames(15);
        }
    }

    /// <summary>The map button a tap reaches that is, or holds, the object of that name (a side button's tap area is its "Frame").</summary>
    public static ButtonOnScreen? SideButton(ScreenState screen, string name) =>
        screen.Buttons.FirstOrDefault(b => b.Reachable && b.IsOrIsIn(name));

    /// <summary>The button a player would put the foremost popup away with.</summary>
    public static ButtonOnScreen? Dismiss(ScreenState screen)
    {
        var popups = Popups(screen).TakeWhile(v => v != "LevelResultView" || screen.Top == v).ToList();
        foreach (var view in popups)
        {
            // What a button says goes first: a button named Continue that shows "Beegin!" starts the event it offers.
            var shown = screen.Buttons.Where(b => b.Reachable && b.View == view).ToList();
            foreach (var text in DismissTexts)
            {
                if (shown.FirstOrDefault(b => b.Texts.Any(t => string.Equals(t.Trim(), text, StringComparison.OrdinalIgnoreCase))) is { } button)
                {
                    return button;
                }
            }

            foreach (var name in DismissNames)
            {
                if (shown.FirstOrDefault(b => b.Texts.All(t => t.Trim().Length == 0) && string.Equals(b.Name, name, StringComparison.OrdinalIgnoreCase)) is { } button)
                {
                    return button;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Plays the level on screen by dragging the chain a player aims at its goals until it is no longer in play; checks
    /// the moves counter shows before each chain and counts down. <paramref name="attempt"/> counts the tries of the
    /// level, which a player plays a little differently each time. Answers the screen at the end.
    /// </summary>
    public ScreenState PlayBoard(Action<ScreenState>? beforeEachMove = null, int maxMoves = 80, int attempt = 1)
    {
        var previousMoves = int.MaxValue;
        var refused = new HashSet<string>(StringComparer.Ordinal);
        var refusals = new List<string>();
        for (var move = 0; move < maxMoves; move++)
        {
            var screen = WaitFor("the board ready for a chain or the level's end",
                s => s.Board is null || s.Top != "GameView" || s.InputBlocked || Playable(s), 900);
            if (!Playable(screen))
            {
                return screen;
            }

            beforeEachMove?.Invoke(screen);
            var moves = NumberBeside(screen, "Moves", "GameView");
            if (moves is { } left)
            {
                if (left > previousMoves)
                {
                    throw new StepFailure($"the moves counter went up from {previousMoves} to {left}");
                }

                previousMoves = left;
            }

            var chain = ChainPicker.Aimed(screen.Board!, refused, attempt);
            if (chain.Count == 0)
            {
                throw new StepFailure($"every chain on the board was refused: {string.Join("; ", refusals)}; saw {screen.Describe()}");
            }

            _game.Send("drag " + string.Join(' ', chain.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.X:0.#} {c.Y:0.#}"))));
            Frames(30);

            // A chain the game took costs a move; one it refused leaves the board and the counter as they were, and a
            // player tries another.
            var after = Look();
            if (after.Board is { } board && after.Top == "GameView" && NumberBeside(after, "Moves", "GameView") == moves
                && board.Select(c => c.Kind + c.Colour).SequenceEqual(screen.Board!.Select(c => c.Kind + c.Colour)))
            {
                refused.Add(ChainPicker.Key(chain));
                refusals.Add(string.Join(" ", chain.Select(c => $"{c.Index}:{c.Kind}/{c.Colour}")));
            }
            else
            {
                refused.Clear();
            }
        }

        throw new StepFailure($"the level did not end in {maxMoves} chains; refused: {string.Join("; ", refusals.TakeLast(5))}; saw {Look().Describe()}");
    }
}

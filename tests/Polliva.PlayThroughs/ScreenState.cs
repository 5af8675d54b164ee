using System.Globalization;
using System.Text.Json;

namespace Polliva.PlayThroughs;

/// <summary>The driven program's `screen` answer: what a player sees, read into plain data.</summary>
public sealed record ScreenState(
    int Frame,
    int Width,
    int Height,
    IReadOnlyList<string> Views,
    string? Top,
    bool Fading,
    bool Animating,
    bool InputBlocked,
    float UniformSeconds,
    float LongestUniformSeconds,
    IReadOnlyList<ButtonOnScreen> Buttons,
    IReadOnlyList<LabelOnScreen> Labels,
    IReadOnlyList<string> Alerts,
    IReadOnlyList<CellOnScreen>? Board,
    string? BoardState = null,
    bool BoardMoving = false,
    string? BoardSession = null,
    bool PopupTurnsHeld = false,
    int PopupsWaiting = 0)
{
    /// <summary>The view name given to what the engine's drawn overlay shows.</summary>
    public const string OverlayView = "overlay";

    /// <summary>Whether nothing moves between views: no fade, no view animating in or out.</summary>
    public bool Settled => !Fading && !Animating;

    /// <summary>Whether a level's board is shown and its level still in play (or starting): not won, lost nor out of moves.</summary>
    public bool BoardInPlay => Board is not null && Views.Contains("GameView") && BoardSession is "Playing" or "Initiating";

    public static ScreenState Read(JsonElement answer)
    {
        var views = answer.GetProperty("views").EnumerateArray().Select(v => v.GetProperty("type").GetString()!).ToList();
        var buttons = answer.GetProperty("buttons").EnumerateArray().Select(b => new ButtonOnScreen(
            b.GetProperty("path").GetString()!,
            b.GetProperty("view").GetString(),
            Rect(b),
            b.GetProperty("reachable").GetBoolean(),
            b.GetProperty("texts").EnumerateArray().Select(t => t.GetString()!).ToList())).ToList();
        var labels = answer.GetProperty("labels").EnumerateArray().Select(l => new LabelOnScreen(
            l.GetProperty("text").GetString()!,
            l.GetProperty("view").GetString(),
            Rect(l))).ToList();
        // The drawn overlay (the stand-ins' store screen, ad, sign-in page) lies over everything: its buttons are reachable.
        foreach (var item in answer.GetProperty("overlay").EnumerateArray())
        {
            var text = item.GetProperty("text").GetString()!;
            if (item.GetProperty("kind").GetString() == "button")
            {
                buttons.Add(new ButtonOnScreen("overlay/" + text, OverlayView, Rect(item), true, [text]));
            }
            else
            {
                labels.Add(new LabelOnScreen(text, OverlayView, Rect(item)));
            }
        }

        var alerts = answer.GetProperty("alerts").EnumerateArray()
            .Select(a => $"{a.GetProperty("title").GetString()}: {a.GetProperty("message").GetString()}").ToList();
        List<CellOnScreen>? board = null;
        string? boardState = null;
        var boardMoving = false;
        string? boardSession = null;
        if (answer.GetProperty("board") is { ValueKind: JsonValueKind.Object } b)
        {
            boardMoving = b.GetProperty("resolving").GetBoolean();
            boardSession = b.GetProperty("state").GetString();
            var covered = b.GetProperty("cells").EnumerateArray().Select(c => c.TryGetProperty("covered", out var over) ? over.GetString() : null).FirstOrDefault(c => c is not null);
            boardState = string.Create(CultureInfo.InvariantCulture,
                $"state {b.GetProperty("state").GetString()}, resolving {b.GetProperty("resolving").GetBoolean()}, touching {b.GetProperty("touching").GetBoolean()}, waiting for a booster {b.GetProperty("waitingForBooster").GetBoolean()}, covered by {covered ?? "nothing"}");
            board = b.GetProperty("cells").EnumerateArray().Select(c => new CellOnScreen(
                c.GetProperty("index").GetInt32(),
                c.GetProperty("x").GetSingle(),
                c.GetProperty("y").GetSingle(),
                c.GetProperty("kind").GetString(),
                c.GetProperty("colour").GetString(),
                c.GetProperty("chainable").GetBoolean(),
                c.GetProperty("neighbours").EnumerateArray().Select(n => n.GetInt32()).ToList(),
                c.TryGetProperty("honey", out var honey) ? honey.GetInt32() : 0,
                c.TryGetProperty("night", out var night) ? night.GetInt32() : 0)).ToList();
        }

        List<string> shown = buttons.Any(b => b.View == OverlayView) ? [OverlayView, .. views] : views;
        return new ScreenState(
            answer.GetProperty("frame").GetInt32(),
            answer.GetProperty("width").GetInt32(),
            answer.GetProperty("height").GetInt32(),
            shown,
            shown != views ? OverlayView : answer.GetProperty("top").GetString(),
            answer.GetProperty("fading").GetBoolean(),
            answer.GetProperty("animating").GetBoolean(),
            answer.GetProperty("inputBlocked").GetBoolean(),
            answer.GetProperty("uniformSeconds").GetSingle(),
            answer.GetProperty("longestUniformSeconds").GetSingle(),
            buttons,
            labels,
            alerts,
            board,
            boardState,
            boardMoving,
            boardSession,
            answer.TryGetProperty("popupTurnsHeld", out var held) && held.GetBoolean(),
            answer.TryGetProperty("popupsWaiting", out var waiting) ? waiting.GetInt32() : 0);
    }

    private static ScreenRect Rect(JsonElement item)
    {
        var r = item.GetProperty("rect");
        return new ScreenRect(r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle());
    }

    /// <summary>The first whole number a label shows (spaces between thousands allowed), or null.</summary>
    public static int? NumberIn(string text)
    {
        var digits = new string(text.Where(c => char.IsAsciiDigit(c) || c is ' ' or '\u00a0' or ',').ToArray()).Trim();
        digits = digits.Replace(" ", string.Empty, StringComparison.Ordinal).Replace("\u00a0", string.Empty, StringComparison.Ordinal).Replace(",", string.Empty, StringComparison.Ordinal);
        return digits.Length > 0 && text.Any(char.IsAsciiDigit) && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// <summary>A short account for a failure: the views and what can be tapped.</summary>
    public string Describe()
    {
        // Buttons of one name (the side buttons' touch areas are all "Frame") are told apart by what holds them.
        var reachable = Buttons.Where(b => b.Reachable).ToList();
        var shared = reachable.GroupBy(b => b.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToHashSet();
        return $"frame {Frame}, views [{string.Join(", ", Views)}], fading {Fading}, input blocked {InputBlocked}, popup turns held {PopupTurnsHeld} ({PopupsWaiting} waiting), one colour for {UniformSeconds:0.0} s; buttons: "
        + string.Join("; ", reachable.Select(b => $"{(shared.Contains(b.Name) ? b.Holder + "/" + b.Name : b.Name)} '{string.Join("/", b.Texts)}' ({b.View})"))
        + (Alerts.Count > 0 ? "; alerts: " + string.Join("; ", Alerts) : string.Empty)
        + (BoardState is null ? string.Empty : "; board: " + BoardState);
    }
}

public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float CentreX => X + (Width / 2f);

    public float CentreY => Y + (Height / 2f);
}

/// <summary>A button shown: its object path, its view, its rectangle and texts, and whether a tap at its centre reaches it.</summary>
public sealed record ButtonOnScreen(string Path, string? View, ScreenRect Rect, bool Reachable, IReadOnlyList<string> Texts)
{
    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>The name of the object the button's own object sits in (a side button's, for its touch area "Frame").</summary>
    public string Holder => Path.Split('/') is { Length: > 1 } parts ? parts[^2] : string.Empty;

    /// <summary>Whether the button is, or sits inside, an object of that name: a side button is found by its own name, not its touch area's.</summary>
    public bool IsOrIsIn(string name) => Path.Split('/').Contains(name, StringComparer.Ordinal);

    public bool Shows(string text) =>
        Texts.Any(t => string.Equals(t.Trim(), text, StringComparison.OrdinalIgnoreCase)) || string.Equals(Name, text, StringComparison.OrdinalIgnoreCase);
}

public sealed record LabelOnScreen(string Text, string? View, ScreenRect Rect);

/// <summary>A board cell shown: its centre, its piece, the cells beside it and the honey and night layers on it.</summary>
public sealed record CellOnScreen(int Index, float X, float Y, string? Kind, string? Colour, bool Chainable, IReadOnlyList<int> Neighbours, int Honey = 0, int Night = 0);

/*
 * Turns one line of text into a checked command, which the drive session then runs between frames.
 * Parse cuts the line at its first space into a verb and a rest; the verb's case checks the rest
 * and fills the one property that verb uses, leaving the others at their defaults. Counts and
 * number formats are settled here, so the session indexes the points without checking again. A
 * refusal is a FormatException, which the session catches and answers as an error, so a bad line
 * does not end the drive.
 */
using System.Globalization;
using System.Numerics;
using Polliva.Engine;

namespace Polliva.Desktop;

/// <summary>
/// One line of the driver's standard input, read: its verb, the window points it names (pixels, top-left origin), a
/// count, a key or a text. <see cref="Parse"/> throws <see cref="FormatException"/> with a readable reason.
/// </summary>
public sealed record DriveCommand(string Verb)
{
    /// <summary>The verbs, each with what follows it, as the usage line and a refusal name them.</summary>
    public const string Verbs =
        "screen | routines | press X Y | move X Y | release X Y | click X Y | drag X1 Y1 X2 Y2 [X Y ...] | wheel DY | key NAME | type TEXT | frames N | shot PATH | push JSON | quit";

    /// <summary>The most frames one command waits; more is a slip that would leave the caller waiting for minutes.</summary>
    public const int MaximumFrames = 36_000;

    /// <summary>
    /// Parse gives one point to press, move, release and click, and two or more to drag, in path
    /// order. The session flips Y before use, since its input counts from the bottom.
    /// </summary>
    public IReadOnlyList<Vector2> Points { get; init; } = [];

    /// <summary>
    /// From 1 to MaximumFrames for frames, 0 for other verbs.
    /// </summary>
    public int Count { get; init; }

    public float Amount { get; init; }

    public KeyCode Key { get; init; }

    /// <summary>
    /// The rest of the line for type, shot and push, with its inner spaces kept but those at its
    /// ends trimmed.
    /// </summary>
    public string Text { get; init; } = string.Empty;

    public static DriveCommand Parse(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var trimmed = line.Trim();
        // Only a space ends the verb, and verbs match by case: "Quit" or a tab after "press" falls
        // through to the unknown command.
        var space = trimmed.IndexOf(' ', StringComparison.Ordinal);
        var verb = space < 0 ? trimmed : trimmed[..space];
        var rest = space < 0 ? string.Empty : trimmed[(space + 1)..].Trim();
        // Runs of spaces count as one here, so "10  20" is two words; the text verbs read rest
        // instead and keep both spaces.
        var words = rest.Length == 0 ? [] : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        switch (verb)
        {
            case "screen":
            case "routines":
            case "quit":
                NoArguments(verb, words);
                return new DriveCommand(verb);
            case "press":
            case "move":
            case "release":
            case "click":
                if (words.Length != 2)
                {
                    throw new FormatException($"{verb} needs X Y, not '{DesktopOptions.Echo(rest)}'.");
                }

                return new DriveCommand(verb) { Points = ReadPoints(verb, words) };
            case "drag":
                // Four words are two points and six are three; five would leave an X without its
                // Y.
                if (words.Length < 4 || words.Length % 2 != 0)
                {
                    throw new FormatException($"drag needs two points or more, X1 Y1 X2 Y2 ..., not '{DesktopOptions.Echo(rest)}'.");
                }

                return new DriveCommand(verb) { Points = ReadPoints(verb, words) };
            case "wheel":
                // The finite check is needed because the parse itself accepts "NaN" and
                // "Infinity".
                if (words.Length != 1 || !float.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || !float.IsFinite(amount))
                {
                    throw new FormatException($"wheel needs one number (up is above 0), not '{DesktopOptions.Echo(rest)}'.");
                }

                return new DriveCommand(verb) { Amount = amount };
            case "key":
                // A number is no key name: the enumeration would take it as any value.
                if (words.Length != 1 || words[0].All(char.IsAsciiDigit) || !Enum.TryParse<KeyCode>(words[0], ignoreCase: true, out var key) || !Enum.IsDefined(key) || key == KeyCode.None)
                {
                    throw new FormatException($"key needs a key's name such as Escape or F1, not '{DesktopOptions.Echo(rest)}'.");
                }

                return new DriveCommand(verb) { Key = key };
            case "type":
                if (rest.Length == 0)
                {
                    throw new FormatException("type needs the text to type.");
                }

                return new DriveCommand(verb) { Text = rest };
            case "frames":
                // NumberStyles.None takes digits only, so "+5", "-5" and "1.5" are refused, as is
                // a number too large for an int.
                if (words.Length != 1 || !int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames is <= 0 or > MaximumFrames)
                {
                    throw new FormatException($"frames needs a whole number from 1 to {MaximumFrames}, not '{DesktopOptions.Echo(rest)}'.");
                }

                return new DriveCommand(verb) { Count = frames };
            case "shot":
                if (rest.Length == 0)
                {
                    throw new FormatException("shot needs the PNG file's path.");
                }

                return new DriveCommand(verb) { Text = rest };
            case "push":
                if (rest.Length == 0)
                {
                    throw new FormatException("push needs a JSON object of the push's fields.");
                }

                // The JSON is not read here; DrivePush.Send parses it and refuses bad text when
                // the command runs.
                return new DriveCommand(verb) { Text = rest };
            default:
                throw new FormatException($"Unknown command '{DesktopOptions.Echo(verb)}'. Commands: {Verbs}");
        }
    }

    private static void NoArguments(string verb, string[] words)
    {
        if (words.Length > 0)
        {
            throw new FormatException($"{verb} takes nothing after it.");
        }
    }

    private static Vector2[] ReadPoints(string verb, string[] words)
    {
        // Halving is exact because the callers have checked for an even word count: "10 20 30 40"
        // gives (10, 20) and (30, 40).
        var points = new Vector2[words.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(Coordinate(verb, words[2 * i]), Coordinate(verb, words[(2 * i) + 1]));
        }

        return points;
    }

    private static float Coordinate(string verb, string word)
    {
        // The invariant culture keeps the point as decimal mark on any machine. Negative values
        // and points beyond the window pass, as no range is checked.
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            throw new FormatException($"{verb} needs window pixels as numbers, not '{DesktopOptions.Echo(word)}'.");
        }

        return value;
    }
}

using System.Globalization;

namespace Polliva.Desktop;

/// <summary>The desktop program's command line: data folder, headless mode, frame count, screenshot, start scene, backend, country and store.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "usage: Polliva.Desktop [--data DIR] [--headless] [--landscape | --window WxH] [--frames N] [--screenshot PATH] [--scene NAME [--steps [--layout PATH]] | --scene list] [--drive] [--backend URL] [--country XX] [--store dev|play] [--ads mediation|simulated] [--open-notification ID] [--push allow|deny] [--open-push ID] [GAME-LINK]";

    /// <summary>The window's size without an option: a phone held upright.</summary>
    public const int PortraitWidth = 540;

    public const int PortraitHeight = 960;

    /// <summary>The largest window side the option takes; more is a slip.</summary>
    internal const int MaximumWindowSide = 8192;

    /// <summary>The longest piece of an argument that error messages repeat.</summary>
    internal const int MaximumEchoLength = 200;

    public string? DataPath { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The window's drawing area in pixels (the screen's size when headless).</summary>
    public int WindowWidth { get; init; } = PortraitWidth;

    public int WindowHeight { get; init; } = PortraitHeight;

    /// <summary>Run the check scene's steps one after another, then quit; with a screenshot, shoot the end of the last and of the last landscape step.</summary>
    public bool RunSteps { get; init; }

    public string? Scene { get; init; }

    /// <summary>With --steps: after each step, check the view's layout on the drawn frame and append what was found to this file.</summary>
    public string? LayoutReport { get; init; }

    /// <summary>Read commands from standard input, one a line, and answer each on standard output, on fixed frame times, until told to quit.</summary>
    public bool Drive { get; init; }

    /// <summary>The backend the game talks to instead of the stand-in this program hosts: an http or https address, no trailing slash.</summary>
    public string? Backend { get; init; }

    /// <summary>The device locale's country the game sees, two capital letters such as "DE"; none keeps the device's.</summary>
    public string? Country { get; init; }

    /// <summary>Whether purchases go to the development store, which answers without any store, instead of the simulated billing store.</summary>
    public bool DevelopmentStore { get; init; }

    /// <summary>Whether the simulated ads are registered too (and rank first) beside the ad network's stand-in.</summary>
    public bool SimulatedAds { get; init; }

    /// <summary>A link in the game's URL scheme given on the command line, handed to the game's deep-link handlers.</summary>
    public string? DeepLink { get; init; }

    /// <summary>The device notification the game is opened through: its identifier or device number.</summary>
    public string? OpenNotification { get; init; }

    /// <summary>The notification permission an install that was never asked answers with; none leaves it to the desktop dialog.</summary>
    public bool? AllowPush { get; init; }

    /// <summary>The push the game is opened through: its number in the push service's queue.</summary>
    public long? OpenPush { get; init; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a readable message for bad ones.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--data":
                    var data = Value(args, ref i);
                    if (data.Length == 0)
                    {
                        // Not the default folder in disguise: an empty name is a slip, and the default may hold other data.
                        throw new ArgumentException("--data needs a folder name, not an empty text.");
                    }

                    options = options with { DataPath = data };
                    break;
                case "--frames":
                    var text = Value(args, ref i);
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        throw new ArgumentException($"--frames needs a whole number above 0, not '{Echo(text)}'.");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Value(args, ref i) };
                    break;
                case "--scene":
                    options = options with { Scene = Value(args, ref i) };
                    break;
                case "--steps":
                    options = options with { RunSteps = true };
                    break;
                case "--layout":
                    options = options with { LayoutReport = Value(args, ref i) };
                    break;
                case "--drive":
                    options = options with { Drive = true };
                    break;
                case "--landscape":
                    options = options with { WindowWidth = PortraitHeight, WindowHeight = PortraitWidth };
                    break;
                case "--window":
                    var (width, height) = WindowSize(Value(args, ref i));
                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--backend":
                    options = options with { Backend = BackendAddress(Value(args, ref i)) };
                    break;
                case "--country":
                    var country = Value(args, ref i);
                    if (country.Length != 2 || !country.All(char.IsAsciiLetterUpper))
                    {
                        throw new ArgumentException($"--country needs two capital letters such as DE, not '{Echo(country)}'.");
                    }

                    options = options with { Country = country };
                    break;
                case "--store":
                    var store = Value(args, ref i);
                    options = store switch
                    {
                        "dev" => options with { DevelopmentStore = true },
                        "play" => options with { DevelopmentStore = false },
                        _ => throw new ArgumentException($"--store needs dev or play, not '{Echo(store)}'."),
                    };
                    break;
                case "--ads":
                    var ads = Value(args, ref i);
                    options = ads switch
                    {
                        "simulated" => options with { SimulatedAds = true },
                        "mediation" => options with { SimulatedAds = false },
                        _ => throw new ArgumentException($"--ads needs mediation or simulated, not '{Echo(ads)}'."),
                    };
                    break;
                case "--open-notification":
                    var notification = Value(args, ref i);
                    if (string.IsNullOrWhiteSpace(notification))
                    {
                        throw new ArgumentException("--open-notification needs the identifier or the device number of a notification.");
                    }

                    options = options with { OpenNotification = notification };
                    break;
                case "--push":
                    var push = Value(args, ref i);
                    options = push switch
                    {
                        "allow" => options with { AllowPush = true },
                        "deny" => options with { AllowPush = false },
                        _ => throw new ArgumentException($"--push needs allow or deny, not '{Echo(push)}'."),
                    };
                    break;
                case "--open-push":
                    var opened = Value(args, ref i);
                    if (!long.TryParse(opened, NumberStyles.None, CultureInfo.InvariantCulture, out var pushId) || pushId <= 0)
                    {
                        throw new ArgumentException($"--open-push needs the whole number of a push above 0, not '{Echo(opened)}'.");
                    }

                    options = options with { OpenPush = pushId };
                    break;
                default:
                    if (options.DeepLink is null && CorvaneModules.DeepLinking.DesktopDeepLinks.IsGameLink(arg))
                    {
                        options = options with { DeepLink = arg };
                        break;
                    }

                    throw new ArgumentException($"Unknown argument '{Echo(arg)}'.");
            }
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            throw new ArgumentException("--screenshot needs a window; it cannot be combined with --headless.");
        }

        if (options.RunSteps && (options.Scene is null || options.Scene == CheckSceneCatalogue.ListArgument))
        {
            throw new ArgumentException("--steps runs a check scene's steps, so it needs --scene NAME.");
        }

        if (options.LayoutReport is not null && (!options.RunSteps || options.Headless))
        {
            throw new ArgumentException("--layout checks each step's drawn frame, so it needs --steps and a window.");
        }

        if (options.Drive && (options.RunSteps || options.Frames > 0 || options.ScreenshotPath is not null))
        {
            throw new ArgumentException("--drive runs until its input says quit and takes its shots by command; it cannot be combined with --steps, --frames or --screenshot.");
        }

        if (options.ScreenshotPath is not null && options.Frames == 0 && !options.RunSteps)
        {
            throw new ArgumentException("--screenshot saves the last frame, so it needs --frames N (or --steps).");
        }

        return options;
    }

    /// <summary>The data folder: the one given, or "Polliva" in the user's local application data.</summary>
    public string ResolveDataPath()
    {
        if (!string.IsNullOrEmpty(DataPath))
        {
            return Path.GetFullPath(DataPath);
        }

        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local))
        {
            local = Path.Combine(AppContext.BaseDirectory, "data");
            return local;
        }

        return Path.Combine(local, "Polliva");
    }

    /// <summary>An argument as error messages show it: at most <see cref="MaximumEchoLength"/> characters, a cut marked with "…".</summary>
    internal static string Echo(string argument)
    {
        ArgumentNullException.ThrowIfNull(argument);
        if (argument.Length <= MaximumEchoLength)
        {
            return argument;
        }

        // Never half a surrogate pair.
        var cut = char.IsHighSurrogate(argument[MaximumEchoLength - 1]) ? MaximumEchoLength - 1 : MaximumEchoLength;
        return string.Concat(argument.AsSpan(0, cut), "…");
    }

    /// <summary>An absolute http or https address with at most a path; the game adds each endpoint's path to it as it is, so a trailing slash is dropped.</summary>
    private static string BackendAddress(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            || address.UserInfo.Length > 0 || address.Query.Length > 0 || address.Fragment.Length > 0)
        {
            throw new ArgumentException($"--backend needs an http or https address such as http://127.0.0.1:8080, not '{Echo(text)}'.");
        }

        return text.TrimEnd('/');
    }

    /// <summary>"WIDTHxHEIGHT" in pixels, each side from 1 to <see cref="MaximumWindowSide"/>.</summary>
    private static (int Width, int Height) WindowSize(string text)
    {
        var cut = text.IndexOfAny(['x', 'X']);
        if (cut > 0
            && int.TryParse(text.AsSpan(0, cut), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(text.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is > 0 and <= MaximumWindowSide && height is > 0 and <= MaximumWindowSide)
        {
            return (width, height);
        }

        throw new ArgumentException($"--window needs a size such as 960x540 (each side 1 to {MaximumWindowSide} pixels), not '{Echo(text)}'.");
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException($"{name} needs a value.");
        }

        i++;
        return args[i];
    }
}

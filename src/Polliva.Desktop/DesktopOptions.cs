using System.CommandLine;
using System.CommandLine.Parsing;
using Polliva.CommandLine;
using System.Globalization;

namespace Polliva.Desktop;

/// <summary>The desktop program's command line: data folder, headless mode, frame count, screenshot, start scene, backend, country and store.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "usage: Polliva.Desktop [--data DIR] [--headless] [--landscape | --window WxH] [--frames N] [--screenshot PATH] [--scene NAME [--steps [--layout PATH]] | --scene list] [--drive] [--seed N] [--backend URL] [--country XX] [--store dev|play] [--ads mediation|simulated] [--open-notification ID] [--push allow|deny] [--open-push ID] [GAME-LINK]";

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

    /// <summary>The seed the game's one random source starts from, so a run deals the same boards again; none seeds it from the clock (check scene steps from their fixed seed).</summary>
    public int? Seed { get; init; }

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

    /// <summary>The options' list, when the command line asked for it (--help) instead of a run.</summary>
    public string? Help { get; init; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a readable message for bad ones.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = ReadPlain(args) ?? ParseWithLibrary(args);
        if (options.Help is not null)
        {
            return options;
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

    /// <summary>
    /// The usual command line read without the parser library, whose types and set-up cost every start a few
    /// milliseconds before the first frame: known options only, a flag at most once, each value a word of its own
    /// that does not begin with "-" and that its check takes. Null for anything else (help, links, a refused or odd
    /// value), which the library reads, so its answers and errors stay the library's.
    /// </summary>
    internal static DesktopOptions? ReadPlain(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var flags = 0;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i] switch
            {
                "--headless" => 1,
                "--landscape" => 2,
                "--steps" => 4,
                "--drive" => 8,
                _ => 0,
            };
            if (flag != 0)
            {
                if ((flags & flag) != 0)
                {
                    return null;
                }

                flags |= flag;
                options = flag switch
                {
                    1 => options with { Headless = true },
                    2 => options with { WindowWidth = PortraitHeight, WindowHeight = PortraitWidth },
                    4 => options with { RunSteps = true },
                    _ => options with { Drive = true },
                };
                continue;
            }

            if (i + 1 == args.Count || args[i + 1].Length == 0 || args[i + 1][0] is '-' or '[' or '@')
            {
                return null;
            }

            var value = args[++i];
            try
            {
                options = args[i - 1] switch
                {
                    "--data" => options with { DataPath = DataFolder(value) },
                    "--window" => Sized(options, WindowSize(value)),
                    "--frames" => options with { Frames = FrameCount(value) },
                    "--screenshot" => options with { ScreenshotPath = value },
                    "--scene" => options with { Scene = value },
                    "--layout" => options with { LayoutReport = value },
                    "--seed" => options with { Seed = SeedNumber(value) },
                    "--backend" => options with { Backend = BackendAddress(value) },
                    "--country" => options with { Country = CountryCode(value) },
                    "--store" => options with { DevelopmentStore = StoreName(value) == "dev" },
                    "--ads" => options with { SimulatedAds = AdsName(value) == "simulated" },
                    "--open-notification" => options with { OpenNotification = NotificationId(value) },
                    "--push" => options with { AllowPush = PushAnswer(value) == "allow" },
                    "--open-push" => options with { OpenPush = PushNumber(value) },
                    _ => null,
                };
            }
            catch (ArgumentException)
            {
                return null;
            }

            if (options is null)
            {
                return null;
            }
        }

        return options;
    }

    // Kept apart from the plain read, so a start that needs no library loads none of its types.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    internal static DesktopOptions ParseWithLibrary(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        var parsed = line.Command.Parse(args, CommandLines.Parsing);
        if (CommandLines.HelpText(parsed, line.Help) is { } help)
        {
            return new DesktopOptions { Help = help };
        }

        if (CommandLines.FirstError(parsed, option => option + " needs a value.") is { } error)
        {
            throw new ArgumentException(error);
        }

        var options = new DesktopOptions
        {
            DataPath = parsed.GetValue(line.Data),
            Headless = parsed.GetValue(line.Headless),
            Frames = parsed.GetValue(line.Frames),
            ScreenshotPath = parsed.GetValue(line.Screenshot),
            Scene = parsed.GetValue(line.Scene),
            RunSteps = parsed.GetValue(line.Steps),
            LayoutReport = parsed.GetValue(line.Layout),
            Drive = parsed.GetValue(line.Drive),
            Seed = parsed.GetValue(line.Seed),
            Backend = parsed.GetValue(line.Backend),
            Country = parsed.GetValue(line.Country),
            DevelopmentStore = parsed.GetValue(line.Store) == "dev",
            SimulatedAds = parsed.GetValue(line.Ads) == "simulated",
            OpenNotification = parsed.GetValue(line.OpenNotification),
            AllowPush = parsed.GetValue(line.Push) is { } push ? push == "allow" : null,
            OpenPush = parsed.GetValue(line.OpenPush),
        };

        // The last size option given holds, whichever of the two it is.
        var size = parsed.Tokens.LastOrDefault(t => t.Type == TokenType.Option && (t.Value == line.Landscape.Name || t.Value == line.Window.Name));
        if (size?.Value == line.Landscape.Name)
        {
            options = options with { WindowWidth = PortraitHeight, WindowHeight = PortraitWidth };
        }
        else if (size is not null)
        {
            var (width, height) = parsed.GetValue(line.Window);
            options = options with { WindowWidth = width, WindowHeight = height };
        }

        foreach (var arg in parsed.GetValue(line.Links) ?? [])
        {
            if (options.DeepLink is not null || !CorvaneModules.DeepLinking.DesktopDeepLinks.IsGameLink(arg))
            {
                throw new ArgumentException($"Unknown argument '{Echo(arg)}'.");
            }

            options = options with { DeepLink = arg };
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

    // Each value's check, shared by the plain read and the library's options.
    // Not the default folder in disguise: an empty name is a slip, and the default may hold other data.
    private static string DataFolder(string data) =>
        data.Length > 0 ? data : throw new ArgumentException("--data needs a folder name, not an empty text.");

    private static int FrameCount(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new ArgumentException($"--frames needs a whole number above 0, not '{Echo(text)}'.");

    private static int? SeedNumber(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new ArgumentException($"--seed needs a whole number, not '{Echo(text)}'.");

    private static string CountryCode(string country) =>
        country.Length == 2 && country.All(char.IsAsciiLetterUpper)
            ? country
            : throw new ArgumentException($"--country needs two capital letters such as DE, not '{Echo(country)}'.");

    private static string StoreName(string store) => store switch
    {
        "dev" or "play" => store,
        _ => throw new ArgumentException($"--store needs dev or play, not '{Echo(store)}'."),
    };

    private static string AdsName(string ads) => ads switch
    {
        "simulated" or "mediation" => ads,
        _ => throw new ArgumentException($"--ads needs mediation or simulated, not '{Echo(ads)}'."),
    };

    private static string NotificationId(string notification) =>
        !string.IsNullOrWhiteSpace(notification)
            ? notification
            : throw new ArgumentException("--open-notification needs the identifier or the device number of a notification.");

    private static string PushAnswer(string push) => push switch
    {
        "allow" or "deny" => push,
        _ => throw new ArgumentException($"--push needs allow or deny, not '{Echo(push)}'."),
    };

    private static long? PushNumber(string opened) =>
        long.TryParse(opened, NumberStyles.None, CultureInfo.InvariantCulture, out var push) && push > 0
            ? push
            : throw new ArgumentException($"--open-push needs the whole number of a push above 0, not '{Echo(opened)}'.");

    private static DesktopOptions Sized(DesktopOptions options, (int Width, int Height) size) =>
        options with { WindowWidth = size.Width, WindowHeight = size.Height };

    /// <summary>The options as the parser knows them; a value that fails its check is the parse's error, in our words.</summary>
    private sealed class CommandLine
    {
        public readonly Option<bool> Help = CommandLines.Help();
        public readonly Option<string> Data = Valued("--data", "DIR", "data folder (preferences, caches); default: Polliva in the user's local application data", DataFolder);

        public readonly Option<bool> Headless = new("--headless") { Description = "no window and no drawing; frames are stepped with a fixed time step" };
        public readonly Option<bool> Landscape = new("--landscape") { Description = "a 960x540 landscape window (headless: a screen of that size) instead of the portrait one" };
        public readonly Option<(int Width, int Height)> Window = Valued("--window", "WxH", $"a window W x H pixels, each side 1 to {MaximumWindowSide}; the last size option given holds", WindowSize);
        public readonly Option<int> Frames = Valued("--frames", "N", "run N frames, then exit with code 0", FrameCount);

        public readonly Option<string> Screenshot = Valued("--screenshot", "PATH", "save the last frame as a PNG (needs a window and --frames or --steps)", text => text);
        public readonly Option<string> Scene = Valued("--scene", "NAME", "start a check scene instead of the boot scene; list: print the check scenes and exit", text => text);
        public readonly Option<bool> Steps = new("--steps") { Description = "with --scene NAME: run the scene's steps one after another, then quit" };
        public readonly Option<string> Layout = Valued("--layout", "PATH", "with --steps: check each settled step's layout and append one JSON line for it to PATH", text => text);
        public readonly Option<bool> Drive = new("--drive") { Description = "read commands from standard input, one a line, and answer each on standard output; the frames they ask for run unpaced on fixed frame times" };
        public readonly Option<int?> Seed = Valued<int?>("--seed", "N", "start the game's random source from the seed N (a whole number), so a run deals as the last one with that seed did; default: from the clock", SeedNumber);

        public readonly Option<string> Backend = Valued("--backend", "URL", "talk to the backend at URL (http or https, no query) instead of starting the stand-in", BackendAddress);
        public readonly Option<string> Country = Valued("--country", "XX", "the device locale's country the game sees, two capital letters such as DE", CountryCode);

        public readonly Option<string> Store = Valued("--store", "dev|play", "where purchases go: play (the default) the simulated billing store, dev the development store", StoreName);

        public readonly Option<string> Ads = Valued("--ads", "mediation|simulated", "which ads play: mediation (the default) the ad network's stand-in, simulated the simulated ads too, ranked first", AdsName);

        public readonly Option<string> OpenNotification = Valued("--open-notification", "ID", "start as if the player tapped the device notification of that identifier or device number", NotificationId);

        public readonly Option<string> Push = Valued("--push", "allow|deny", "the answer to the notification permission for an install never asked, instead of the desktop dialog", PushAnswer);

        public readonly Option<long?> OpenPush = Valued<long?>("--open-push", "ID", "start as if the player tapped the push of that number in the push service's queue", PushNumber);

        public readonly Argument<string[]> Links = new("GAME-LINK") { Arity = ArgumentArity.ZeroOrMore, Description = "a link in the game's URL scheme, handed to the deep-link handler registered for its host" };

        public readonly Command Command;

        public CommandLine()
        {
            Command = new Command("Polliva.Desktop", "The game, in a window or headless.")
            {
                Data, Headless, Landscape, Window, Frames, Screenshot, Scene, Steps, Layout, Drive, Seed, Backend, Country, Store, Ads, OpenNotification, Push, OpenPush, Help, Links,
            };
        }

        private static Option<T> Valued<T>(string name, string valueName, string description, Func<string, T> read) =>
            CommandLines.Valued(name, valueName, description, name + " needs a value.", read);
    }
}

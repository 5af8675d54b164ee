using System.Diagnostics;
using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Polliva.PlayThroughs;

/// <summary>
/// One player's path through the real game as named steps. After each step it saves a screenshot and checks what a
/// player sees: no alert or error view, no frame of one colour for more than two seconds, the view expected on top,
/// no new exception in the log, then the step's own checks. A failing step fails the test with its name, the view on
/// top and the screenshot's path.
/// </summary>
public sealed class PlayThrough : IDisposable
{
    /// <summary>The environment variable naming the folder the shots go to (one folder per play-through in it).</summary>
    public const string ShotsVariable = "POLLIVA_PLAYTHROUGH_SHOTS";

    /// <summary>The environment variable that gives the seed the game's random source starts from, to replay a run's deal.</summary>
    public const string SeedVariable = "POLLIVA_PLAYTHROUGH_SEED";

    /// <summary>The longest a frame may show one colour and nothing else: longer, a player sees a screen that hangs.</summary>
    public const float MaximumUniformSeconds = 2f;

    private readonly string _name;
    private readonly ITestOutputHelper _output;
    private readonly string[] _options;
    private readonly bool _landscape;
    private readonly IReadOnlyDictionary<string, string> _environment;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private int _step;
    private int _exceptionLinesSeen;
    private int _lateWorkLinesSeen;

    public PlayThrough(string name, ITestOutputHelper output, bool landscape = false, params string[] options)
        : this(name, output, new Dictionary<string, string>(), landscape, options)
    {
    }

    public PlayThrough(string name, ITestOutputHelper output, IReadOnlyDictionary<string, string> environment, bool landscape = false, params string[] options)
    {
        _environment = environment;
        _name = name;
        _output = output;
        // Each run deals anew, from a seed it says, so a failing run can be played again with the same boards.
        Seed = Environment.GetEnvironmentVariable(SeedVariable) is { Length: > 0 } given
            ? int.Parse(given, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)
            : Random.Shared.Next(1, int.MaxValue);
        _options = ["--seed", Seed.ToString(CultureInfo.InvariantCulture), .. options];
        _landscape = landscape;
        _output.WriteLine($"{name}: seed {Seed} (replay with {SeedVariable}={Seed})");
        DataPath = Path.Combine(Path.GetTempPath(), "polliva-playthrough-" + name + "-" + Guid.NewGuid().ToString("N")[..8]);
        ShotsFolder = Path.Combine(Environment.GetEnvironmentVariable(ShotsVariable) is { Length: > 0 } root ? root : Path.Combine(AppContext.BaseDirectory, "playthroughs"), name);
        if (Directory.Exists(ShotsFolder))
        {
            Directory.Delete(ShotsFolder, recursive: true);
        }

        Directory.CreateDirectory(ShotsFolder);
        Game = Launch();
        Player = new Player(Game);
    }

    public string DataPath { get; }

    /// <summary>The seed the game's random source starts from at each launch.</summary>
    public int Seed { get; }

    public string ShotsFolder { get; }

    public DrivenGame Game { get; private set; }

    public Player Player { get; }

    /// <summary>
    /// Runs one step: <paramref name="act"/> as a player, then the shot and the checks. <paramref name="expectedTop"/>
    /// is the view a player must see on top at its end (null: any).
    /// </summary>
    public void Step(string name, string? expectedTop, Action<Player> act)
    {
        ArgumentNullException.ThrowIfNull(act);
        _step++;
        var started = _clock.Elapsed;
        var shot = Path.Combine(ShotsFolder, string.Create(CultureInfo.InvariantCulture, $"{_step:00}-{Slug(name)}.png"));
        string? failure = null;
        try
        {
            act(Player);
        }
        catch (StepFailure stepFailure)
        {
            failure = stepFailure.Message;
        }

        ScreenState? screen = null;
        try
        {
            Game.Send("shot " + shot);
            screen = Player.Look();
        }
        catch (Exception exception) when (exception is InvalidOperationException or TimeoutException)
        {
            failure ??= "the game stopped answering: " + exception.Message;
        }

        failure ??= screen is null ? "no screen" : GeneralCheck(screen, expectedTop);
        _output.WriteLine($"{_name} step {_step} '{name}': {(failure is null ? "passed" : "FAILED")} in {(_clock.Elapsed - started).TotalSeconds:0.0} s, top {screen?.Top ?? "?"}, shot {shot}");
        if (screen is not null)
        {
            _output.WriteLine("  saw " + screen.Describe());
        }

        if (failure is not null)
        {
            var message = new StringBuilder()
                .AppendLine(CultureInfo.InvariantCulture, $"{_name}, step {_step} '{name}' failed: {failure}")
                .AppendLine(CultureInfo.InvariantCulture, $"view on top: {screen?.Top ?? "(none seen)"}")
                .AppendLine(CultureInfo.InvariantCulture, $"screenshot: {shot}")
                .AppendLine(CultureInfo.InvariantCulture, $"seed: {Seed} (replay with {SeedVariable}={Seed})")
                .AppendLine("log's end:")
                .AppendLine(Game.LogTail(15));
            if (screen is { InputBlocked: true })
            {
                // A screen deaf to taps logs nothing of why: where the routines wait names what holds the input.
                message.AppendLine("input blocked; the routines running:").Append(Routines());
            }

            throw new Xunit.Sdk.XunitException(message.ToString());
        }
    }

    private string Routines()
    {
        try
        {
            return Game.Send("routines").GetProperty("routines").GetString() ?? string.Empty;
        }
        catch (Exception exception) when (exception is InvalidOperationException or TimeoutException)
        {
            return "(the game did not say: " + exception.Message + ")";
        }
    }

    /// <summary>Quits the game as a player closes it and starts it again on the same data folder.</summary>
    public void Restart()
    {
        if (!Game.Quit(TimeSpan.FromSeconds(60)))
        {
            throw new StepFailure("the game did not end within a minute of its quit");
        }

        if (Game.ExitCode != 0)
        {
            throw new StepFailure($"the game ended with code {Game.ExitCode}:\n{Game.LogTail()}");
        }

        Game.Dispose();
        _exceptionLinesSeen = 0;
        _lateWorkLinesSeen = 0;
        Game = Launch();
        Player.Use(Game);
    }

    /// <summary>Waits for a game that ends by itself (erased and quit, or crashed and its alert answered) and starts it again.</summary>
    public void StartAgainAfterItEnded()
    {
        if (!Game.WaitForEnd(TimeSpan.FromSeconds(60)))
        {
            throw new StepFailure("the game did not end within a minute");
        }

        Game.Dispose();
        _exceptionLinesSeen = 0;
        _lateWorkLinesSeen = 0;
        Game = Launch();
        Player.Use(Game);
    }

    /// <summary>How long the play-through has run, for the report.</summary>
    public TimeSpan Elapsed => _clock.Elapsed;

    public void Dispose()
    {
        _output.WriteLine($"{_name}: {_step} steps in {_clock.Elapsed.TotalSeconds:0} s; shots in {ShotsFolder}");
        Game.Dispose();
        // The game's whole log beside the shots: a failure's tail rarely shows where it began.
        File.WriteAllText(Path.Combine(ShotsFolder, "game.log"), Game.Log);
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
            // A folder still held is left for the system's clean-up.
        }
    }

    private DrivenGame Launch() =>
        DrivenGame.Start(_environment, DataPath, _landscape ? 960 : 540, _landscape ? 540 : 960, _options);

    private string? GeneralCheck(ScreenState screen, string? expectedTop)
    {
        if (screen.Alerts.Count > 0)
        {
            return "an alert shows: " + string.Join("; ", screen.Alerts);
        }

        if (screen.Views.FirstOrDefault(v => v.Contains("Error", StringComparison.Ordinal)) is { } error)
        {
            return $"an error view shows: {error}";
        }

        var exceptions = Game.ExceptionLines();
        if (exceptions.Count > _exceptionLinesSeen)
        {
            var fresh = exceptions.Skip(_exceptionLinesSeen).ToList();
            _exceptionLinesSeen = exceptions.Count;
            return "the log tells of an exception: " + string.Join(" | ", fresh.Take(3));
        }

        // A reply that never came within the driven frames' wait: game time no longer decides when it lands.
        var late = Game.LateWorkLines();
        if (late.Count > _lateWorkLinesSeen)
        {
            var fresh = late.Skip(_lateWorkLinesSeen).ToList();
            _lateWorkLinesSeen = late.Count;
            return "background work never ended within the frames' wait: " + string.Join(" | ", fresh.Take(3));
        }

        var uniform = Player.TakeLongestUniformSeconds();
        if (uniform > MaximumUniformSeconds)
        {
            return string.Create(CultureInfo.InvariantCulture, $"the screen showed one colour and nothing else for {uniform:0.0} s");
        }

        if (expectedTop is not null && screen.Top != expectedTop)
        {
            return $"expected {expectedTop} on top; saw {screen.Describe()}";
        }

        return null;
    }

    private static string Slug(string name)
    {
        var slug = new StringBuilder();
        foreach (var c in name.ToLowerInvariant())
        {
            slug.Append(char.IsAsciiLetterOrDigit(c) ? c : '-');
        }

        return slug.ToString().Trim('-').Replace("--", "-", StringComparison.Ordinal);
    }
}

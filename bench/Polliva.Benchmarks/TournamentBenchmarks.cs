/*
 * Measures two costs of a tournament: rebuilding the standings from entries held in memory, and
 * one frame of the opened screen. The first class fills a cloud manager with generated results
 * through UpdateTournamentState, then times UpdateSortedScores on it alone. The second boots the
 * game, opens the tournament view and lets it settle before single frames are timed. The two
 * classes share no state, and each depends on its own Setup having run first.
 */
using System.Collections;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using CorvaneModules.AccountModule;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneCloud.RequestManagement;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Users;
using Polliva.Events.Tournaments;
using Polliva.Events.Tournaments.Views;

namespace Polliva.Benchmarks;

/// <summary>
/// The ticket tournament's standings built from a group's entries (six levels each), as after every reply.
/// Goal: 1,000 entries under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class TournamentStandingsBenchmarks
{
    private TournamentCloudManager cloud = null!;

    /// <summary>
    /// Setup runs again for each value, so the manager holds a group of exactly this size.
    /// </summary>
    [Params(50, 1000)]
    public int Entries { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Preferences are kept in memory, so the benchmark neither reads nor changes stored ones.
        CorvanePlayerPrefs.ResetForTests(new MemoryPreferences(), static () => DateTime.UtcNow);
        cloud = new TournamentCloudManager(new OwnDevice(), new RequestFactory(new NoRequests()), new CorvaneDateTime(), startEndChecker: false);
        // A fixed seed gives each run the same scores, so timings compare like with like.
        var random = new Random(7);
        var result = new TournamentResult { PeriodId = 3, TournamentId = 1_000_001, Ends = 3600, Closes = 7200, Entries = [], Users = [] };
        for (var i = 0; i < Entries; i++)
        {
            var scores = new Dictionary<string, int>();
            for (var dot = 0; dot < 6; dot++)
            {
                // Scores are 0, 10,000, 20,000 or 30,000 for each of the levels "0" to "5", so
                // equal scores are common among the entries.
                scores[dot.ToString(CultureInfo.InvariantCulture)] = random.Next(0, 4) * 10_000;
            }

            // The same id goes into the entry and the user, which is what links a score to its
            // display name.
            var id = "user-" + i.ToString(CultureInfo.InvariantCulture);
            result.Entries.Add(new TournamentEntryDTO { DeviceId = "device-" + i.ToString(CultureInfo.InvariantCulture), UserId = id, Scores = scores });
            result.Users.Add(new BasicCloudUserDTO { Id = id, DisplayName = "Bee " + i.ToString(CultureInfo.InvariantCulture) });
        }

        cloud.UpdateTournamentState(result, TournamentCloudManager.PresentResult.Unknown);
    }

    [Benchmark]
    public void BuildStandings() => cloud.UpdateSortedScores();

    /// <summary>
    /// Names the device of the entry with index 3, which exists in both group sizes, so the
    /// player's own entry is among the standings.
    /// </summary>
    private sealed class OwnDevice : Polliva.Accounts.InertAccount
    {
        public override CloudDevice? GetCloudDevice() => new() { CloudId = "device-3" };
    }

    private sealed class NoRequests : ICloudRequestRunner
    {
        public event Action<RequestInfo> OnRequestStarted = static _ => { };

        public event Action<ResponseInfo> OnHeadersReceived = static _ => { };

        /// <summary>
        /// There is no yield in here, so this is not an iterator: the exception comes from the call
        /// itself, not from the first MoveNext. A request that slips into the benchmark therefore
        /// fails at once.
        /// </summary>
        public IEnumerator ExecuteRequest<T>(string endpoint, ICloudDto? data, RequestPriority priority, AuthenticationMode authenticationMode, EnumeratorResult<T> result)
            where T : class, ICloudResponse
        {
            OnRequestStarted(new RequestInfo(endpoint, []));
            OnHeadersReceived(new ResponseInfo(endpoint, null, null));
            throw new InvalidOperationException("The standings benchmark sends nothing.");
        }
    }
}

/// <summary>One frame of the booted game with the tournament screen open and nothing on it changing. Goal: 0 bytes a frame.</summary>
[MemoryDiagnoser]
public class TournamentViewFrameBenchmarks
{
    private BootedMap game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new BootedMap();
        game.Views.FadeAndSwitchView<TournamentView>();
        // Being shown is not enough: a running fade or view animation would still change the
        // screen, so both must be over as well. The 120 frames after this let remaining opening
        // work finish before anything is measured.
        game.FramesUntil("the tournament screen", () => game.Shown<TournamentView>() is not null && !game.Views.IsFading && !game.Views.AnyViewsAnimating);
        for (var i = 0; i < 120; i++)
        {
            game.Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void Frame() => game.Frame();
}

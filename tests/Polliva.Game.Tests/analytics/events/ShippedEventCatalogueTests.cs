/*
 * Covers PreparedOnce, which makes a value ahead of its first Take, and the ShippedEventCatalogue
 * that the analytics build can take instead of reading and mapping the event definitions itself.
 * The first class checks who gets a prepared value, what happens when making it fails or it no
 * longer fits, and that a catalogue made on another thread equals one built directly. The second
 * class runs the whole build both ways into separate folders and compares the stored files as
 * text. Helpers put work on threads of its own with bounded waits, so a deadlock shows as a failed
 * assertion instead of a hang.
 */
using System.Text.RegularExpressions;
using CorvaneModules.Analytics;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;
using Polliva.Engine;
using Polliva.Game.Tests.Foundation.Prefs;

namespace Polliva.Game.Tests.Analytics.Events;

/// <summary>A value made ahead on another thread for its first taker, and the event catalogue the analytics build takes that way.</summary>
// The catalogue fits only the assemblies the process has loaded and the engine's resources folder, which other classes
// change as they run.
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class PreparedOnceTests
{
    /// <summary>
    /// The list grows by one each time the maker runs, so its count tells a reused value from a new
    /// one. The second Prepare finds the value still waiting and adds nothing; the second Take
    /// finds it gone and makes made[1]; the last Prepare comes after a take and leaves the count at
    /// 2.
    /// </summary>
    [Fact]
    public void ThePreparedValueGoesToTheFirstTakeOnlyAndPreparingAfterATakeMakesNothing()
    {
        var made = new List<object>();
        var once = new PreparedOnce<object>(() => Made(made), static _ => true);

        once.Prepare();
        once.Prepare();
        Assert.Single(made);
        Assert.Same(made[0], once.Take());

        var second = once.Take();
        Assert.Equal(2, made.Count);
        Assert.Same(made[1], second);
        once.Prepare();
        Assert.Equal(2, made.Count);
    }

    [Fact]
    public void ATakeBeforeAnyPrepareMakesItsOwnAndALaterPrepareMakesNothing()
    {
        var made = new List<object>();
        var once = new PreparedOnce<object>(() => Made(made), static _ => true);

        // Arguments are evaluated left to right, so Take has run and filled the list before Single
        // looks at it.
        Assert.Same(once.Take(), Assert.Single(made));
        once.Prepare();
        Assert.Single(made);
    }

    [Fact]
    public void ATakeWhileTheValueIsBeingMadeWaitsForItInsteadOfMakingASecond()
    {
        var made = new List<object>();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // The maker signals that it has begun and then holds until released, which keeps the value
        // half made while the second thread asks for it. The lock guards the list for the case
        // that two makers run at once.
        var once = new PreparedOnce<object>(() =>
        {
            started.Set();
            Assert.True(release.Wait(TimeSpan.FromSeconds(30)));
            lock (made)
            {
                return Made(made);
            }
        }, static _ => true);

        var preparing = new Thread(once.Prepare);
        preparing.Start();
        Assert.True(started.Wait(TimeSpan.FromSeconds(30)));
        var taking = OnThread(once.Take, out var taker);
        // Released only once the take is blocked (waiting for the value, or making a second one), never before it began.
        Assert.True(SpinWait.SpinUntil(() => (taker.ThreadState & ThreadState.WaitSleepJoin) != 0, TimeSpan.FromSeconds(30)));
        release.Set();

        Assert.True(preparing.Join(TimeSpan.FromSeconds(30)));
        // A value the taker had made for itself would be another object, so Same fails even where
        // the two would look alike.
        Assert.Same(Assert.Single(made), taking());
    }

    [Fact]
    public void AFailureWhilePreparingIsTheTakersAndTheNextTakeMakesAgain()
    {
        var attempts = 0;
        // The first run throws and later ones succeed. Prepare keeps the exception to itself, the
        // first Take throws it with its own type and message and does not try again, and the
        // second Take runs the maker anew, which gives two attempts in all.
        var once = new PreparedOnce<object>(() => ++attempts == 1 ? throw new InvalidDataException("not a document") : new object(), static _ => true);

        once.Prepare();
        var error = Assert.Throws<InvalidDataException>(once.Take);

        Assert.Equal("not a document", error.Message);
        Assert.NotNull(once.Take());
        Assert.Equal(2, attempts);
    }

    [Fact]
    public void APreparedValueThatNoLongerFitsIsMadeAgainAtTheTake()
    {
        var made = new List<object>();
        // The check refuses the first value made and accepts others. It reads made[0] when it is
        // called, by which time Prepare has filled that slot.
        var once = new PreparedOnce<object>(() => Made(made), value => !ReferenceEquals(value, made[0]));

        once.Prepare();
        var taken = once.Take();

        Assert.Equal(2, made.Count);
        Assert.Same(made[1], taken);
    }

    [Fact]
    public void TheCatalogueMadeOnAWorkerIsWhatTheBuildReadAndMappedItself()
    {
        var modules = new AssemblyTypeDeterminer().GetAssemblies(AssemblyFilter.Runtime, AppDomain.CurrentDomain.GetAssemblies()).ToList();
        // The trailing call waits for the worker at once, so the rest of the method runs with the
        // catalogue finished.
        var catalogue = OnThread(() => ShippedEventCatalogue.Make(modules))();

        var definitions = new EventDefinitionRepository();
        definitions.LoadFromText(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "CorvaneAnalytics", "EventDefinitions.json")));
        var mapped = new ParameterValueRepository(RuntimeAssembliesScannerFactory.Create(), definitions);

        Assert.Equal(JsonSerializer.Encode(definitions.Document), JsonSerializer.Encode(catalogue.Definitions.Document));
        Assert.Equal(Shape(mapped), Shape(catalogue.ParameterValues));
        // The definition must be the very object held by the catalogue's own repository; an equal
        // copy would pass the two text comparisons above and fail here.
        Assert.All(catalogue.ParameterValues.Collections.Values, collection => Assert.Same(catalogue.Definitions.GetEventDefinition(collection.EventName), collection.Definition));
        Assert.True(catalogue.Fits());
    }

    [Fact]
    public void AFailureOfTheClassesReflectionIsTheMakersOwn()
    {
        // The classes are described on a thread of their own; what fails there must not leave the mapping empty.
        var modules = new AssemblyTypeDeterminer().GetAssemblies(AssemblyFilter.Runtime, AppDomain.CurrentDomain.GetAssemblies()).ToList();

        // Throws accepts the exact type alone, so a failure from the describing thread that
        // arrived wrapped in an AggregateException would not pass.
        var error = Assert.Throws<TypeLoadException>(() => ShippedEventCatalogue.Make(modules, () => throw new TypeLoadException("an event class's property type")));

        Assert.Equal("an event class's property type", error.Message);
    }

    [Fact]
    public void ACatalogueOfOtherModulesOrAnotherResourcesFolderDoesNotFit()
    {
        var modules = new AssemblyTypeDeterminer().GetAssemblies(AssemblyFilter.Runtime, AppDomain.CurrentDomain.GetAssemblies()).ToList();
        var definitions = new EventDefinitionRepository();
        var values = new ParameterValueRepository([], definitions);

        // Definitions and mapping are empty and the same in all four cases, so the answer turns on
        // the folder and the module list. A module missing, a module more and another folder each
        // make Fits false.
        Assert.True(new ShippedEventCatalogue.Catalogue(definitions, values, Resources.RootPath, modules).Fits());
        Assert.False(new ShippedEventCatalogue.Catalogue(definitions, values, Resources.RootPath, modules.Skip(1).ToList()).Fits());
        Assert.False(new ShippedEventCatalogue.Catalogue(definitions, values, Resources.RootPath, [.. modules, typeof(PreparedOnceTests).Assembly]).Fits());
        Assert.False(new ShippedEventCatalogue.Catalogue(definitions, values, Path.Combine(Resources.RootPath, "elsewhere"), modules).Fits());
    }

    [Fact]
    public void TheBuildsMappingFailsEveryReadBeforeItIsHandedOverAndThenAnswersAsTheHandedOne()
    {
        // The build hands the mapping over only once it took the catalogue; an event read before must not pass as one
        // without parameters (what the mapping itself answers for an unmapped class).
        var later = new EventMappingTakenLater();
        // The exception type tells the two states apart: InvalidOperationException before Hand,
        // and afterwards what an empty repository gives, no parameters for an object and
        // KeyNotFoundException for an event name.
        Assert.Throws<InvalidOperationException>(() => later.GetParameters(new object()));
        Assert.Throws<InvalidOperationException>(() => later.GetEventName(typeof(object)));

        later.Hand(new ParameterValueRepository([], new EventDefinitionRepository()));
        Assert.Empty(later.GetParameters(new object()));
        Assert.Throws<KeyNotFoundException>(() => later.GetEventName(typeof(object)));
    }

    [Fact]
    public void EveryStoredStateSampleOfTheWarmUpReadsBack()
    {
        // A sample the JSON mapping refused would end the start-up warm-up before its later work.
        ShippedEventCatalogue.PrepareStoredStateReaders();
        // Each sample is decoded as its runtime type and encoded again; comparing the two texts
        // needs no equality on the sample types.
        Assert.All(ShippedEventCatalogue.StoredStateSamples(), sample =>
        {
            var text = JsonSerializer.Encode(sample);
            Assert.Equal(text, JsonSerializer.Encode(JsonSerializer.Decode(sample.GetType(), text)));
        });
    }

    /// <summary>Starts <paramref name="work"/> on a thread of its own; the returned call waits for its result or rethrows its failure.</summary>
    private static Func<T> OnThread<T>(Func<T> work) => OnThread(work, out _);

    /// <summary>
    /// The worker catches every exception because one left unhandled on a thread would end the test
    /// process. Result and failure are read after Join has returned true, which also makes the
    /// worker's writes visible to the caller. The failure comes back as the inner exception of an
    /// InvalidOperationException, so a caller that expects a certain type must look inside.
    /// </summary>
    private static Func<T> OnThread<T>(Func<T> work, out Thread thread)
    {
        T? result = default;
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception error)
            {
                failure = error;
            }
        });
        worker.Start();
        thread = worker;
        return () =>
        {
            Assert.True(worker.Join(TimeSpan.FromSeconds(60)), "the thread did not end");
            return failure is null ? result! : throw new InvalidOperationException("The thread failed.", failure);
        };
    }

    /// <summary>
    /// Does no locking of its own; a maker that may run on several threads has to hold a lock on
    /// the list around the call.
    /// </summary>
    private static object Made(List<object> made)
    {
        var value = new object();
        made.Add(value);
        return value;
    }

    /// <summary>
    /// Flattens the mapping to one line per event class: class name, event name, parameter count
    /// and the definition's parameter names joined by commas. Lines are sorted by class name, so
    /// the order in which two repositories were filled does not matter, while the order of
    /// parameters within a definition does.
    /// </summary>
    private static List<string> Shape(ParameterValueRepository values) =>
    [
        .. values.Collections.OrderBy(pair => pair.Key.FullName, StringComparer.Ordinal)
            .Select(pair => pair.Key.FullName + " " + pair.Value.EventName + " " + pair.Value.Count + " " + string.Join(",", pair.Value.Definition.Parameters.Select(p => p.ParameterName))),
    ];
}

/// <summary>The analytics build through the shipped catalogue stores what it stored reading the definitions itself.</summary>
[Collection(PrefsCollection.Name)]
public sealed class ShippedCatalogueBuildTests : IDisposable
{
    /// <summary>
    /// Matches lower-case hyphenated identifiers, the form Guid.ToString() gives by default; an
    /// upper-case one would stay in the text and make the two runs differ.
    /// </summary>
    private static readonly Regex Guids = new("[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}", RegexOptions.Compiled);

    /// <summary>
    /// xUnit creates the class anew for each test, so each gets a folder of its own.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "polliva-analytics-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Puts the static analytics instance and the preferences back for the classes that run later.
    /// The folder is missing if the test failed before anything was stored, hence the check.
    /// </summary>
    public void Dispose()
    {
        CorvaneAnalytics.ResetInstance();
        CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);
        if (Directory.Exists(root))
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void AFreshInstallsStartEventsAreStoredAlikeEitherWay()
    {
        var ownMapping = StartEvents(Path.Combine(root, "own"), loadDefinitions: false);
        var catalogue = StartEvents(Path.Combine(root, "catalogue"), loadDefinitions: true);

        // Guards the comparison below: two runs that both stored nothing would be equal too.
        Assert.Contains("\"eventName\":\"newPlayer\"", ownMapping, StringComparison.Ordinal);
        Assert.Equal(ownMapping, catalogue);
    }

    /// <summary>
    /// Runs one build as on a fresh install and returns what it stored as one text. Without
    /// loadDefinitions the repository is filled here beforehand; with it the repository goes in
    /// empty and the build has to fill it. Both static resets come first, since the second run
    /// would otherwise start from what the first one left.
    /// </summary>
    private static string StartEvents(string folder, bool loadDefinitions)
    {
        AnalyticsChain.FreshInstall();
        CorvaneAnalytics.ResetInstance();
        var data = new CorvaneAnalyticsData
        {
            AppId = "polliva",
            Collectors = new("http://127.0.0.1:1", "http://127.0.0.1:2", "http://127.0.0.1:3"),
            SecretId = "pollivak",
            Secret = "0f7e7c1e-5a2b-4b8e-9d55-2d8c0a3f6b11",
            PersistentDataPath = folder,
        };
        var builder = new CorvaneAnalyticsSystemBuilder(TestSystemInfo.Create("device-1"), new NoCrash(), data, new TestLifeCycle(), new TestInstallId("install-1"),
            new CorvaneAnalyticsConfiguration { SendToStagingModulo = 1 });
        var definitions = new EventDefinitionRepository();
        if (!loadDefinitions)
        {
            definitions.LoadFrom(AnalyticsChain.Definitions);
        }

        // A fixed clock gives both runs the same times in their stored events.
        var now = new DateTime(2026, 12, 29, 6, 0, 0, DateTimeKind.Utc);
        _ = builder.Build(definitions, loadDefinitions, () => ("org.polliva.game", "1.2.3", "123"), () => now);
        // A pool is named by the clock of its making, so only its folder and kind are compared.
        var pools = Directory.GetFiles(Path.Combine(folder, "CorvaneAnalytics"), "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(path => Path.GetRelativePath(folder, Path.GetDirectoryName(path)!) + Path.GetExtension(path) + ": " + File.ReadAllText(path));
        // Identifiers made anew in each run would differ, so each becomes the same word before the
        // texts are compared.
        return Guids.Replace(string.Join("\n", pools), "id");
    }

    private sealed class NoCrash : ICrashService
    {
        public bool DidCrashInLastSession => false;
    }
}

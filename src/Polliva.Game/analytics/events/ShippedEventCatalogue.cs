using System.Runtime.ExceptionServices;
using Assembly = System.Reflection.Assembly;
using CorvaneModules.Foundation;
using CorvaneModules.ReflectionUtilities;
using Polliva.Engine;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>
/// One value made ahead, on another thread, for the first caller that takes it: a value being made is waited for, and
/// its failure is the taker's. Every later take, a take before anything was prepared, and a take whose
/// <c>fits</c> check refuses the prepared value make their own; once a value was taken, preparing makes nothing.
/// </summary>
public sealed class PreparedOnce<T>
    where T : class
{
    private readonly Func<T> make;
    private readonly Func<T, bool> fits;
    private readonly Lock gate = new();
    private Lazy<T>? prepared;
    private bool taken;

    /// <param name="make">Makes the value; runs on whichever thread prepares or takes.</param>
    /// <param name="fits">Whether a value made earlier still answers the taker (its inputs unchanged).</param>
    public PreparedOnce(Func<T> make, Func<T, bool> fits)
    {
        this.make = make ?? throw new ArgumentNullException(nameof(make));
        this.fits = fits ?? throw new ArgumentNullException(nameof(fits));
    }

    /// <summary>
    /// Makes the value for the first take, unless one was taken or prepared already. Never throws: a failure is kept
    /// and thrown to the taker, who would have met it making the value itself.
    /// </summary>
    public void Prepare()
    {
        Lazy<T> making;
        lock (gate)
        {
            if (taken || prepared is not null)
            {
                return;
            }

            making = prepared = new Lazy<T>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        }

        try
        {
            _ = making.Value;
        }
        catch (Exception)
        {
            // Kept by the lazy value: the take throws it.
        }
    }

    /// <summary>The prepared value (waiting while it is being made) the first time, when it fits; else one made now.</summary>
    public T Take()
    {
        Lazy<T>? making;
        lock (gate)
        {
            making = prepared;
            prepared = null;
            taken = true;
        }

        if (making is not null)
        {
            var value = making.Value;
            if (fits(value))
            {
                return value;
            }
        }

        return make();
    }
}

/// <summary>
/// The shipped event definitions with the game's event classes mapped against them: the analytics build's largest
/// part that reads no stored state (a 500 KB document and the reflection over the event classes), which the start-up
/// warm-up makes beside the boot. The first build that loads the shipped definitions takes it.
/// </summary>
public static class ShippedEventCatalogue
{
    private static readonly PreparedOnce<Catalogue> Shared = new(Make, static catalogue => catalogue.Fits());

    /// <summary>The definitions and the mapping made from them, with the resources folder and modules they came from.</summary>
    public sealed class Catalogue
    {
        internal Catalogue(EventDefinitionRepository definitions, ParameterValueRepository parameterValues, string resourcesRoot, IReadOnlyList<Assembly> modules)
        {
            Definitions = definitions;
            ParameterValues = parameterValues;
            ResourcesRoot = resourcesRoot;
            Modules = modules;
        }

        public EventDefinitionRepository Definitions { get; }

        public ParameterValueRepository ParameterValues { get; }

        internal string ResourcesRoot { get; }

        internal IReadOnlyList<Assembly> Modules { get; }

        /// <summary>Made from the resources folder and the event modules the process has now.</summary>
        internal bool Fits()
        {
            if (!string.Equals(ResourcesRoot, Resources.RootPath, StringComparison.Ordinal))
            {
                return false;
            }

            var now = EventModules();
            return now.Count == Modules.Count && now.All(Modules.Contains);
        }
    }

    /// <summary>Makes the catalogue for the first build (the warm-up calls it); see <see cref="PreparedOnce{T}.Prepare"/>.</summary>
    public static void Prepare() => Shared.Prepare();

    /// <summary>The prepared catalogue the first time it fits, else one made now.</summary>
    public static Catalogue Take() => Shared.Take();

    /// <summary>
    /// Writes and reads back one of each kind of state the analytics build reads from the preferences, so the JSON
    /// mapping's readers of them exist before the build's first read; nothing stored is touched.
    /// </summary>
    public static void PrepareStoredStateReaders()
    {
        foreach (var sample in StoredStateSamples())
        {
            _ = JsonSerializer.Decode(sample.GetType(), JsonSerializer.Encode(sample));
        }
    }

    // With one entry in each table and list, so the readers of what they hold are made too.
    internal static object[] StoredStateSamples() =>
    [
        new FullGlobalStateEventTimeStampRepository.Container(),
        new GlobalStateEventIdRepository.Container { EventId = "00000000-0000-4000-8000-000000000000" },
        new StatefulRepository.Container { Parameters = { ["parameter"] = new PersistedParameter { RawValue = "1" } } },
        new PersistedUnregisteredDeviceSession { LastSessionId = "session", Events = { ["event"] = 1 } },
        new StoredEvents { Events = { ["event"] = 1 } },
        new StoredPackages { Packages = [new EventCountPackage { EventCounts = [new EventCount()] }] },
        new UnregisteredDeviceEvents { StoredRawEvents = ["{}"] },
    ];

    /// <summary>Reads the shipped definitions and maps the event classes of <paramref name="modules"/> against them.</summary>
    internal static Catalogue Make(IReadOnlyList<Assembly> modules) =>
        Make(modules, () => [.. EventClasses.Describe(EventClasses.Find(new AssembliesScanner(null, new AssemblyTypeDeterminer(), new FixedAssemblies(modules))))]);

    /// <param name="describe">The event classes' reflection (their loading, attributes and properties).</param>
    internal static Catalogue Make(IReadOnlyList<Assembly> modules, Func<List<EventClassDescription>> describe)
    {
        var root = Resources.RootPath;
        // The classes' reflection needs no definitions: it runs on a thread of its own while this one decodes the
        // document, and only the matching of the two waits for both.
        List<EventClassDescription>? described = null;
        ExceptionDispatchInfo? failure = null;
        var describing = new Thread(() =>
        {
            try
            {
                described = describe();
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
        }) { IsBackground = true, Name = "Event classes" };
        describing.Start();
        var definitions = new EventDefinitionRepository();
        definitions.LoadFromDisk();
        describing.Join();
        failure?.Throw();
        return new Catalogue(definitions, ParameterValueRepository.OfDescribed(described!, definitions), root, modules);
    }

    private static Catalogue Make() => Make(EventModules());

    // The modules the event classes are looked for in (the scanner's own choice from the loaded ones).
    private static List<Assembly> EventModules() =>
        [.. new AssemblyTypeDeterminer().GetAssemblies(AssemblyFilter.Runtime, AppDomain.CurrentDomain.GetAssemblies())];

    private sealed class FixedAssemblies(IReadOnlyList<Assembly> modules) : IAssembliesRetriever
    {
        public IEnumerable<Assembly> GetAllAssemblies() => modules;
    }
}

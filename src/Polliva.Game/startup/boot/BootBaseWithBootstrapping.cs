using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.ApplicationLifeCycle;
using CorvaneModules.Bootstrapping.Configuration;
using Polliva.Startup.Bootstrapping;

namespace CorvaneModules.Foundation;

/// <summary>
/// The boot frame: builds every module the subclass lists with the automatic bootstrapper, fills the manager
/// repository, raises boot completed and reports the boot result. The subclass supplies the contents.
/// </summary>
public abstract class BootBaseWithBootstrapping : BootBaseBasic
{
    protected IAutomaticBootstrapper automaticBootstrapper = null!;
    protected IReadOnlyDictionary<Type, object?> buildResults = new Dictionary<Type, object?>();
    protected ManagerRepository repository = null!;

    /// <summary>The build results the bootstrapper returned; empty until the boot routine has run it.</summary>
    public IReadOnlyDictionary<Type, object?> BuildResults => buildResults;

    /// <summary>The repository this boot filled; null until the boot routine creates it.</summary>
    public ManagerRepository? Repository => repository;

    /// <summary>The end of this boot's game: when its host quits, its boot object goes, or a later boot starts in its world.</summary>
    public GameEnd GameEnd { get; } = new();

    public override IEnumerator Boot()
    {
        EndEarlierGames();
        SetupAutomaticBootstrapper();
        SetApplicationProperties();
        var firstStage = GetFirstStageTypes();
        var progress = new BootProgress();
        if (firstStage.Count > 0)
        {
            // What the first frame shows is built and registered in this step; the rest follows over the next frames.
            buildResults = automaticBootstrapper.BootStage(firstStage, OnBootProgress);
            Polliva.Engine.StartupTrace.Reached("first-stage-built");
            repository = NewRepository(progress);
            yield return RegisterFirstStageManagers(repository, GetBuildResult<IApplicationLifeCycleEvents>());
            FirstStageCompleted();
            Polliva.Engine.StartupTrace.Reached("first-stage-completed");
            bool built;
            do
            {
                yield return null;
                var started = FiberCtrl.Pool.running.size;
                built = automaticBootstrapper.BootSome(StepBudget(), OnBootProgress);
                heldRoutines.HoldStartedSince(started);
            }
            while (!built);
        }
        else
        {
            // Everything up to the registration runs in this one step, without waiting.
            ExecuteBootstrapper();
        }

        Polliva.Engine.StartupTrace.Reached("modules-built");
        var applicationLifeCycleEvents = GetBuildResult<IApplicationLifeCycleEvents>();
        if (repository is null)
        {
            repository = NewRepository(progress);
        }

        var registration = RegisterManagers(repository, applicationLifeCycleEvents);
        while (true)
        {
            var started = FiberCtrl.Pool.running.size;
            var more = registration.MoveNext();
            heldRoutines.HoldStartedSince(started);
            if (!more)
            {
                break;
            }

            yield return registration.Current;
        }

        Polliva.Engine.StartupTrace.Reached("managers-registered");
        if (firstStage.Count > 0)
        {
            yield return null;
        }

        repository.SetupManagers();
        NotifyCompleted(applicationLifeCycleEvents);
        ReportBootResult(applicationLifeCycleEvents);
        progress.Completed = true;
        heldRoutines.Release();
        Polliva.Engine.StartupTrace.Reached("boot-completed");
    }

    private readonly HeldRoutines heldRoutines = new();

    // The routines the modules start as they are built and registered first run once the whole boot is registered,
    // as they did when it was all one step: a routine that answers early would find managers not registered yet.
    private sealed class HeldRoutines
    {
        private readonly List<Fibers.Fiber> held = [];

        public void HoldStartedSince(int size)
        {
            var running = FiberCtrl.Pool.running;
            for (var index = size; index < running.size;)
            {
                var fiber = running.buffer![index];
                if (fiber.Owner == running)
                {
                    held.Add(fiber);
                    running.RemoveAt(index);
                }
                else
                {
                    index++;
                }
            }
        }

        public void Release()
        {
            var running = FiberCtrl.Pool.running;
            foreach (var fiber in held)
            {
                running.Add(fiber);
            }

            held.Clear();
        }
    }

    /// <summary>The main thread's time one step of the later stage may take before the frame goes on; a module's build is not cut short.</summary>
    public static readonly TimeSpan LaterStageStep = TimeSpan.FromMilliseconds(6);

    /// <summary>
    /// The modules one step of the later stage tries on a host that runs on game time (headless, a stepped window):
    /// there the boot takes the same frames however busy the machine is, so a scripted run's frames and shots repeat.
    /// </summary>
    public const int LaterStageStepOnGameTime = 8;

    /// <summary>
    /// The composers built and registered before the first frame ends, the rest being built over the frames after it;
    /// none (a boot in one step, every module before the first frame) here.
    /// </summary>
    public virtual IReadOnlySet<Type> GetFirstStageTypes() => new HashSet<Type>();

    /// <summary>Registers what the first stage built and the first frame needs, before <see cref="RegisterManagers"/> registers the rest; nothing here.</summary>
    public virtual IEnumerator RegisterFirstStageManagers(ManagerRepository repository, CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        yield break;
    }

    /// <summary>What the game shows once the first stage is registered, in the first frame; nothing here.</summary>
    public virtual void FirstStageCompleted()
    {
    }

    // Lets a step go on until its time is spent, counted from the step's start, or on game time until it has tried
    // its share of the modules.
    private static Func<bool> StepBudget()
    {
        if (Polliva.Engine.EngineHost.Current is { RunsOnGameTime: true })
        {
            var tried = 0;
            return () => ++tried >= LaterStageStepOnGameTime;
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        return () => System.Diagnostics.Stopwatch.GetElapsedTime(started) >= LaterStageStep;
    }

    /// <summary>Receives the bootstrapper's progress; nothing to do here.</summary>
    public virtual void OnBootProgress(float progress)
    {
    }

    /// <summary>Lets the subclass configure injection before the seeds are added; nothing here.</summary>
    public virtual void ConfigureInjection(IInjectionConfiguration configuration)
    {
    }

    /// <summary>A routine that registers the game's managers in the repository.</summary>
    public abstract IEnumerator RegisterManagers(ManagerRepository repository, CorvaneModules.ApplicationLifeCycle.IApplicationLifeCycleEvents applicationLifeCycleEvents);

    /// <summary>The seed objects, build results before any composer runs.</summary>
    public abstract IEnumerable<object> GetInitializationObjects();

    /// <summary>The system builders and composers to build, in first-attempt order.</summary>
    public abstract IEnumerable<Type> GetTypesToBoot();

    /// <summary>The build result stored under exactly <typeparamref name="T"/>.</summary>
    /// <exception cref="KeyNotFoundException">No build result is stored under <typeparamref name="T"/>.</exception>
    public T GetBuildResult<T>()
    {
        if (!buildResults.TryGetValue(typeof(T), out var value))
        {
            throw new KeyNotFoundException("Could not find build result of type " + typeof(T).FullName);
        }

        return (T)value!;
    }

    /// <summary>Registers the one build result that answers for <typeparamref name="T"/> under <typeparamref name="T"/> and under its runtime class.</summary>
    public void RegisterInRepository<T>()
    {
        var key = FindBuildResultKey(typeof(T));
        var value = buildResults[key];
        repository.Register(value, typeof(T));
        // A null result has no runtime class and fails here.
        repository.Register(value, value?.GetType() ?? throw new InvalidOperationException($"The build result for {typeof(T).FullName} is null and cannot be registered."));
    }

    private Type FindBuildResultKey(Type type)
    {
        if (buildResults.ContainsKey(type))
        {
            return type;
        }

        var candidates = buildResults.Keys.Where(type.IsAssignableFrom).ToList();
        return candidates.Count switch
        {
            0 => throw new InvalidOperationException($"{type.FullName} does not exist as a build result. Are you sure you are building all the required composers?"),
            1 => candidates[0],
            _ => throw new InvalidOperationException($"{type.FullName} has several build results. This is not allowed. Figure out why more than one build results exists for this type."),
        };
    }

    private void SetupAutomaticBootstrapper()
    {
        var objects = AutomaticBootstrapperFactory.Create();
        objects.composerRepository.AddComposerTypes(GetTypesToBoot());
        // The life-cycle events are always built, after the subclass's own composers.
        objects.composerRepository.AddComposerTypes([typeof(ApplicationLifeCycleSystemBuilder)]);
        ConfigureInjection(objects.injectionConfiguration);
        automaticBootstrapper = objects.automaticBootstrapper;
        automaticBootstrapper.AddBuildResults([GameEnd]);
        automaticBootstrapper.AddBuildResults(GetInitializationObjects());
    }

    protected override void OnApplicationQuit() => GameEnd.End();

    protected override void OnDestroy() => GameEnd.End();

    // One game a world: a boot that starts in a world where an earlier game still runs ends that game first.
    /// <summary>The clock this game reads as now; the system clock unless the subclass was handed another.</summary>
    protected virtual CorvaneModules.RuntimeTools.ICorvaneDateTime GetClock() => CorvaneModules.RuntimeTools.GameClock.SystemTime;

    // The game's clock is in its registry from the start: every builder after the first stage, and every timer, reads it.
    private ManagerRepository NewRepository(BootProgress progress)
    {
        var made = new ManagerRepository();
        made.Register(progress);
        made.Register(new CorvaneModules.RuntimeTools.GameClock(GetClock()));
        return made;
    }

    private void EndEarlierGames()
    {
        foreach (var root in Polliva.Engine.SceneObject.RootObjects())
        {
            if (root.GetComponent<BootBaseWithBootstrapping>() is { } earlier && !ReferenceEquals(earlier, this))
            {
                earlier.GameEnd.End();
            }
        }
    }

    private void ExecuteBootstrapper() => buildResults = automaticBootstrapper.Boot(OnBootProgress);

    private static void NotifyCompleted(IApplicationLifeCycleEvents applicationLifeCycleEvents) => applicationLifeCycleEvents.BootWasCompleted();

    private void ReportBootResult(IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        // A game built without analytics still finishes its boot; there is just nothing to report to.
        if (!buildResults.TryGetValue(typeof(IAnalytics), out var value) || value is not IAnalytics analytics)
        {
            return;
        }

        analytics.LogEvent(new BootResultEvent(applicationLifeCycleEvents.DidCompleteBootstrappingPreviousSession()));
    }
}

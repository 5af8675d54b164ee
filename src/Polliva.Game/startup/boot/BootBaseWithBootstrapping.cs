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
        // Everything up to the registration runs in this one step, without waiting.
        SetupAutomaticBootstrapper();
        SetApplicationProperties();
        ExecuteBootstrapper();
        Polliva.Engine.StartupTrace.Reached("modules-built");
        var applicationLifeCycleEvents = GetBuildResult<IApplicationLifeCycleEvents>();
        repository = new ManagerRepository();
        yield return RegisterManagers(repository, applicationLifeCycleEvents);
        Polliva.Engine.StartupTrace.Reached("managers-registered");
        repository.SetupManagers();
        NotifyCompleted(applicationLifeCycleEvents);
        ReportBootResult(applicationLifeCycleEvents);
        Polliva.Engine.StartupTrace.Reached("boot-completed");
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

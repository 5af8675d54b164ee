using CorvaneModules.Foundation;

namespace Polliva.Startup.Bootstrapping;

/// <summary>Works through the composer list, moving a composer that is not ready to the back, until all are built.</summary>
public class AutomaticBootstrapper : IAutomaticBootstrapper
{
    /// <summary>Attempts allowed before the build is declared stuck.</summary>
    public const int MaxAttempts = 10000;

    private readonly IComposerRepository composerRepository;
    private readonly IMissingDependencies missingDependencies;
    private readonly ComposerEntitiesRepository entities;
    private readonly IComposerInstantiator instantiator;
    private List<Type>? remaining;
    private int total;
    private int attempts;

    public AutomaticBootstrapper(IComposerRepository composerRepository, IMissingDependencies missingDependencies, ComposerEntitiesRepository entities, IComposerInstantiator instantiator)
    {
        this.composerRepository = composerRepository ?? throw new ArgumentNullException(nameof(composerRepository));
        this.missingDependencies = missingDependencies ?? throw new ArgumentNullException(nameof(missingDependencies));
        this.entities = entities ?? throw new ArgumentNullException(nameof(entities));
        this.instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    public IReadOnlyDictionary<Type, object?> Boot(Action<float>? onProgress = null)
    {
        var work = Remaining;
        while (work.Count > 0)
        {
            Attempt(work, onProgress);
        }

        return entities.BuildResults;
    }

    /// <summary>
    /// Builds only the listed composers of <paramref name="stage"/>, in the list's order (one that waits goes to the
    /// back of the stage); the others stay for a later stage in their order. A stage composer waiting for what only
    /// a later composer builds fails the stage as a stuck build does.
    /// </summary>
    /// <exception cref="ArgumentException">A composer of the stage is not listed, or was built already.</exception>
    public IReadOnlyDictionary<Type, object?> BootStage(IReadOnlySet<Type> stage, Action<float>? onProgress = null)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var work = Remaining;
        var unlisted = stage.Where(type => !work.Contains(type)).Select(ComposerUtilities.FullName).ToList();
        if (unlisted.Count > 0)
        {
            throw new ArgumentException("Not waiting to be built: " + string.Join(", ", unlisted), nameof(stage));
        }

        var staged = work.Where(stage.Contains).ToList();
        while (staged.Count > 0)
        {
            Attempt(staged, onProgress);
        }

        return entities.BuildResults;
    }

    /// <summary>
    /// Goes on with the composers not built yet, one attempt after another, until all are built or
    /// <paramref name="enough"/> says so after an attempt (so each call makes at least one); whether all are built.
    /// </summary>
    public bool BootSome(Func<bool> enough, Action<float>? onProgress = null)
    {
        ArgumentNullException.ThrowIfNull(enough);
        var work = Remaining;
        while (work.Count > 0)
        {
            Attempt(work, onProgress);
            if (enough())
            {
                break;
            }
        }

        return work.Count == 0;
    }

    public void AddBuildResult(object objectInstance)
    {
        ArgumentNullException.ThrowIfNull(objectInstance);
        entities.Add(objectInstance.GetType(), objectInstance);
    }

    public void AddBuildResults(IEnumerable<object> objectInstances)
    {
        ArgumentNullException.ThrowIfNull(objectInstances);
        foreach (var objectInstance in objectInstances)
        {
            AddBuildResult(objectInstance);
        }
    }

    public IReadOnlyDictionary<Type, object?> GetBuildResults() => entities.BuildResults;

    public List<Type> GetOrderAfterBuild() => [.. entities.BuildOrder];

    // The composers not built yet, in the order they are tried; made from the list at the first build.
    private List<Type> Remaining
    {
        get
        {
            if (remaining is null)
            {
                remaining = composerRepository.ToList();
                total = remaining.Count;
            }

            return remaining;
        }
    }

    private void Attempt(List<Type> workList, Action<float>? onProgress)
    {
        var work = Remaining;
        onProgress?.Invoke((float)(total - work.Count) / total);
        if (++attempts > MaxAttempts)
        {
            throw new BootstrapException(missingDependencies.GetComposersWithMissingDependencies(workList));
        }

        AttemptToBoot(workList[0], workList);
    }

    private void AttemptToBoot(Type type, List<Type> workList)
    {
        var instance = instantiator.CreateInstance(type);
        if (instance is null)
        {
            workList.Remove(type);
            workList.Add(type);
            return;
        }

        if (ComposerUtilities.GetComposerType(type) == ComposerType.SystemBuilder)
        {
            var system = ((ISystemBuilder)instance).Build()
                ?? throw new InvalidOperationException(ComposerUtilities.FullName(type) + " built no system.");
            entities.AddBuildResultsFrom(system);
        }
        else
        {
            entities.AddBuildResultsFrom(instance);
        }

        workList.Remove(type);
        if (!ReferenceEquals(workList, Remaining))
        {
            Remaining.Remove(type);
        }

        Polliva.Engine.StartupTrace.Used(Polliva.Engine.StartupTrace.ModuleBuilt, type.FullName ?? type.Name);
    }
}

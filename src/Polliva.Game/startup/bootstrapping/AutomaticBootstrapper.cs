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

    public AutomaticBootstrapper(IComposerRepository composerRepository, IMissingDependencies missingDependencies, ComposerEntitiesRepository entities, IComposerInstantiator instantiator)
    {
        this.composerRepository = composerRepository ?? throw new ArgumentNullException(nameof(composerRepository));
        this.missingDependencies = missingDependencies ?? throw new ArgumentNullException(nameof(missingDependencies));
        this.entities = entities ?? throw new ArgumentNullException(nameof(entities));
        this.instantiator = instantiator ?? throw new ArgumentNullException(nameof(instantiator));
    }

    public IReadOnlyDictionary<Type, object?> Boot(Action<float>? onProgress = null)
    {
        var workList = composerRepository.ToList();
        var total = workList.Count;
        for (var attempt = 1; workList.Count > 0; attempt++)
        {
            onProgress?.Invoke((float)(total - workList.Count) / total);
            if (attempt > MaxAttempts)
            {
                throw new BootstrapException(missingDependencies.GetComposersWithMissingDependencies(workList));
            }

            AttemptToBoot(workList[0], workList);
        }

        return entities.BuildResults;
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
        Polliva.Engine.StartupTrace.Used(Polliva.Engine.StartupTrace.ModuleBuilt, type.FullName ?? type.Name);
    }
}

using CorvaneModules.Bootstrapping.Configuration;
using CorvaneModules.Foundation;

namespace Polliva.Startup.Bootstrapping;

/// <summary>Creates a bootstrapper wired to its repositories, with the build constants as its first result.</summary>
public static class AutomaticBootstrapperFactory
{
    /// <summary>A bootstrapper that builds every composer through reflection.</summary>
    public static BootstrapperObjects Create() => Create(ComposerTable.Empty);

    /// <summary>A bootstrapper that builds the composers <paramref name="table"/> holds through it, any other through reflection.</summary>
    public static BootstrapperObjects Create(ComposerTable table)
    {
        var configurationRepository = new ConfigurationRepository();
        var injectionConfiguration = new InjectionConfiguration(configurationRepository);
        var composerRepository = new ComposerRepository();
        var bootstrapper = CreateAutomaticBootstrapper(configurationRepository, composerRepository, table);
        AddDefaultBuildResults(bootstrapper);
        return new BootstrapperObjects
        {
            automaticBootstrapper = bootstrapper,
            injectionConfiguration = injectionConfiguration,
            composerRepository = composerRepository,
            configurationRepository = configurationRepository,
        };
    }

    public static IAutomaticBootstrapper CreateAutomaticBootstrapper(IConfigurationRepository configurationRepository, IComposerRepository composerRepository, ComposerTable table)
    {
        var entities = new ComposerEntitiesRepository(table);
        var parameterIndex = new ParameterIndex();
        var dependencyMapper = new DependencyToInstanceMapper(entities, configurationRepository, parameterIndex);
        var missingDependencies = new MissingDependencies(dependencyMapper);
        var instantiator = new ComposerInstantiator(dependencyMapper, entities, table);
        return new AutomaticBootstrapper(composerRepository, missingDependencies, entities, instantiator);
    }

    public static void AddDefaultBuildResults(IAutomaticBootstrapper bootstrapper)
    {
        ArgumentNullException.ThrowIfNull(bootstrapper);
        bootstrapper.AddBuildResult(GetConstantsProvider());
    }

    public static ConstantsProvider GetConstantsProvider()
    {
        var provider = new ConstantsProvider();
        provider.AddConstantRepositories(ConstantsTypeIterator.GetConstantsTypes());
        return provider;
    }
}

/*
 * Wires the objects a composer build runs on. The configuration repository handed back is the one
 * the dependency mapper reads, and the composer repository handed back is the one the bootstrapper
 * takes its list from. That list is copied at the first build, so composers must be added before
 * then.
 */
using CorvaneModules.Bootstrapping.Configuration;
using CorvaneModules.Foundation;

namespace Polliva.Startup.Bootstrapping;

/// <summary>Creates a bootstrapper wired to its repositories, with the build constants as its first result (read when first asked for).</summary>
public static class AutomaticBootstrapperFactory
{
    public static BootstrapperObjects Create()
    {
        var configurationRepository = new ConfigurationRepository();
        var injectionConfiguration = new InjectionConfiguration(configurationRepository);
        var composerRepository = new ComposerRepository();
        var bootstrapper = CreateAutomaticBootstrapper(configurationRepository, composerRepository);
        AddDefaultBuildResults(bootstrapper);
        return new BootstrapperObjects
        {
            automaticBootstrapper = bootstrapper,
            injectionConfiguration = injectionConfiguration,
            composerRepository = composerRepository,
            configurationRepository = configurationRepository,
        };
    }

    public static IAutomaticBootstrapper CreateAutomaticBootstrapper(IConfigurationRepository configurationRepository, IComposerRepository composerRepository)
    {
        // One results store is shared: the mapper reads arguments from it while the instantiator
        // and bootstrapper write to it. With separate stores no composer would receive what an
        // earlier one built.
        var entities = new ComposerEntitiesRepository();
        var parameterIndex = new ParameterIndex();
        var dependencyMapper = new DependencyToInstanceMapper(entities, configurationRepository, parameterIndex);
        var missingDependencies = new MissingDependencies(dependencyMapper);
        var instantiator = new ComposerInstantiator(dependencyMapper, entities);
        return new AutomaticBootstrapper(composerRepository, missingDependencies, entities, instantiator);
    }

    public static void AddDefaultBuildResults(IAutomaticBootstrapper bootstrapper)
    {
        ArgumentNullException.ThrowIfNull(bootstrapper);
        // The result is keyed by its runtime type, ConstantsProvider, so adding the defaults twice
        // to one AutomaticBootstrapper throws.
        bootstrapper.AddBuildResult(new ConstantsProvider(ConstantsTypeIterator.GetConstantsTypes));
    }

    public static ConstantsProvider GetConstantsProvider()
    {
        var provider = new ConstantsProvider();
        // Scans at once, so a constant name defined twice throws here and not at the first lookup.
        provider.AddConstantRepositories(ConstantsTypeIterator.GetConstantsTypes());
        return provider;
    }
}

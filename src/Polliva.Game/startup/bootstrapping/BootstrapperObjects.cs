using CorvaneModules.Bootstrapping.Configuration;
using CorvaneModules.Foundation;

namespace Polliva.Startup.Bootstrapping;

/// <summary>The bootstrapper and the repositories it shares, as the factory made them.</summary>
public sealed class BootstrapperObjects
{
    public required IAutomaticBootstrapper automaticBootstrapper { get; init; }

    public required IInjectionConfiguration injectionConfiguration { get; init; }

    public required IComposerRepository composerRepository { get; init; }

    public required IConfigurationRepository configurationRepository { get; init; }
}

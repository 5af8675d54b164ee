namespace CorvaneModules.Bootstrapping.Configuration;

/// <summary>Entry point of the chained injection configuration of one composer.</summary>
public interface IInjectionConfiguration
{
    ComposerResolverConfiguration<TComposer> ForComposer<TComposer>();
}

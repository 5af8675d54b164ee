namespace CorvaneModules.DI;

/// <summary>For users who keep their rules in a class of their own.</summary>
public interface IDIConfigurator
{
    void Configure(IDIConfiguration configuration);
}

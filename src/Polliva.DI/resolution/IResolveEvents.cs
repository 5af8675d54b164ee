namespace CorvaneModules.DI;

/// <summary>Raised before and after each resolve step.</summary>
public interface IResolveEvents
{
    event Action<IResolveStep>? PreResolveStep;

    event Action<IResolveStep>? PostResolveStep;
}

namespace CorvaneModules.DI;

/// <summary>Rules of one configuration, opened per wanted type and optional parameter name.</summary>
public sealed class _For(TypeConfiguration configuration)
{
    public _WhenInjecting<T> WhenInjecting<T>(string? argumentName = null) => new(new WantedInjection(typeof(T), argumentName), configuration);

    public _WhenInjecting WhenInjecting(Type type, string? argumentName = null) => new(new WantedInjection(type, argumentName), configuration);
}

namespace CorvaneModules.DI;

/// <summary>The same as <see cref="_WhenInjecting"/>, typed by the wanted type so a fixed object is checked.</summary>
public sealed class _WhenInjecting<T>(WantedInjection target, TypeConfiguration configuration) : _WhenInjecting(target, configuration)
{
    public void UseObject(T? customObject) => base.UseObject(customObject);
}

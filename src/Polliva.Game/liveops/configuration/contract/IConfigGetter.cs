namespace CorvaneModules.Configuration;

/// <summary>Reads the current instance of one remote configuration section; null when the configuration has none.</summary>
public interface IConfigGetter<out T>
    where T : class
{
    T? Get();
}

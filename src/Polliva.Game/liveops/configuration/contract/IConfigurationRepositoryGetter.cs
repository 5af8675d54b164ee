namespace CorvaneModules.Configuration;

/// <summary>Reads the current instance of a configuration class.</summary>
public interface IConfigurationRepositoryGetter
{
    /// <summary>The current instance of T; none when T is no registered configuration class.</summary>
    T? GetConfig<T>()
        where T : class;
}

namespace CorvaneModules.Configuration;

/// <summary>The current instance of each configuration class.</summary>
public interface IConfigurationTypeMap
{
    /// <summary>The instance of T; none when T is no registered configuration class.</summary>
    T? Get<T>()
        where T : class;
}

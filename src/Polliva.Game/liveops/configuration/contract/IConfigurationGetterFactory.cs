namespace CorvaneModules.Configuration;

/// <summary>Hands out getters of remote configuration sections by their class.</summary>
public interface IConfigurationGetterFactory
{
    IConfigGetter<T> GetConfiguration<T>()
        where T : class;
}

namespace CorvaneModules.Configuration;

/// <summary>Reads one section from the repository on every call, so it always answers the current instance.</summary>
public sealed class ConfigGetter<T> : IConfigGetter<T>
    where T : class
{
    private readonly IConfigurationRepositoryGetter repository;

    public ConfigGetter(IConfigurationRepositoryGetter repository)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    public T? Get() => repository.GetConfig<T>();
}

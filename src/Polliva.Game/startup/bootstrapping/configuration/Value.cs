namespace CorvaneModules.Bootstrapping.Configuration;

/// <summary>Second half of a value entry: one stored entry per value, serving same-typed parameters in order.</summary>
public class Value<TType>
{
    private readonly IConfigurationRepository configurationRepository;
    private readonly ValueConfiguration configuration;

    public Value(IConfigurationRepository configurationRepository, ValueConfiguration configuration)
    {
        this.configurationRepository = configurationRepository ?? throw new ArgumentNullException(nameof(configurationRepository));
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
    }

    public void UseValue(params TType[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var value in values)
        {
            var entry = configuration.Clone();
            entry.Value = value;
            configurationRepository.AddConfiguration(entry);
        }
    }
}

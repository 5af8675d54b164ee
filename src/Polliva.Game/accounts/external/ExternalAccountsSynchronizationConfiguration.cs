using CorvaneModules.Configuration;

namespace CorvaneModules.ExternalAccountsSynchronization;

/// <summary>The remote switch of each sign-in provider; before any configuration arrives no type is enabled.</summary>
[ConfigProvider("AccountTypes")]
public sealed class ExternalAccountsSynchronizationConfiguration
{
    [JsonSerializable("AccountTypeConfigurations")]
    public List<AccountTypeConfiguration> AccountTypeConfigurations { get; set; } = [];
}

/// <summary>One provider's entry of the switch.</summary>
public sealed class AccountTypeConfiguration
{
    [JsonSerializable("AccountType")]
    public string? AccountType { get; set; }

    [JsonSerializable("Enabled")]
    public bool Enabled { get; set; }
}

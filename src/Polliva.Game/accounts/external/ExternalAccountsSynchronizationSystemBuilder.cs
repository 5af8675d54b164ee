/*
 * Assembles the external accounts subsystem from the analytics services and the configuration
 * factory handed to its constructor. Build makes the reporter and the account switch, gives both
 * to one repository, and exposes that repository as registry and as query interface. Each call to
 * Build makes a fresh repository with no providers, so registrations made on one result are not
 * seen by another.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;

namespace CorvaneModules.ExternalAccountsSynchronization;

/// <summary>Builds the repository; providers register with it afterwards, in the order the boot builds them.</summary>
public sealed class ExternalAccountsSynchronizationSystemBuilder : ISystemBuilder
{
    private readonly IAnalytics analytics;
    private readonly IExternalAnalytics externalAnalytics;
    private readonly IConfigurationGetterFactory configurationGetterFactory;

    public ExternalAccountsSynchronizationSystemBuilder(IAnalytics analytics, IExternalAnalytics externalAnalytics, IConfigurationGetterFactory configurationGetterFactory)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.externalAnalytics = externalAnalytics ?? throw new ArgumentNullException(nameof(externalAnalytics));
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
    }

    public ISystem Build()
    {
        var reporter = new AnalyticsReporter(analytics, externalAnalytics);
        // What is passed on is a getter, not its current content, so AccountState can ask it again
        // on each query.
        var state = new AccountState(configurationGetterFactory.GetConfiguration<ExternalAccountsSynchronizationConfiguration>());
        var repository = new ExternalAccountRepository(reporter, state);
        // Both fields must hold the same object, or providers registered through one would be
        // missing from the other.
        return new ExternalAccountsSynchronizationSystem { externalAccountRegistry = repository, externalAccountRepository = repository };
    }

    public Type GetSystemType() => typeof(ExternalAccountsSynchronizationSystem);
}

/// <summary>The repository under both of its faces.</summary>
public sealed class ExternalAccountsSynchronizationSystem : ISystem
{
    public IExternalAccountRegistry externalAccountRegistry = null!;

    public IExternalAccountRepository externalAccountRepository = null!;
}

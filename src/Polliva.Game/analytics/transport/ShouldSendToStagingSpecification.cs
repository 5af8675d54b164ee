using CorvaneModules.InstallIdentification;
using CollectorWire = Polliva.Backend.Contracts.CollectorWire;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>A user is sampled for staging when the absolute user id hash is a multiple of the modulo.</summary>
public sealed class ShouldSendToStagingSpecification
{
    private readonly CorvaneAnalyticsConfiguration configuration;
    private readonly ApplicationData applicationData;

    public ShouldSendToStagingSpecification(CorvaneAnalyticsConfiguration configuration, ApplicationData applicationData)
    {
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        this.applicationData = applicationData ?? throw new ArgumentNullException(nameof(applicationData));
    }

    public bool IsFulfilled()
    {
        var modulo = configuration.SendToStagingModulo;
        if (modulo < 1)
        {
            return false;
        }

        // The most negative hash stays negative under a 32-bit absolute value; its remainder keeps that sign.
        var hash = applicationData.UserIdHashCode;
        var absolute = hash == int.MinValue ? hash : Math.Abs(hash);
        return absolute % modulo == 0;
    }
}

/*
 * Connects the configuration download to the cloud synchroniser. Build creates a downloader over
 * the request factory, the repository and the targeting parameters, wraps it together with the
 * update controller in a ConfigurationSynchronizer and registers that. The returned system object
 * holds no state; the registration is the real result, and the download itself is not started
 * here.
 */
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.Foundation;
using Polliva.Backend.Client;
using Polliva.Backend.Sync;

namespace CorvaneModules.Configuration;

/// <summary>Registers the configuration download with the synchroniser, first among the device entries.</summary>
public sealed class CloudConfigurationSystemBuilder : ISystemBuilder
{
    public const int Priority = 10;

    private readonly ICloudSynchronizer cloudSynchronizer;
    private readonly IRequestFactory requestFactory;
    private readonly ITargetingParametersHandler targetingParametersHandler;
    private readonly IConfigurationRepository configurationRepository;
    private readonly IConfigurationUpdateController configurationUpdateController;

    public CloudConfigurationSystemBuilder(
        ICloudSynchronizer cloudSynchronizer,
        IRequestFactory requestFactory,
        ITargetingParametersHandler targetingParametersHandler,
        IConfigurationRepository configurationRepository,
        IConfigurationUpdateController configurationUpdateController)
    {
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.targetingParametersHandler = targetingParametersHandler ?? throw new ArgumentNullException(nameof(targetingParametersHandler));
        this.configurationRepository = configurationRepository ?? throw new ArgumentNullException(nameof(configurationRepository));
        this.configurationUpdateController = configurationUpdateController ?? throw new ArgumentNullException(nameof(configurationUpdateController));
    }

    /// <summary>
    /// Each call registers another synchronizer with its own downloader, so call it once for each
    /// cloud synchroniser.
    /// </summary>
    public ISystem Build()
    {
        var downloader = new ConfigurationDownloader(requestFactory, configurationRepository, targetingParametersHandler);
        cloudSynchronizer.RegisterCloudSynchronizable(new ConfigurationSynchronizer(configurationUpdateController, downloader), Priority);
        return new CloudConfigurationSystem();
    }

    /// <summary>
    /// Names the class that Build returns, so the two must change together.
    /// </summary>
    public Type GetSystemType() => typeof(CloudConfigurationSystem);
}

/*
 * Builds the nonce and context parts of a request body by copying current values into new objects.
 * The constructor only keeps its sources and each call asks them again, so a nonce stored from one
 * reply, or an install id set later, enters the next body without a new factory. Nothing is
 * written back to the stored state.
 */
using CorvaneModules.BuildSupport;
using CorvaneModules.InstallIdentification;
using CorvaneModules.Random;

namespace Polliva.Backend.Client;

/// <summary>Reads the stored nonce, the install id and the app facts anew for every body and draws its client nonce.</summary>
public class RequestBodyPartFactory : IRequestBodyPartFactory
{
    private readonly CloudRequestConfiguration configuration;
    private readonly IPersistedStateHandler persistedState;
    private readonly IRandom random;
    private readonly IBuildProperties buildProperties;
    private readonly IInstallId installId;

    public RequestBodyPartFactory(CloudRequestConfiguration configuration, IPersistedStateHandler persistedState, IRandom random, IBuildProperties buildProperties, IInstallId installId)
    {
        this.configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        this.persistedState = persistedState ?? throw new ArgumentNullException(nameof(persistedState));
        this.random = random ?? throw new ArgumentNullException(nameof(random));
        this.buildProperties = buildProperties ?? throw new ArgumentNullException(nameof(buildProperties));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
    }

    /// <summary>
    /// With no nonce stored, the session is null and the value empty, but a CNonce is still drawn.
    /// Each call draws again, so keep the returned part for the whole body instead of asking twice.
    /// </summary>
    public NonceBodyPart GetNonceBodyPart() => new()
    {
        NonceSession = persistedState.GetNonceSession(),
        NonceValue = persistedState.GetNonceValue(),
        CNonce = random.Range(0, int.MaxValue),
    };

    /// <summary>
    /// IsSet is asked before Get, so Get is not called for an unset id and InstallId stays null.
    /// </summary>
    public ContextBodyPart GetContextBodyPart(NonceBodyPart noncePart) => new()
    {
        Context = new ContextData
        {
            PackageName = configuration.PackageName,
            VersionCode = configuration.VersionCode,
            VersionName = configuration.VersionName,
            DeviceUid = configuration.DeviceUid,
            BuildId = buildProperties.GetBuildId(),
            // An empty id counts as none.
            InstallId = installId.IsSet() ? installId.Get() : null,
        },
    };
}

using Polliva.Sdks.Billing;
using Polliva.Sdks.Consent;
using Polliva.Sdks.Mediation;

namespace Polliva.Sdks;

/// <summary>
/// The ad-mediation, consent and billing libraries one game talks to: those its host handed in, else each made for
/// this game alone the first time the game asks for it. A second game in the process gets its own, so neither sees
/// the other's open ads, answers or owned purchases.
/// </summary>
public sealed class SimulatedLibraries
{
    private readonly string dataFolder;
    private readonly string packageName;
    private SimulatedMediationLibrary? mediation;
    private SimulatedConsentLibrary? consent;
    private SimulatedBillingStore? billing;
    private WorkerCallbackThread? ownCallbacks;

    /// <param name="mediation">The host's ad library; none makes one calling back from its own thread.</param>
    /// <param name="consent">The host's consent library; none makes one over <paramref name="dataFolder"/> whose region asks for no consent.</param>
    /// <param name="billing">The host's billing store; none makes one on the development catalogue that keeps its purchases in memory.</param>
    /// <param name="developmentStore">Whether purchases go to the development store, which answers without any store.</param>
    /// <param name="dataFolder">The game's data folder.</param>
    /// <param name="packageName">The game's package name, which the made billing store signs its purchases for.</param>
    public SimulatedLibraries(SimulatedMediationLibrary? mediation, SimulatedConsentLibrary? consent, SimulatedBillingStore? billing, bool developmentStore,
        string dataFolder, string packageName)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(packageName);
        this.mediation = mediation;
        this.consent = consent;
        this.billing = billing;
        DevelopmentStore = developmentStore;
        this.dataFolder = dataFolder;
        this.packageName = packageName;

        // The game's world ends with its engine host: its listeners must neither hear a later game's purchases nor
        // keep that world alive through a store the host keeps, and a callback thread made for it ends with it.
        Polliva.Engine.EngineHost.WorldReset += Forget;
    }

    /// <summary>Whether purchases go to the development store rather than the billing store.</summary>
    public bool DevelopmentStore { get; }

    public SimulatedMediationLibrary Mediation => mediation ??= new SimulatedMediationLibrary(ownCallbacks = new WorkerCallbackThread());

    public SimulatedConsentLibrary Consent => consent ??= new SimulatedConsentLibrary(dataFolder, consentRequiredByRegion: false);

    public SimulatedBillingStore Billing => billing ??= new SimulatedBillingStore(BillingCatalogue.Development(), BillingSigner.Development(), null, packageName);

    /// <summary>The consent library when the game has asked for it; null before.</summary>
    public SimulatedConsentLibrary? ConsentIfMade => consent;

    private void Forget()
    {
        Polliva.Engine.EngineHost.WorldReset -= Forget;
        billing?.ForgetListeners();
        ownCallbacks?.Dispose();
    }
}

/*
 * Wires the simulated ads into the game: Build passes the injected presenters and the current game
 * clock to the static Register, which creates one controller factory, gives it to both providers,
 * registers each with its presenter and returns the system holding them. Callers with their own
 * clock can use Register directly.
 */
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using CorvaneModules.ViewFramework;
using Polliva.Ads.Interstitials;

namespace Polliva.Ads.Simulated;

/// <summary>The simulated ads' module: the two providers it registered.</summary>
public sealed class SimulatedAdsSystem : ISystem
{
    /// <summary>
    /// Filled by the object initializer in Register; a system created any other way holds null here
    /// until it is assigned.
    /// </summary>
    public EditorRewardedVideoProvider editorRewardedVideoProvider = null!;

    public EditorInterstitialProvider editorInterstitialProvider = null!;
}

/// <summary>Registers the simulated video and interstitial with both presenters, for builds without an ad network.</summary>
public sealed class SimulatedAdsSystemBuilder : ISystemBuilder
{
    private readonly IRewardedVideoPresenter rewardedVideoPresenter;
    private readonly IInterstitialPresenter interstitialPresenter;
    private readonly IViewPresentation viewPresentation;

    public SimulatedAdsSystemBuilder(IRewardedVideoPresenter rewardedVideoPresenter, IInterstitialPresenter interstitialPresenter, IViewPresentation viewPresentation)
    {
        this.rewardedVideoPresenter = rewardedVideoPresenter ?? throw new ArgumentNullException(nameof(rewardedVideoPresenter));
        this.interstitialPresenter = interstitialPresenter ?? throw new ArgumentNullException(nameof(interstitialPresenter));
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
    }

    /// <summary>
    /// The clock is read once, at this call, and the controllers keep that instance.
    /// </summary>
    public ISystem Build() => Register(rewardedVideoPresenter, interstitialPresenter, viewPresentation, GameClock.Current);

    /// <summary>Makes both providers over the templates and registers them.</summary>
    public static SimulatedAdsSystem Register(IRewardedVideoPresenter rewarded, IInterstitialPresenter interstitials, IViewPresentation viewPresentation, ICorvaneDateTime clock)
    {
        ArgumentNullException.ThrowIfNull(rewarded);
        ArgumentNullException.ThrowIfNull(interstitials);
        // The factory's constructor checks viewPresentation and clock, so a null in either throws
        // before anything is registered.
        var factory = new EditorViewControllerFactory(viewPresentation, new AssetModel(), clock);
        var system = new SimulatedAdsSystem
        {
            editorRewardedVideoProvider = new EditorRewardedVideoProvider(factory),
            editorInterstitialProvider = new EditorInterstitialProvider(factory),
        };
        // Registration comes last, when both providers exist, so a failing constructor leaves
        // neither presenter changed.
        rewarded.RegisterRewardedVideoProvider(system.editorRewardedVideoProvider);
        interstitials.Register(system.editorInterstitialProvider);
        return system;
    }

    /// <summary>
    /// Names the concrete type that Build returns.
    /// </summary>
    public Type GetSystemType() => typeof(SimulatedAdsSystem);
}

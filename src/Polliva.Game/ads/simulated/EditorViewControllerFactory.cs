/*
 * Hands out a new controller on each call, so two shows share the presentation, templates and
 * clock but not their view, countdown or result. A null dependency fails here, at construction,
 * not at the first ad.
 */
using CorvaneModules.RuntimeTools;
using CorvaneModules.ViewFramework;

namespace Polliva.Ads.Simulated;

/// <summary>The view controllers over the view presentation, the templates and the clock.</summary>
public sealed class EditorViewControllerFactory : IViewControllerFactory
{
    private readonly IViewPresentation viewPresentation;
    private readonly IAssetModel assetModel;
    private readonly ICorvaneDateTime corvaneDateTime;

    public EditorViewControllerFactory(IViewPresentation viewPresentation, IAssetModel assetModel, ICorvaneDateTime corvaneDateTime)
    {
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
        this.corvaneDateTime = corvaneDateTime ?? throw new ArgumentNullException(nameof(corvaneDateTime));
    }

    public IRewardedVideoViewController CreateRewardedVideoViewController() => new EditorRewardedVideoViewController(viewPresentation, assetModel, corvaneDateTime);

    /// <summary>
    /// Takes no clock, since an interstitial waits for its exit button and not for time.
    /// </summary>
    public IInterstitialViewController CreateInterstitialViewController() => new EditorInterstitialViewController(viewPresentation, assetModel);
}

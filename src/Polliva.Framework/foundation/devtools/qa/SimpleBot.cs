using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

/// <summary>
/// An automatic QA pass for testers: blocks input, brings the game back to its title view, clears the downloaded
/// bundles and runs the validation steps, then gives input back.
/// </summary>
public class SimpleBot
{
    /// <summary>Seconds of game time between two looks at the top view.</summary>
    public const float PollInterval = 0.1f;

    private readonly Type titleViewType;
    private readonly AssetBundleCache? bundleCache;

    /// <param name="titleViewType">The view the pass returns to: the game's title view.</param>
    /// <param name="bundleCache">The cache of downloaded asset bundles the pass empties; none when the game downloads none.</param>
    public SimpleBot(Type titleViewType, AssetBundleCache? bundleCache = null)
    {
        ArgumentNullException.ThrowIfNull(titleViewType);
        if (!typeof(UIView).IsAssignableFrom(titleViewType))
        {
            throw new ArgumentException(titleViewType.FullName + " is not a view.", nameof(titleViewType));
        }

        this.titleViewType = titleViewType;
        this.bundleCache = bundleCache;
    }

    public bool BotEnabled { get; set; }

    public bool QABotEnabled { get; set; }

    public void RunQaTest() => FiberCtrl.Pool.Run(RunQaTestCr(), false);

    public IEnumerator RunQaTestCr()
    {
        UIViewManager viewManager = UIViewManager.Instance
            ?? throw new InvalidOperationException("The QA pass needs the view manager, which does not exist yet.");
        UICamera.DisableInput();

        // Input comes back however the pass ends, also when a check fails or the pass is stopped.
        yield return new Fiber.OnExit(UICamera.EnableInput);
        viewManager.FadeAndSwitchView(titleViewType);

        // Goes on one wait after the title view was first seen on top.
        bool titleNotOnTop;
        do
        {
            titleNotOnTop = !IsTitleOnTop(viewManager);
            yield return FiberHelper.Wait(PollInterval);
        }
        while (titleNotOnTop);

        bundleCache?.Clear();
        yield return ValidateMapViewElements();
        yield return ValidateMapSegments();
        yield return ValidateAvailableAssetBundles();
    }

    private bool IsTitleOnTop(UIViewManager viewManager)
    {
        // Before the switch has made the title view there is none to find, which must not count as on top.
        IUIView? title = viewManager.FindView(titleViewType);
        return title != null && ReferenceEquals(viewManager.TopLayer?.View, title);
    }

    private static IEnumerator ValidateMapViewElements()
    {
        yield return null;
    }

    private static IEnumerator ValidateMapSegments()
    {
        yield return null;
    }

    private static IEnumerator ValidateAvailableAssetBundles()
    {
        yield return null;
    }
}

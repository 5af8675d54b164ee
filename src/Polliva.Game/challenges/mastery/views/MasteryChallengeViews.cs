using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.Events.MapEvents;
using Polliva.LiveOps.Features;
using Polliva.Map.Screen.Buttons;
using Polliva.UI.Views;

namespace Polliva.MasteryChallenge.Views;

/// <summary>
/// A theme's start view: its rewards, the time left and the way to its map. Closes with 1 to begin, 0 when dismissed;
/// opened with true it greets a running challenge and its button reads "Continue".
/// </summary>
public abstract class MasteryChallengeStartView : MapEventInfoView
{
    public abstract IMasteryChallengeFeatureTypeHandler FeatureHandler { get; }

    protected override List<Corvane.ItemAmount> Rewards => FeatureHandler.GetMasteryChallengeProvider().Config.Rewards ?? [];

    protected override bool SumBoosters => true;

    public void BeginClicked() => Close(1);

    public override void Continue() => BeginClicked();

    protected override void SetButtonText(bool sessionStart)
    {
        if (buttonLabel is not null && sessionStart)
        {
            buttonLabel.text = L.Get("Continue");
        }
    }

    protected override string TimeLeftText() => FeatureHandler.GetTimeLeftAsText();
}

/// <summary>A theme's reward view: the scroll opens and the rewards, already given, fly into the overlay.</summary>
public abstract class MasteryChallengeRewardView : MapEventRewardView
{
    protected override string IdleAnimation => "idle";

    protected override IEnumerator Opening()
    {
        PlaySpine("open", false);
        while (!SpineTrackEmpty())
        {
            yield return null;
        }
    }
}

/// <summary>What the themes' views ask of the feature manager: the theme's registered handler.</summary>
public static class ThemeHandler
{
    /// <exception cref="InvalidOperationException">The theme's handler is not registered.</exception>
    public static T Of<T>()
        where T : class, IFeatureTypeHandler =>
        Polliva.MasteryChallenge.Handlers.MasteryChallengeHandlers.Find<T>() ?? throw new InvalidOperationException("The feature manager has no " + typeof(T).Name + ".");
}

/// <summary>The challenge map's button strip: the time left and the way back to the main map.</summary>
public class MasteryChallengeMapButtonsView : MapButtonView
{
    [NonSerialized] public IMasteryChallengeFeatureTypeHandler? featureHandler;
    [NonSerialized] private int shownSeconds = int.MinValue;

    /// <summary>Where the lives show on the strip; set by the template.</summary>
    public Polliva.Engine.Transform? LivesDisplayTransform;

    /// <exception cref="InvalidCastException">The first parameter is not a mastery challenge's handler.</exception>
    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        shownSeconds = int.MinValue;
        if (parameters is { Length: > 0 })
        {
            featureHandler = (IMasteryChallengeFeatureTypeHandler?)parameters[0];
        }
    }

    public override void ExitButtonClicked() => featureHandler?.ExitChallengeMap();

    protected override void Update()
    {
        base.Update();
        if (timeLeftLabel is not null && featureHandler is not null)
        {
            // The text is made again only when the shown second changes: a new string each frame is garbage each frame.
            var seconds = featureHandler is IFeatureTypeHandler type && ManagerRepository.Has<Polliva.LiveOps.Features.IFeatureManager>()
                ? ManagerRepository.Get<Polliva.LiveOps.Features.IFeatureManager>().GetStabilizedTimeLeftToFeatureDurationEnd(type)
                : int.MinValue;
            if (seconds != shownSeconds || seconds == int.MinValue)
            {
                shownSeconds = seconds;
                timeLeftLabel.text = featureHandler.GetTimeLeftAsText();
            }
        }
    }
}

/// <summary>The view after a won challenge level; the buzz-words theme shows its postcard instead.</summary>
public class MasteryChallengeLevelCompletedView : UIView
{
    public void OnClose() => Close(0);
}

/*
 * Makes the level dash story react to the event's end. The inherited click handler asks
 * ShouldShowResultScreen: while the event runs the click leads to the main levels, afterwards it
 * calls ShowResultScreen.
 */
using CorvaneModules.Foundation;
using CorvaneModules.NewsFeed.Stories.Features;
using Polliva.Events.LevelDash;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Progression.Levels;

namespace Polliva.NewsFeed.Stories.Features.MainLevelsFeature;

/// <summary>The level dash: after its end the button stays usable and opens the results.</summary>
public sealed class ActiveLevelDashNewsStory(IFeatureManager featureManager, ActivatedFeatureInstanceData instance)
    : ActiveMainLevelsFeatureNewsStory<LevelDashManager>(featureManager, instance)
{
    public override bool ShouldShowResultScreen() => FeatureEnded();

    public override void ShowResultScreen()
    {
        // With no controller registered, a click after the end does nothing.
        if (ManagerRepository.Has<LevelDashViewController>())
        {
            ManagerRepository.Get<LevelDashViewController>().OnSideButtonClicked();
        }
    }

    public override bool ShouldButtonBeActive() => true;
}

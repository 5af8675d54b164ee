using CorvaneModules.Foundation;
using CorvaneModules.NewsFeed.Stories.Features;
using Polliva.Events.StarTournament;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Progression.Levels;

namespace Polliva.NewsFeed.Stories.Features.MainLevelsFeature;

/// <summary>A running event played on the main levels; the click starts the farthest unlocked level once the feed has closed.</summary>
public class ActiveMainLevelsFeatureNewsStory<T>(IFeatureManager featureManager, ActivatedFeatureInstanceData instance)
    : ActiveFeatureNewsStory(featureManager, instance)
    where T : class, IFeatureTypeHandler
{
    public virtual bool ShouldShowResultScreen() => false;

    public virtual void ShowResultScreen()
    {
    }

    public override void HandleStoryClicked()
    {
        if (ShouldShowResultScreen())
        {
            ShowResultScreen();
        }
        else if (ManagerRepository.Has<MainLevelStartHelper>())
        {
            ManagerRepository.Get<MainLevelStartHelper>().SetShouldStartFurthestUnlockedLevel(true);
        }
    }
}

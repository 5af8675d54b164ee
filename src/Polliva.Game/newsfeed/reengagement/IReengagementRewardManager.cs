namespace Polliva.NewsFeed.Reengagement;

/// <summary>The re-engagement reward as the map's dots read it: the one level it is active on, and when it starts.</summary>
public interface IReengagementRewardManager
{
    event Action OnReengagementActivated;

    bool IsActiveOnLevel(int levelIndex);
}

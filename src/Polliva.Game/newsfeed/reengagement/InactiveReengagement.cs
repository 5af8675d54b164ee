namespace Polliva.NewsFeed.Reengagement;

/// <summary>The re-engagement reward while it is not built: never active, never activated.</summary>
public sealed class InactiveReengagement : IReengagementRewardManager
{
    public event Action OnReengagementActivated
    {
        add { }
        remove { }
    }

    public bool IsActiveOnLevel(int levelIndex) => false;
}

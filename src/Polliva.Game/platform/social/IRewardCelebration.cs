namespace Polliva.Platform.Social;

/// <summary>
/// What the social follow reward needs of the reward celebration: collecting a reward and showing the celebration
/// for it. The celebration manager comes with the rewards and answers for this in the manager repository.
/// </summary>
public interface IRewardCelebration
{
    void AddRewardForCelebration(string name, int amount);

    /// <summary>Starts showing the celebration of the pending rewards; the caller does not wait.</summary>
    void ShowCelebrationView(string rewardType, bool forceViewChange, object?[]? optionalParameters);
}

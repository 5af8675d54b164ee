using Polliva.Game.Board.Levels;


namespace Polliva.Platform.Social;

/// <summary>
/// What the social follow reward needs of the booster manager: adding start boosters, saved at once. The booster
/// manager comes with level play and answers for this in the manager repository.
/// </summary>
public interface IStartBoosterGrant
{
    void AddBooster(StartBoosterType id, int addAmount);
}

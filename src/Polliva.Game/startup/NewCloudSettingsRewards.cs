using System.Collections;
using Corvane;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Events;
using Polliva.Progression;
using Polliva.Progression.Lives;
using Polliva.Rewards.Celebrations;
using Polliva.UI.Views;
using Polliva.UserSettings;

namespace Polliva.Startup;

/// <summary>
/// The rewards of a newly created cloud copy, through the game's managers: they are looked up when needed, since the
/// store is built before them.
/// </summary>
public sealed class NewCloudSettingsRewards : INewCloudSettingsRewards
{
    public const int WelcomeCoins = 70;
    public const string WelcomeCoinsTag = "NewUserSettingsCreated";
    public const string CelebratedReward = "Coins";

    public void TopUpLives()
    {
        var configuration = ManagerRepository.Get<IConfigurationManager>();
        var inventory = ManagerRepository.Get<IInventoryManager>();
        var livesMax = (configuration.GetConfig<LivesConfig>() ?? throw new InvalidOperationException("The configuration has no \"" + LivesConfig.SectionName + "\" section."))
            .LifeRegenerationMaxCount;
        inventory.SetAmount(InventoryItem.Life, Math.Max(livesMax, inventory.GetAmount(InventoryItem.Life)), string.Empty);

        var tournament = ManagerRepository.Get<TournamentManager>();
        var tournamentMax = (configuration.GetConfig<TournamentConfig>() ?? throw new InvalidOperationException("The configuration has no \"TournamentConfig\" section."))
            .LifeRegenerationMaxCount;
        if (tournament.GetNumberOfLives() < tournamentMax)
        {
            tournament.SetLives(tournamentMax);
        }
    }

    public IEnumerator GiveWelcomeGift()
    {
        ManagerRepository.Get<IInventoryManager>().Add(InventoryItem.Coin, WelcomeCoins, WelcomeCoinsTag, null, null);
        var views = UIViewManager.Instance ?? throw new InvalidOperationException("There is no view manager to celebrate the welcome gift.");
        // The sign-in that made the settings still shows its own result: the celebration waits for its turn, and fills
        // the celebration's list only then, so a celebration shown meanwhile cannot take the coins into its own.
        yield return views.PopupTurns.RunInTurn(Celebrate);
    }

    private static IEnumerator Celebrate()
    {
        var celebrations = ManagerRepository.Get<CelebrationManager>();
        celebrations.AddRewardForCelebration(CelebratedReward, WelcomeCoins);
        return celebrations.ShowCelebrationViewCr(RewardType.FirstTimeFacebookLogin, false);
    }
}

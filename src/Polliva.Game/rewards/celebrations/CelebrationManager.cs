using System.Collections;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Platform.Social;
using Polliva.Progression.Gates.Views;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Views;

namespace Polliva.Rewards.Celebrations;

/// <summary>
/// The game-wide reward celebration: callers pay first, queue the amounts here and open one celebration view that
/// shows them. It never pays anything itself.
/// </summary>
public class CelebrationManager : IRewardCelebration, IGateCelebration
{
    private static readonly Dictionary<string, string> Keys = new(StringComparer.Ordinal)
    {
        ["Coin"] = "CoinStack",
        ["CoinStack"] = "CoinStack",
        ["Disk"] = "SongDisk",
        ["JukeboxStar"] = "JukeboxStar",
        ["GateUnlocker"] = "GateUnlocker",
        ["TicketBronze"] = "TicketBronze",
        ["TicketSilver"] = "TicketSilver",
        ["TicketGold"] = "TicketGold",
        ["MrsNectar"] = "MrsNectar",
        ["QueenBee"] = "MrsNectar",
        ["FlowerPower"] = "MrsNectar",
        ["Dabbler"] = "Dabbler",
        ["PainterBee"] = "Dabbler",
        ["ColorSplash"] = "Dabbler",
        ["CptBarb"] = "CptBarb",
        ["WarBee"] = "CptBarb",
        ["HoneyBomb"] = "CptBarb",
        ["Gumbolt"] = "Gumbolt",
        ["GumboltHelp"] = "Gumbolt",
        ["ExtraMoves"] = "Gumbolt",
        ["PowerBee"] = "Scurrier",
        ["SkillShotBusyBee"] = "Scurrier",
        ["BussyBee"] = "Scurrier",
    };

    private static readonly Dictionary<string, string> BoosterDescriptions = new(StringComparer.Ordinal)
    {
        ["Gumbolt"] = "Doctor Gumbolt's gun will give you 5 extra moves.",
        ["Dabbler"] = "Let Dabbler paint Babees to remove a starting color!",
        ["CptBarb"] = "Difficult tiles? Let Cpt. Barb take care of business with a Honey Bomb!",
        ["Scurrier"] = "Start with 2 Busy Bees on the board.",
        ["MrsNectar"] = "Use Mrs. Nectar's Flower Power to remove all Babees of the same colour.",
    };

    private readonly OrderedDictionary<string, int> rewardCollection = new(StringComparer.Ordinal);
    private readonly Fiber fiber = new();
    private bool shouldResetList;

    /// <summary>The amounts to show, in the order their ids were first added; the open view lowers them while it animates.</summary>
    public OrderedDictionary<string, int> RewardCollection => rewardCollection;

    public bool HasCelebrationsToShow => rewardCollection.Count > 0;

    /// <summary>Whether a celebration started with <see cref="ShowCelebrationView(RewardType, bool, object[])"/> still runs.</summary>
    public bool IsCelebrating => !fiber.IsTerminated;

    /// <summary>Adds to an entry of that id whatever the sign; a new id is added only with a positive amount. A shown celebration empties the list first.</summary>
    public void AddRewardForCelebration(string name, int amount)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (shouldResetList)
        {
            ClearRewardList();
        }

        if (rewardCollection.TryGetValue(name, out var current))
        {
            rewardCollection[name] = current + amount;
        }
        else if (amount > 0)
        {
            rewardCollection.Add(name, amount);
        }
    }

    public void AddMultipleRewardsForCelebration(List<ItemAmount> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var reward in rewards)
        {
            AddRewardForCelebration(reward.ItemId, reward.Amount);
        }
    }

    public void ClearRewardList()
    {
        rewardCollection.Clear();
        shouldResetList = false;
    }

    /// <summary>Starts the celebration on the manager's own fiber, ending one that still runs there; wait for it with <see cref="WaitForCelebrationToComplete"/>.</summary>
    public void ShowCelebrationView(RewardType rewardType, bool forceViewChange, params object[] optionalParameters)
    {
        _ = forceViewChange;
        fiber.Start(ShowCelebrationViewCr(rewardType, false, optionalParameters));
    }

    void IRewardCelebration.ShowCelebrationView(string rewardType, bool forceViewChange, object?[]? optionalParameters)
    {
        if (!Enum.TryParse<RewardType>(rewardType, ignoreCase: false, out var kind) || !Enum.IsDefined(kind))
        {
            throw new ArgumentException("There is no celebration of the kind \"" + rewardType + "\".", nameof(rewardType));
        }

        ShowCelebrationView(kind, forceViewChange, optionalParameters?.Select(static p => p!).ToArray() ?? []);
    }

    IEnumerator IGateCelebration.CelebrateGateUnlock() => ShowCelebrationViewCr(RewardType.GateUnlock, false);

    /// <summary>The celebration routine: opens the view with the list, the kind and the parameters, and ends when it has closed.</summary>
    public IEnumerator ShowCelebrationViewCr(RewardType rewardType, bool forceViewChange, params object[] optionalParameters)
    {
        _ = forceViewChange;
        ArgumentNullException.ThrowIfNull(optionalParameters);
        return Celebrate(rewardType, optionalParameters);
    }

    private IEnumerator Celebrate(RewardType rewardType, object[] optionalParameters)
    {
        // The view pauses the coin counter while pieces fly; however the routine ends, the counter follows again.
        yield return new Fiber.OnExit(static () => CoinsAnimationHelper.PauseCoinsUpdate(false));
        var parameters = new object?[2 + optionalParameters.Length];
        parameters[0] = rewardCollection;
        parameters[1] = rewardType;
        optionalParameters.CopyTo(parameters, 2);
        shouldResetList = true;
        var views = UIViewManager.Instance ?? throw new InvalidOperationException("There is no view manager to show the celebration.");
        yield return views.ShowView<CelebrationView>(parameters).WaitForClose();
    }

    /// <summary>Yields each frame while a celebration started with <see cref="ShowCelebrationView(RewardType, bool, object[])"/> runs.</summary>
    public IEnumerator WaitForCelebrationToComplete()
    {
        while (!fiber.IsTerminated)
        {
            yield return null;
        }
    }

    /// <summary>The name of the visual that shows an item id, or "" when the id is not shown as an item.</summary>
    public string GetNameFromReward(string? itemName) =>
        itemName is not null && Keys.TryGetValue(itemName, out var key) ? key : string.Empty;

    public string GetTitleFromRewardType(RewardType rewardType) => rewardType switch
    {
        RewardType.QuestReward => L.Get("Reward Unlocked!"),
        RewardType.BoosterUnlock => L.Get("Booster Unlocked!"),
        RewardType.LikeUsBooster => L.Get("Thank you!"),
        RewardType.Pack => L.Get("Offer Purchased!"),
        RewardType.Song => L.Get("Song Unlocked!"),
        RewardType.GateUnlock => L.Get("Gate Unlocked!"),
        RewardType.PresentOpened or RewardType.ChallengeChestOpened => L.Get("Congratulations!"),
        RewardType.VipProgramUnlocked => L.Get("Are you a VIB?"),
        RewardType.DailyQuestsUnlocked => L.Get("Daily Quests unlocked!"),
        RewardType.TournamentUnlocked => L.Get("Tournaments Unlocked!"),
        RewardType.TournamentEnded => L.Get("Beetastic!"),
        RewardType.FirstTimeFacebookLogin => L.Get("Connection Complete!"),
        RewardType.NotificationItemsGiven => L.Get("A little something from the Bees!"),
        _ => string.Empty,
    };

    /// <summary>The description of a kind; <paramref name="boosterName"/> is a celebration key and matters only for a booster unlock.</summary>
    public string GetDescriptionFromRewardType(RewardType rewardType, string? boosterName) => rewardType switch
    {
        RewardType.BoosterUnlock => boosterName is not null && BoosterDescriptions.TryGetValue(boosterName, out var text) ? L.Get(text) : string.Empty,
        RewardType.LikeUsBooster => L.Get("Here is your free booster!"),
        RewardType.Pack => L.Get("Enjoy!"),
        RewardType.GateUnlock => L.Get("Congratulations! You have unlocked the gate!"),
        RewardType.PresentOpened => L.Get("You collected enough presents and earned a booster!"),
        RewardType.VipProgramUnlocked => L.Get("The VIB area is now accepting members!"),
        RewardType.DailyQuestsUnlocked => L.Get("Complete a quest every day to win great prizes!"),
        RewardType.TournamentUnlocked => L.Get("Here are three Bronze tickets to get you started!"),
        RewardType.TournamentEnded => L.Get("You made a buzzing finish as #{0} in the {1} Tournament!"),
        RewardType.FirstTimeFacebookLogin => L.Get("Here are your free coins!"),
        RewardType.NotificationItemsGiven => L.Get("The Bees found a gift for you in Combria. Keep buzzing!"),
        RewardType.ChallengeChestOpened => L.Get("Here is your reward!"),
        _ => string.Empty,
    };
}

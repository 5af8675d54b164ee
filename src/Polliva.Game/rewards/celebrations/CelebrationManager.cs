using System.Collections;
using System.Globalization;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Rewards.Celebrations;

/// <summary>
/// Stand-in for the celebrations: it gathers the rewards to celebrate and shows them in a message box, with the
/// characters' display names for the booster items.
/// </summary>
public class CelebrationManager
{
    private static readonly IReadOnlyDictionary<string, string> Names = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["QueenBee"] = "Mrs. Nectar",
        ["PainterBee"] = "Dabbler",
        ["PowerBee"] = "Bussy Bee",
        ["WarBee"] = "Cpt. Barb",
        ["ExtraMoves"] = "Doctor Gumbolt",
        ["RotatorBee"] = "Twirl",
    };

    private readonly List<(string Name, int Amount)> rewards = [];
    private bool celebratedSinceLastAdd;

    /// <summary>The rewards gathered for the next celebration, in the order first added.</summary>
    public IReadOnlyList<(string Name, int Amount)> Rewards => rewards;

    /// <summary>Adds to a reward of that name, or adds a new one when the amount is positive; a shown celebration empties the list first.</summary>
    public void AddRewardForCelebration(string name, int amount)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (celebratedSinceLastAdd)
        {
            rewards.Clear();
            celebratedSinceLastAdd = false;
        }

        var index = rewards.FindIndex(r => r.Name == name);
        if (index >= 0)
        {
            rewards[index] = (name, rewards[index].Amount + amount);
        }
        else if (amount > 0)
        {
            rewards.Add((name, amount));
        }
    }

    /// <summary>The display name of the character that goes with a reward item, or "".</summary>
    public string GetNameFromReward(string itemName) => Names.GetValueOrDefault(itemName ?? string.Empty, string.Empty);

    /// <summary>Shows the gathered rewards in a message box and ends when it closes.</summary>
    public IEnumerator ShowCelebrationViewCr(RewardType rewardType, bool forceViewChange, params object?[] parameters)
    {
        _ = forceViewChange;
        celebratedSinceLastAdd = true;
        var who = parameters is { Length: > 0 } && parameters[0] is string { Length: > 0 } name ? name : null;
        var title = rewardType == RewardType.BoosterUnlock ? L.Get("Booster unlocked!") : L.Get("Congratulations!");
        var lines = string.Join("\n", rewards.Select(r => "+" + r.Amount.ToString(CultureInfo.InvariantCulture) + " " + (GetNameFromReward(r.Name) is { Length: > 0 } n ? n : r.Name)));
        var message = who is null ? lines : L.Format("{0} joins you!", who) + "\n" + lines;
        var manager = UIViewManager.Instance ?? throw new InvalidOperationException("There is no view manager to show the celebration.");
        var state = manager.ShowView<CelebrationMessageView>(title, message, L.Get("OK"), null);
        yield return state.WaitForClose();
    }
}

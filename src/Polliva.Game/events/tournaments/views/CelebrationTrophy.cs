using System.Globalization;
using CorvaneModules.Foundation;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Rewards.Celebrations;
using Polliva.UI.Sprites;

namespace Polliva.Events.Tournaments.Views;

/// <summary>The end-of-tournament celebration's trophy: the rank's medal and the player's place as "#N".</summary>
public class CelebrationTrophy : CelebrationItem
{
    public UISprite? trophyIcon;

    /// <summary>The rank shown, once <see cref="Init(object?[])"/> has run.</summary>
    public TournamentRank ShownRank { get; private set; } = TournamentRank.Bronze;

    /// <param name="parameters">The celebration's rank name first, when it passes one: the ended tournament's state
    /// is already cleared by then, so the manager's current rank would no longer be the rank just played.</param>
    public override void Init(object?[] parameters)
    {
        var rank = parameters is { Length: > 0 } && parameters[0] is string name && Enum.TryParse<TournamentRank>(name, ignoreCase: false, out var given)
            ? given
            : ManagerRepository.Has<TournamentManager>() ? ManagerRepository.Get<TournamentManager>().GetCurrentRank() : TournamentRank.None;
        ShownRank = rank == TournamentRank.None ? TournamentRank.Bronze : rank;
        if (trophyIcon is not null)
        {
            trophyIcon.SpriteName = "Medal" + ShownRank;
        }
    }

    /// <summary>The place as "#N"; nothing above 0 leaves the label as it was.</summary>
    public override void SetItemAmount(int amount)
    {
        if (itemAmount is null || amount <= 0)
        {
            return;
        }

        itemAmount.SceneObject.SetActive(true);
        itemAmount.text = "#" + amount.ToString(CultureInfo.InvariantCulture);
    }
}

/*
 * Shows what tournament ranks pay out and what a locked rank demands. TournamentInfoView makes one
 * TournamentRewardItem row per placement when it loads, and its rank handler fills those rows;
 * each row then creates a TournamentReward icon for every prize it lists. Prizes come from
 * TournamentManager as a position text with item names and amounts, and the item names must match
 * the RewardType names to get a picture. TournamentLockedView stands apart: it takes a rank on
 * load and writes the level needed for it when it appears. The label helper in TournamentInfoView
 * is shared by all of these types.
 */
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Events.Tournaments.Views;

/// <summary>The prizes of each rank by placement, with a rank grid to browse the ranks. Parameter: the rank first shown.</summary>
public class TournamentInfoView : UIView
{
    public SceneObject? prizeRowTemplate;
    public UILabel? title;
    public UILabel? numberOfParticipants;
    public UIElement? grid;
    public TournamentRankGrid? rankGridButtons;

    /// <summary>
    /// Filled in ViewLoad and only indexed afterwards; a row's index is the index of its placement
    /// in the prize list.
    /// </summary>
    [NonSerialized] public readonly List<TournamentRewardItem> rows = [];

    public TournamentRank Rank { get; private set; } = TournamentRank.Bronze;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // A missing parameter, or one that is not a TournamentRank, falls back to Bronze.
        Rank = parameters is { Length: > 0 } && parameters[0] is TournamentRank rank ? rank : TournamentRank.Bronze;
        var prizes = ManagerRepository.Get<TournamentManager>().GetRewardsForTournamentRank(Rank);
        // Starting at rows.Count means a repeated load adds only the rows still lacking. Without a
        // template or grid no rows are made, and the handler then has none to fill.
        for (var i = rows.Count; i < prizes.Count && prizeRowTemplate is not null && grid is not null; i++)
        {
            var copy = SceneObject.Instantiate(prizeRowTemplate, grid.Transform);
            copy.Name = "RewardRow" + i.ToString(CultureInfo.InvariantCulture);
            copy.Layer = grid.SceneObject.Layer;
            copy.SetActive(true);
            rows.Add(copy.GetComponent<TournamentRewardItem>() ?? throw new InvalidOperationException("The prize row template has no TournamentRewardItem."));
        }

        SetText(title, TournamentManager.GetRankAsString(Rank));
        TournamentFontStyles.Apply(title, TournamentFontStyles.OfRank(Rank));
        // The prize rows and the contestant count are written only in HandleRankSelected, which
        // the grid receives here as its callback. The rows must exist by then, so this comes last.
        rankGridButtons?.Init(HandleRankSelected, Rank, null);
    }

    public void DismissClicked() => Close(0);

    /// <summary>Fills the rows made at load with the rank's prizes; every rank is expected to have as many entries.</summary>
    public void HandleRankSelected(TournamentRank rank)
    {
        Rank = rank;
        SetText(title, TournamentManager.GetRankAsString(rank));
        TournamentFontStyles.Apply(title, TournamentFontStyles.OfRank(rank));
        var prizes = ManagerRepository.Get<TournamentManager>().GetRewardsForTournamentRank(rank);
        var i = 0;
        string? last = null;
        foreach (var (position, items) in prizes)
        {
            // Placements beyond the available rows are not drawn, but the loop runs on so that
            // last ends as the final position text, from which the contestant count is taken.
            if (i < rows.Count)
            {
                rows[i].Init(position, items);
            }

            last = position;
            i++;
        }

        SetText(numberOfParticipants, L.Format("{0} Contestants", Contestants(last)));
        grid?.DoLayout();
    }

    /// <summary>The upper end of a position text: "11-50" gives "50", "1" gives "1".</summary>
    public static string Contestants(string? lastPosition)
    {
        // With an empty prize list last stays null, and the label reads 0 contestants.
        if (string.IsNullOrEmpty(lastPosition))
        {
            return "0";
        }

        var dash = lastPosition.IndexOf('-', StringComparison.Ordinal);
        return dash < 0 ? lastPosition : lastPosition[(dash + 1)..];
    }

    /// <summary>
    /// Does nothing without a label, so views may leave label fields unset, and skips the
    /// assignment when the text is already the same.
    /// </summary>
    internal static void SetText(UILabel? label, string text)
    {
        if (label is not null && label.text != text)
        {
            label.text = text;
        }
    }
}

/// <summary>One placement's prizes: the position text and an icon for each prize of at least one, right to left.</summary>
public class TournamentRewardItem : Component
{
    public const string RewardTemplatePath = "Tournament/TournamentReward";

    public UILabel? positionNumber;
    public UIElement? rewardsContainer;
    /// <summary>
    /// Subtracted when placing icons, so a negative value makes neighbours overlap: -5 gives 5
    /// units of overlap.
    /// </summary>
    public float rewardMargin = -5f;

    [NonSerialized] public readonly List<TournamentReward> createdRewardIcons = [];

    public void Init(string positionText, IReadOnlyDictionary<string, int> prizes)
    {
        ArgumentNullException.ThrowIfNull(prizes);
        TournamentInfoView.SetText(positionNumber, positionText);
        // Init runs again on the same row at each rank change, so the earlier icons are destroyed
        // first. The list is cleared before the early return below, so it keeps no destroyed
        // icons.
        foreach (var icon in createdRewardIcons)
        {
            SceneObject.Destroy(icon.SceneObject);
        }

        createdRewardIcons.Clear();
        if (rewardsContainer is null || !Resources.IsTemplateRegistered(RewardTemplatePath))
        {
            return;
        }

        var template = Resources.LoadTemplate(RewardTemplatePath);
        var containerWidth = rewardsContainer.Size.X;
        var height = rewardsContainer.Size.Y;
        float x = 0f, previousWidth = 0f;
        foreach (var (item, amount) in prizes)
        {
            if (amount < 1)
            {
                continue;
            }

            var copy = SceneObject.Instantiate(template, rewardsContainer.Transform);
            SetLayer(copy, rewardsContainer.SceneObject.Layer);
            copy.SetActive(true);
            var element = copy.GetComponent<UIElement>()!;
            var width = element.Size.X;
            element.Size = new Vector2(width, height);
            // Positions are icon centres, measured from the container's middle. With a container
            // 300 wide and icons 40 wide, the first sits at 150 - 10 = 140 and the second at 140 -
            // 20 + 5 - 20 = 105. Testing the created count, not a loop index, lets a skipped prize
            // leave no gap and still gives the first drawn icon the right-hand start.
            x = createdRewardIcons.Count == 0 ? (containerWidth / 2f) - 10f : x - (previousWidth / 2f) - rewardMargin - (width / 2f);
            copy.Transform.LocalPosition = new Vector3(x, 0f, copy.Transform.LocalPosition.Z);
            // The next icon's centre depends on half of this width, so icons of different widths
            // still keep the same margin.
            previousWidth = width;
            var reward = copy.GetComponent<TournamentReward>()!;
            reward.Init(item, amount);
            createdRewardIcons.Add(reward);
        }
    }

    // The icon template stands outside any view, so its parts take the row's layer to be drawn with it.
    private static void SetLayer(SceneObject target, int layer)
    {
        target.Layer = layer;
        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            SetLayer(target.Transform.GetChild(i).SceneObject, layer);
        }
    }
}

/// <summary>One prize: its icon and "x" and the amount from two on.</summary>
public class TournamentReward : Component
{
    public const float TicketTurn = 30f;

    public UILabel? amount;
    public UISprite? icon;
    public UISprite? boosterIcon;

    /// <summary>
    /// Reward strings are matched against these names, and the ticket names also serve as sprite
    /// names, so renaming a member changes both the lookup and the picture.
    /// </summary>
    public enum RewardType
    {
        TicketBronze = 0,
        TicketSilver = 1,
        TicketGold = 2,
        Gumbolt = 3,
        MrsNectar = 4,
        Dabbler = 5,
        CptBarb = 6,
        BussyBee = 7,
        JukeboxStar = 8,
    }

    /// <summary>
    /// Null until Init has recognised a reward name; an unrecognised name leaves the earlier value
    /// in place.
    /// </summary>
    public RewardType? Shown { get; private set; }

    /// <summary>The sprite of a prize; tickets and the star come from the interface atlas, boosters from the board's.</summary>
    public static (string Sprite, bool Booster, bool Turned) SpriteOf(RewardType type) => type switch
    {
        RewardType.TicketBronze or RewardType.TicketSilver or RewardType.TicketGold => (type.ToString(), false, true),
        RewardType.Gumbolt => ("BoosterExtraMoves", true, false),
        RewardType.MrsNectar => ("BoosterQueenBee", true, false),
        RewardType.Dabbler => ("BoosterPainterBee", true, false),
        RewardType.CptBarb => ("BoosterWarBee", true, false),
        RewardType.BussyBee => ("BoosterPowerBee", true, false),
        _ => ("IconStar", false, false),
    };

    public void Init(string rewardAsString, int rewardAmount)
    {
        // An amount of 3 shows "x3", while 1 shows no text. This is written before the name is
        // checked, so an unknown reward still gets its amount.
        TournamentInfoView.SetText(amount, rewardAmount < 2 ? string.Empty : "x" + rewardAmount.ToString(CultureInfo.InvariantCulture));
        // The match is case-sensitive. Enum.TryParse also accepts numbers: "99" would parse to an
        // undefined value, which IsDefined refuses, and "3" would pass as Gumbolt, which only the
        // integer test refuses.
        if (!Enum.TryParse<RewardType>(rewardAsString, false, out var type) || !Enum.IsDefined(type) || int.TryParse(rewardAsString, out _))
        {
            return;
        }

        Shown = type;
        var (sprite, booster, turned) = SpriteOf(type);
        var shown = booster ? boosterIcon : icon;
        // Exactly one of the two sprites is switched on, since boosters and the other prizes draw
        // from different atlases.
        icon?.SceneObject.SetActive(!booster);
        boosterIcon?.SceneObject.SetActive(booster);
        if (shown is not null)
        {
            shown.SpriteName = sprite;
            // Tickets are turned 30 degrees, about 0.52 radians, around Z. Other prizes set the
            // identity, so a turn from an earlier Init does not remain.
            shown.Transform.LocalRotation = turned ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, TicketTurn * MathF.PI / 180f) : Quaternion.Identity;
        }
    }
}

/// <summary>Tells at which level a rank opens. Parameter: the locked rank.</summary>
public class TournamentLockedView : UIView
{
    public UILabel? rankName;
    public UILabel? description;
    public UISprite? trophy;

    /// <summary>
    /// Set in ViewLoad and read in ViewWillAppear, so the load has to come first for the texts to
    /// name the requested rank.
    /// </summary>
    public TournamentRank RankToUnlockNext { get; private set; } = TournamentRank.Bronze;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        RankToUnlockNext = parameters is { Length: > 0 } && parameters[0] is TournamentRank rank ? rank : TournamentRank.Bronze;
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        // When no tournament configuration is available, the levels come from a TournamentConfig
        // with its default values.
        var level = RequiredLevel(ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationManager>().GetConfig<TournamentConfig>() ?? new TournamentConfig(), RankToUnlockNext);
        TournamentInfoView.SetText(rankName, RankToUnlockNext.ToString());
        TournamentFontStyles.Apply(rankName, TournamentFontStyles.OfRank(RankToUnlockNext));
        TournamentInfoView.SetText(description, L.Format("Unlock level {0} to compete in {1} tournaments for prizes!", level.ToString(CultureInfo.InvariantCulture), RankToUnlockNext.ToString()));
        if (trophy is not null)
        {
            trophy.SpriteName = "Medal" + RankToUnlockNext;
        }
    }

    /// <summary>
    /// Only Silver and Gold have levels of their own; Bronze and None both take the general
    /// tournament level.
    /// </summary>
    public static int RequiredLevel(TournamentConfig config, TournamentRank rank)
    {
        ArgumentNullException.ThrowIfNull(config);
        return rank switch
        {
            TournamentRank.Silver => config.LevelNrRequiredForSilverTournament,
            TournamentRank.Gold => config.LevelNrRequiredForGoldTournament,
            _ => config.LevelNrRequiredForTournament,
        };
    }

    public void DismissClicked() => Close(0);
}

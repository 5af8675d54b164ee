using Polliva.Game.Board.Levels;
using CorvaneModules.Foundation;
using Polliva.Game.Play;
using Polliva.Game.Play.Boosters;
using Polliva.Game.Play.Session;
using Polliva.UI.Controls;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Progression.Views;

/// <summary>
/// Stand-in for the level start view: the level's title, its goal and the stars won so far, with Play and Close.
/// and the three start-booster buttons. Closes with a boxed 1 to play, 0 when dismissed.
/// </summary>
public class LevelStartView : UIView
{
    public UILabel? titleLabel;
    public UILabel? goalLabel;
    public UISprite? goalIcon;
    public UISprite?[] stars = [];
    public StartBoosterButton?[] boosterButtons = [];

    [NonSerialized] private readonly global::Fibers.Fiber purchaseFiber = new();
    public UILabel? boostersLabel;

    /// <summary>The kinds of the start buttons, in order.</summary>
    public static readonly StartBoosterType[] StartBoosters = [StartBoosterType.PowerBee, StartBoosterType.PainterBee, StartBoosterType.QueenBee];

    [NonSerialized] public GameFlow.LevelFlowParameters? data;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        data = parameters is { Length: > 0 } ? parameters[0] as GameFlow.LevelFlowParameters : null;
        if (titleLabel is not null)
        {
            titleLabel.text = data?.titleText ?? string.Empty;
        }

        if (data?.levelProxy?.LevelAsset is Polliva.Level level)
        {
            var goals = Database.GoalsDatabase;
            if (goalIcon is not null)
            {
                goalIcon.SpriteName = goals.GetSpriteNameForGoalType(level.goalType, LevelDifficulty.Normal);
            }

            if (goalLabel is not null)
            {
                goalLabel.text = GoalSentence(level, data.levelProxy!.LevelDifficulty);
            }
        }

        InitializeBoosterButtons();
        for (var i = 0; i < stars.Length; i++)
        {
            if (stars[i] is { } star)
            {
                star.Alpha = i < (data?.numberOfStars ?? 0) ? 1f : 0.3f;
            }
        }
    }

    /// <summary>The level's goal as a sentence: {0} the goal amount, {1} the moves.</summary>
    public static string GoalSentence(Polliva.Level level, LevelDifficulty difficulty)
    {
        ArgumentNullException.ThrowIfNull(level);
        var hard = difficulty == LevelDifficulty.Hard;
        var amount = level.goalType == GoalType.CollectLarvas ? level.amountPerColor.Take(5).Sum() : hard ? level.GoalAmountHardMode : level.goalAmount;
        var moves = hard ? level.MovesAvailableHardMode : level.MovesAvailable;
        return L.Format(Database.GoalsDatabase.GetSourceTextForGoalType(level.goalType), amount, moves);
    }

    private void InitializeBoosterButtons()
    {
        var level = data?.levelProxy?.LevelAsset as Polliva.Level;
        var levelId = LevelIdForBoosters(data);
        var blocked = level is { tutorialSteps.Count: > 0 };
        var anyUnlocked = false;
        for (var i = 0; i < boosterButtons.Length && i < StartBoosters.Length; i++)
        {
            if (boosterButtons[i] is { } button)
            {
                var kind = StartBoosters[i];
                button.Initialize(kind, levelId, true, blocked, level?.disabledBoosters?.Contains(kind) == true);
                anyUnlocked |= button.Unlocked;
            }
        }

        if (boostersLabel is not null && boosterButtons.Length > 0)
        {
            boostersLabel.text = anyUnlocked ? L.Get("Boosters") : L.Get("No boosters available");
        }
    }

    /// <summary>The level whose number unlocks boosters: the one started on the main map, else the farthest unlocked there.</summary>
    public static int LevelIdForBoosters(GameFlow.LevelFlowParameters? parameters)
    {
        if (parameters is { levelType: GameFlow.LevelType.Normal, levelProxy: { } proxy })
        {
            return proxy.Index;
        }

        return MainProgressionManager.Instance?.GetFarthestUnlockedLevelIndex() ?? 0;
    }

    /// <summary>An unlocked button toggles when the player holds one; with none it stays as it is.</summary>
    public void BoosterClicked(UIEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.sender.GetComponent<StartBoosterButton>() is not { Unlocked: true, BoosterId: not StartBoosterType.None } button)
        {
            return;
        }

        if (ManagerRepository.Get<BoostManager>().GetNumberOfBoosters(button.BoosterId) >= 1)
        {
            button.Selected = !button.Selected;
            return;
        }

        purchaseFiber.Start(BuyBooster(button));
    }

    /// <summary>Offers the booster for coins; once bought its button is chosen.</summary>
    public System.Collections.IEnumerator BuyBooster(StartBoosterButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var item = Polliva.Commerce.ShopManagerHelper.GetShopItemForBooster(ManagerRepository.Get<Polliva.Commerce.ShopManager>(), button.BoosterId.ToString());
        var offer = ManagerRepository.Get<UIViewManager>().ShowView<Polliva.Commerce.PurchaseProgressView>(item);
        yield return offer.WaitForClose();
        if (offer.ClosingResult is Polliva.Commerce.PurchaseProgressView.Bought)
        {
            button.Selected = true;
        }
    }

    /// <summary>The selected kinds go with the level, in button order, and lose their attention marks.</summary>
    public void PlayClicked()
    {
        if (data is not null)
        {
            var boosters = ManagerRepository.Get<BoostManager>();
            foreach (var button in boosterButtons)
            {
                if (button is { Selected: true } chosen)
                {
                    data.boosters.Add(chosen.BoosterId);
                    boosters.MarkBoosterToGetAttention(chosen.BoosterId, false);
                }
            }
        }

        Close(1);
    }

    public void CloseClicked() => Close(0);
}

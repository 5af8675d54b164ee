using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Boosters;
using Polliva.Game.Play.Session;
using Polliva.Progression.Levels;
using Polliva.UI.Controls;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Progression.LevelViews;

/// <summary>
/// What every level start view shows and does: the title, the objective, three start boosters (bought for coins when
/// none is owned), the difficulty, start (closes with 1) and dismiss (0).
/// </summary>
public class LevelStartViewBase : UIView
{
    public UILabel? titleLabel;
    public UILabel? objectiveLabel;
    public UILabel? selectBoostersLabel;
    public UISprite? objectiveIcon;
    public StartBoosterButton?[] boostButtons = [];

    /// <summary>The kinds of the start buttons, in order.</summary>
    public static readonly StartBoosterType[] StartBoosters = [StartBoosterType.PowerBee, StartBoosterType.PainterBee, StartBoosterType.QueenBee];

    [NonSerialized] public GameFlow.LevelFlowParameters? data;
    [NonSerialized] private readonly global::Fibers.Fiber purchaseFiber = new();

    /// <summary>The goal, its amount and the tutorial steps worked out on load; the level asset read (a stage group's first stage).</summary>
    [NonSerialized] public (GoalType Goal, int Amount, int TutorialSteps, Polliva.Level? Level) objective;

    /// <summary>Whether a video was asked for on load (only levels without a tutorial ask).</summary>
    [NonSerialized] public bool requestedVideo;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        data = parameters is { Length: > 0 } ? parameters[0] as GameFlow.LevelFlowParameters : null;
        Initialize(data?.levelProxy ?? LevelProxy.Invalid);
    }

    /// <summary>The goal, amount and tutorial steps of a level as its start view shows them.</summary>
    public static (GoalType Goal, int Amount, int TutorialSteps, Polliva.Level? Level) ObjectiveOf(LevelProxy proxy)
    {
        if (!proxy.IsValid)
        {
            return (0, 0, 0, null);
        }

        if (proxy.LevelMetaData is MultipleStagesLevelGroup.MultipleStagesMetaData && proxy.LevelAsset is MultipleStagesLevelGroup group)
        {
            var first = group.NumberOfAvailableLevels > 0 ? group.GetLevelAsset(0) as Polliva.Level : null;
            return (GoalType.MultipleStages, group.NumberOfAvailableLevels, TutorialSteps(null, first), first);
        }

        if (proxy.LevelAsset is Polliva.Level level)
        {
            var amount = proxy.LevelDifficulty == LevelDifficulty.Hard ? level.GoalAmountHardMode : level.goalAmount;
            return (level.goalType, amount, TutorialSteps(proxy.LevelMetaData as NormalLevelMetaData, level), level);
        }

        return (0, 0, 0, null);
    }

    // The stored count, or the level's own script where the metadata has none.
    private static int TutorialSteps(NormalLevelMetaData? meta, Polliva.Level? level) => Math.Max(meta?.numTutorialSteps ?? 0, level?.tutorialSteps.Count ?? 0);

    /// <summary>The goal sentence of a goal type with its amount (and the level's moves where the text names them).</summary>
    public static string GoalText(GoalType goal, int amount, Polliva.Level? level, LevelDifficulty difficulty)
    {
        var moves = level is null ? 0 : difficulty == LevelDifficulty.Hard ? level.MovesAvailableHardMode : level.MovesAvailable;
        return L.Format(Database.GoalsDatabase.GetSourceTextForGoalType(goal), amount, moves);
    }

    public void Initialize(LevelProxy levelProxy)
    {
        objective = ObjectiveOf(levelProxy);
        if (objective is { Goal: GoalType.BuzzWord, Level: { } words })
        {
            // The phrase played is chosen by the level's index, not the level's own word: its letters are what is asked.
            objective.Amount = ManagerRepository.Get<Polliva.Game.Play.Session.LevelSession>().WordLettersAhead(words, data?.levelIndex ?? levelProxy.Index);
        }
        var difficulty = levelProxy.IsValid ? levelProxy.LevelDifficulty : LevelDifficulty.Normal;
        SetText(titleLabel, data?.titleText ?? string.Empty);
        SetText(objectiveLabel, GoalText(objective.Goal, objective.Amount, objective.Level, difficulty));
        if (objectiveIcon is not null)
        {
            objectiveIcon.SpriteName = Database.GoalsDatabase.GetSpriteNameForGoalType(objective.Goal, LevelDifficulty.Normal);
        }

        requestedVideo = objective.TutorialSteps == 0;
        if (requestedVideo && ManagerRepository.Has<Polliva.Ads.IRewardedVideoPresenter>())
        {
            ManagerRepository.Get<Polliva.Ads.IRewardedVideoPresenter>().RequestVideo();
        }

        var levelId = StartBoosterButton.LevelIdForBoosters(data);
        var anyUnlocked = false;
        for (var i = 0; i < boostButtons.Length && i < StartBoosters.Length; i++)
        {
            if (boostButtons[i] is { } button)
            {
                var kind = StartBoosters[i];
                button.Initialize(kind, levelId, true, objective.TutorialSteps > 0, objective.Level?.disabledBoosters?.Contains(kind) == true);
                anyUnlocked |= button.Unlocked;
            }
        }

        if (!anyUnlocked)
        {
            SetText(selectBoostersLabel, L.Get("No boosters available"));
        }
        else
        {
            SetText(selectBoostersLabel, L.Get("Boosters"));
        }

        if (ShowDifficulty() && difficulty == LevelDifficulty.Hard)
        {
            SetText(selectBoostersLabel, L.Get("Hard Level"));
        }
    }

    private static bool ShowDifficulty() =>
        ManagerRepository.Has<IConfigurationGetterFactory>()
        && (ManagerRepository.Get<IConfigurationGetterFactory>().GetConfiguration<DifficultyConfig>().Get() ?? new DifficultyConfig()).ShowLevelDifficulty;

    protected static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }

    /// <summary>An unlocked button toggles when the player holds one; with none it is offered for coins.</summary>
    public void BoostButtonClicked(UIEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.sender.GetComponent<StartBoosterButton>() is { } button)
        {
            BoostButtonClicked(button);
        }
    }

    public void BoostButtonClicked(StartBoosterButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (button is not { Unlocked: true, BoosterId: not StartBoosterType.None })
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
        yield return ManagerRepository.Get<ILevelShop>().OfferBooster(button.BoosterId, false, data?.levelIndex ?? -1, data?.levelType == GameFlow.LevelType.Gate, null, () => button.Selected = true);
    }

    /// <summary>The selected kinds go with the level, in button order, and lose their attention marks.</summary>
    public void StartClicked()
    {
        if (data is not null)
        {
            var boosters = ManagerRepository.Get<BoostManager>();
            foreach (var button in boostButtons)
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

    public void DismissClicked() => Close(0);
}

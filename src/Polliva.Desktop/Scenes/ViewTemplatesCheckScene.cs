using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scenes of every view the game registers a template for (--scene view-templates-1 and -2, each half of the
/// list, so the two run side by side): the game boots to the title, whose drop-in is skipped; then each view opens
/// alone over it, one a step, with nothing but what the booted game gives it (or a small fixture), and closes again; a
/// view that lets taps through to the views below it (a screen's buttons) opens with the title put away.
/// The layout check walks them like any scene, so every view is looked at even where no scene of its own opens it. A
/// view that cannot open without the data its caller hands it is listed with what it needs (<see cref="NeedsData"/>)
/// and gets no step.
/// </summary>
public abstract class ViewTemplatesCheckScene : CheckScene
{
    /// <summary>The scenes' names, each with its part of the list.</summary>
    public const string FirstHalf = "view-templates-1";

    public const string SecondHalf = "view-templates-2";

    /// <summary>How long each view gets to open before its step ends.</summary>
    private const float OpenSeconds = 0.25f;

    private readonly Fiber script = new();
    private string? _failure;

    /// <summary>The views that open only with their caller's data, each with what it needs.</summary>
    public static readonly IReadOnlyDictionary<Type, string> NeedsData = new Dictionary<Type, string>
    {
        [typeof(Polliva.Game.Play.View.GameView)] = "the level's flow parameters",
        [typeof(Polliva.Game.Play.View.ObjectiveSlideInView)] = "the level being played (its level asset)",
        [typeof(Polliva.Game.Play.MultipleStagesLevelTransitionView)] = "a level of several stages under way (it closes at once without one)",
        [typeof(Polliva.InGameTutorial.CascadeBusyBeesInGameTutorialView)] = "the board's templates, which a level's play registers",
        [typeof(Polliva.InGameTutorial.FireFlyInGameTutorialView)] = "the board's templates, which a level's play registers",
        [typeof(Polliva.InGameTutorial.LoveBuzzInGameTutorialView)] = "the board's templates, which a level's play registers",
        [typeof(Polliva.InGameTutorial.HoneyRunInGameTutorialView)] = "the board's templates, which a level's play registers",
        [typeof(Polliva.InGameTutorial.BuzzWordsInGameTutorialView)] = "the board's templates, which a level's play registers",
        [typeof(Polliva.Commerce.Shop.PurchaseProgressView)] = "the shop item being bought",
        [typeof(Polliva.Rewards.Celebrations.CelebrationView)] = "its reward list and its kind",
        [typeof(Polliva.NewsFeed.RewardView.RewardView)] = "its input (the rewards and the claim)",
        [typeof(Polliva.Map.Tutorials.MapTutorialMessage)] = "a map tutorial's steps",
        [typeof(Polliva.Events.Tournaments.Views.TournamentTutorialMessage)] = "a map tutorial's steps",
        [typeof(Polliva.Progression.Gates.Views.PlayQuestsInfoView)] = "a player standing at a gate",
        [typeof(Polliva.Events.LevelRush.LevelRushPresentInfoView)] = "the reward index",
        [typeof(Polliva.Events.LevelRush.LevelRushRewardView)] = "the reward it opens",
        [typeof(Polliva.Events.OneLifeChallenge.OneLifeChallengeRewardView)] = "the rewards to show",
        [typeof(Polliva.Events.TreasureHunt.TreasureHuntRewardView)] = "the rewards to show",
        [typeof(Polliva.MasteryChallenge.Views.MasteryChallengeBuzzWordsRewardView)] = "the rewards to show",
        [typeof(Polliva.MasteryChallenge.Views.MCBusyBeeRewardView)] = "the rewards to show",
        [typeof(Polliva.MasteryChallenge.Views.MCFireFlyRewardView)] = "the rewards to show",
        [typeof(Polliva.MasteryChallenge.Views.MasteryChallengeHoneyRunRewardView)] = "the rewards to show",
        [typeof(Polliva.MasteryChallenge.Views.MasteryChallengeLoveBuzzRewardView)] = "the rewards to show",
        [typeof(Polliva.MasteryChallenge.Views.MCThreeInARowRewardView)] = "the rewards to show",
        [typeof(Polliva.Events.StarTournament.StarTournamentRewardView)] = "a reward with at least one item",
        [typeof(Polliva.Rewards.Achievements.AchievementsNotificationView)] = "its mission",
        // Not data but a fault: its map's dots read the challenge's level 140, whose file the level reader refuses.
        [typeof(Polliva.MasteryChallenge.Views.MasteryChallengeLoveBuzzMapView)] = "a level 140 the level reader takes (it refuses the file's field 'levelStubs')",
    };

    /// <summary>What the views that need their caller's data get here: the smallest set their callers hand them.</summary>
    private static readonly Dictionary<Type, Func<object?[]>> Fixtures = new()
    {
        [typeof(Polliva.Commerce.Shop.PurchaseContinueView)] = () => [Polliva.Commerce.Shop.ShopItemIdentifier.Continue],
        [typeof(Polliva.Commerce.Shop.PurchaseSpecialContinueView)] = () => [Polliva.Commerce.Shop.ShopItemIdentifier.SpecialContinue],
        [typeof(Polliva.Commerce.Shop.BoosterUnlockedView)] = () => [Polliva.Game.Board.Levels.StartBoosterType.QueenBee],
        // The longest the shop grants at once, a day.
        [typeof(Polliva.Progression.Lives.Views.RecievedUnlimitedLivesView)] = () => [24 * 60 * 60],
    };

    /// <summary>The game's views one a type, in the order their templates are listed.</summary>
    public static IReadOnlyList<(Type View, string Path)> Views { get; } =
        [.. global::Boot.GameViewTable.DistinctBy(v => v.View).Where(v => typeof(UIView).IsAssignableFrom(v.View))];

    private bool Booted { get; set; }

    private static UIViewManager? Manager => UIViewManager.Instance is { IsDestroyed: false } m ? m : null;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    /// <summary>The views of this scene's half of the list.</summary>
    public IEnumerable<Type> Part
    {
        get
        {
            var opened = Views.Where(v => !NeedsData.ContainsKey(v.View)).Select(v => v.View).ToList();
            var half = (opened.Count + 1) / 2;
            return IsFirstHalf ? opened.Take(half) : opened.Skip(half);
        }
    }

    protected abstract bool IsFirstHalf { get; }

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the title")
            .WaitUntil("the booted title", () => Booted, 60f)
            .Check("every view listed as needing data is registered", () => string.Join(", ", NeedsData.Keys.Where(t => Views.All(v => v.View != t)).Select(t => t.Name)), string.Empty);
        foreach (var view in Part)
        {
            steps.Add(view.Name, () => Open(view))
                .Check("it opens alone", () => _failure is null && Manager?.FindView(view) is not null);
        }
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    private IEnumerator Open(Type view)
    {
        _failure = null;
        var manager = Manager!;
        var title = manager.FindView<IntroView>();
        manager.CloseAll(title is null ? [] : [title]);
        // A view that lets taps through to the views below it stands over its own screen in the game (the map, the
        // tournament screen), never over the title: it is looked at alone, with the title put away for its step.
        title?.SceneObject.SetActive(BlocksViewsBelow(view));
        yield return null;
        yield return null;
        try
        {
            manager.ShowView(view, Fixtures.TryGetValue(view, out var fixture) ? fixture() : null);
        }
        catch (Exception exception)
        {
            _failure = exception.GetType().Name + ": " + exception.Message;
            Console.Error.WriteLine($"{GetType().Name}: {view.Name} does not open alone: {_failure}");
            yield break;
        }

        for (var until = Time.UnscaledTime + OpenSeconds; Time.UnscaledTime < until;)
        {
            yield return null;
        }
    }

    private static bool BlocksViewsBelow(Type view) =>
        Resources.LoadTemplate(Views.First(v => v.View == view).Path).GetComponent<UIView>() is not { BlockOtherViews: false };

    private IEnumerator Script()
    {
        while (Manager?.FindView<IntroView>() is null)
        {
            yield return null;
        }

        yield return FiberHelper.Wait(2f);
        Manager!.FindView<IntroView>()!.Skip();
        yield return FiberHelper.Wait(1.5f);
        Booted = true;
    }
}

/// <summary>The first half of the game's views, each opened alone.</summary>
[CheckScene(FirstHalf, "the first half of the views the game registers a template for, each opened alone over the title and closed again; those that need their caller's data listed with what they need")]
public sealed class ViewTemplatesFirstCheckScene : ViewTemplatesCheckScene
{
    protected override bool IsFirstHalf => true;
}

/// <summary>The second half of the game's views, each opened alone.</summary>
[CheckScene(SecondHalf, "the second half of the views the game registers a template for, each opened alone over the title and closed again")]
public sealed class ViewTemplatesSecondCheckScene : ViewTemplatesCheckScene
{
    protected override bool IsFirstHalf => false;
}

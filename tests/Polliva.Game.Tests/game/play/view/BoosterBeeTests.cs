/*
 * Runs the booster bees inside a fully booted game and checks what each activation leaves behind:
 * moves, inventory, busy bees on the board, input state and stored coins. Most tests start a level
 * through Play, wrap a GameView or bee routine in a manually stepped fiber, and alternate one
 * fiber step with one game frame until the routine ends. The two free-bee offer tests go through
 * the start view and the objective instead, because the offer is made before play begins. State is
 * always read before the routine starts, since the asserts compare against it afterwards.
 */
using CorvaneModules.CorvanePrefs;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Board.Skeletal;
using Polliva.Game.Play;
using Polliva.Game.Play.Boosters;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Rewards.PiggyBank;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.Game.Play.View;

/// <summary>
/// The booster bees through the real game view: which bee each booster kind gets, the free bees (what they give, that
/// they take nothing from the inventory, the watched count), the rotator bee, the piggy-bank step and the coins a
/// bought free bee leaves with crash care.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class BoosterBeeTests : IDisposable
{
    /// <summary>
    /// Inventory ids stocked before a free bee flies, so that a change to any of them shows up as
    /// an amount other than 2.
    /// </summary>
    private static readonly string[] BoosterItems = ["QueenBee", "PainterBee", "PowerBee", "WarBee", "ExtraMoves", "Continue", "ResetBombs", "RotatorBee"];

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each data row boots its own
    /// game and Dispose tears it down again.
    /// </summary>
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    private static IInventoryService Inventory => ManagerRepository.Get<IInventoryService>();

    private GameView Play()
    {
        // The seed has to be set before the level starts, because the board is filled from it; a
        // fixed seed gives each run the same board.
        Polliva.Engine.GlobalRandom.InitState(2024);
        return game.PlayLevel(0);
    }

    /// <summary>
    /// A null member means that no bee may appear at all. Continue shares the extra-moves bee,
    /// while ResetBombs and RotatorBee show none through this route.
    /// </summary>
    [Theory]
    [InlineData(StartBoosterType.None, null)]
    [InlineData(StartBoosterType.QueenBee, nameof(QueenBeeBooster))]
    [InlineData(StartBoosterType.PainterBee, nameof(PainterBeeBooster))]
    [InlineData(StartBoosterType.PowerBee, nameof(PowerBeeBooster))]
    [InlineData(StartBoosterType.WarBee, nameof(BomberBeeBooster))]
    [InlineData(StartBoosterType.ExtraMoves, nameof(ExtraMovesBooster))]
    [InlineData(StartBoosterType.Continue, nameof(ExtraMovesBooster))]
    [InlineData(StartBoosterType.ResetBombs, null)]
    [InlineData(StartBoosterType.RotatorBee, null)]
    public void EachKindGetsItsOwnBeeAndTheRotatorNone(StartBoosterType kind, string? member)
    {
        var view = Play();
        // A fiber in the Manual bucket moves only when the test calls Step, so the loop below
        // decides exactly how many steps it gets.
        var fiber = new Fiber(view.ActivateGameBooster(kind, false, false, false, false, 5), FiberBucket.Manual);
        string? seen = null;
        // Stops at the first bee, as only its type matters. For the rows that expect null the loop
        // runs on until the routine ends or 600 frames have passed, which gives a wrong bee time
        // to show.
        for (var i = 0; i < 600 && !fiber.IsTerminated && seen is null; i++)
        {
            fiber.Step();
            // GetType gives the runtime class, so a bee of a derived or sibling class does not
            // pass for the expected one.
            seen = view.GetComponentsInChildren<BoosterAnimation>(true).FirstOrDefault()?.GetType().Name;
            game.Frame();
        }

        // The loop usually leaves the routine in mid-flight, so it is ended here before the assert
        // can throw.
        fiber.Terminate();
        Assert.Equal(member, seen);
    }

    /// <summary>
    /// Two pairs share a skeleton: the free busy bee flies the power bee's and the free extra move
    /// flies the doctor bee's. The component type therefore has to be checked apart from the
    /// skeleton name.
    /// </summary>
    [Theory]
    [InlineData(GameViewTemplates.BomberBeeBoosterPath, nameof(BomberBeeBooster), "BoosterBomberBee")]
    [InlineData(GameViewTemplates.QueenBeeBoosterPath, nameof(QueenBeeBooster), "BoosterQueenBee")]
    [InlineData(GameViewTemplates.PainterBeeBoosterPath, nameof(PainterBeeBooster), "BoosterPainterBee")]
    [InlineData(GameViewTemplates.PowerBeeBoosterPath, nameof(PowerBeeBooster), "BoosterPowerBee")]
    [InlineData(GameViewTemplates.ExtraMovesBoosterPath, nameof(ExtraMovesBooster), "BoosterDoctorBee")]
    [InlineData(GameViewTemplates.PowerBeeFreeBeePath, nameof(PowerBeeFreeBee), "BoosterPowerBee")]
    [InlineData(GameViewTemplates.ExtraMovesFreeBeePath, nameof(ExtraMovesFreeBee), "BoosterDoctorBee")]
    [InlineData(GameViewTemplates.RotatorBeeBoosterPath, nameof(RotatorBeeBooster), "BoosterRotatorBee")]
    public void EveryBeeFliesItsCharacterSkeletonWithTheThreeAnimationsItPlays(string template, string member, string skeleton)
    {
        var view = Play();
        var made = view.CreateBoosterAnimation(Polliva.Engine.Resources.LoadTemplate(template));
        // The template's bee is looked up by the base class, so the next assert can tell which
        // concrete class the template carries.
        var bee = made.GetComponent<BoosterAnimation>()!;
        Assert.Equal(member, bee.GetType().Name);
        Assert.NotNull(bee.visualPivot);
        var spine = bee.spineObject;
        Assert.True(spine is { Valid: true }, "the bee has a skeleton");
        Assert.Equal(skeleton, spine!.Skeleton!.Data.Name);
        Assert.True(spine.Transform.IsChildOf(bee.visualPivot!), "the skeleton moves with the pivot");
        // The bees ask for these animations by name, so a skeleton lacking one is reported here
        // under the missing name.
        Assert.All(new[] { "idle", "active", "action" }, name => Assert.True(spine.HasAnimation(name), name));
        if (bee is PowerBeeBooster power)
        {
            // Hidden until it flies in, so its skeleton wakes only then.
            Assert.True(power.bee2 is { skeletonDataAsset: not null } && power.bee2.Transform.IsChildOf(power.bee2Pivot!), "the second bee has its own skeleton");
        }

        // No routine plays this bee to its end, so the test has to remove it itself.
        Polliva.Engine.SceneObject.Destroy(made);
    }

    /// <summary>
    /// The last three numbers are the moves gained, the busy bees gained and the watched events.
    /// For example, after 3 watched bees a chance of 0 gives a busy bee and a chance of 1 gives a
    /// move; paying changes only the event count, from 1 to 0.
    /// </summary>
    [Theory]
    // The very first free bee is always a move, paid or watched; later ones follow the level's chance.
    [InlineData(0, 0f, false, nameof(ExtraMovesFreeBee), 1, 0, 1)]
    [InlineData(0, 0f, true, nameof(ExtraMovesFreeBee), 1, 0, 0)]
    [InlineData(3, 0f, false, nameof(PowerBeeFreeBee), 0, 1, 1)]
    [InlineData(3, 0f, true, nameof(PowerBeeFreeBee), 0, 1, 0)]
    [InlineData(3, 1f, false, nameof(ExtraMovesFreeBee), 1, 0, 1)]
    [InlineData(3, 1f, true, nameof(ExtraMovesFreeBee), 1, 0, 0)]
    public void AFreeBeeGivesOneBusyBeeOrOneMoveAndTakesNothingFromTheInventory(int watchedBefore, float chanceForMove, bool paid, string member, int moves, int busyBees, int watchedEvents)
    {
        var view = Play();
        // The stored total decides whether this counts as the very first free bee. It is set after
        // the level has started and before PlayFreeBee reads it.
        ManagerRepository.Get<Corvane.IUserSettings>().GetSettings<GameStatistics.PersistableState>()!.TotalFreeBeesWatched = watchedBefore;
        game.Session.Level!.chanceForExtraMoveFreeBee = chanceForMove;
        foreach (var item in BoosterItems)
        {
            // With 2 of each item, a bee that took one would leave 1 and a bee that credited one
            // would leave 3; both fail the check below.
            Inventory.Set(item, 2, "test");
        }

        var movesBefore = game.Session.MovesLeft;
        var beesBefore = BusyBees(view);
        var watched = 0;
        // Subscribed only once the level is running, so the count covers this free bee alone.
        game.Events.OnGameEvent += e => watched += e.type == GameEventType.WatchedFreeBee ? 1 : 0;
        var inputBefore = UICamera.InputDisableCount;
        var fiber = new Fiber(view.PlayFreeBee(paid), FiberBucket.Manual);
        string? seen = null;
        for (var i = 0; i < 3000 && !fiber.IsTerminated; i++)
        {
            fiber.Step();
            // Keeps the first bee seen. The bee is gone from the view by the time the routine
            // ends, so its type has to be caught on the way.
            seen ??= view.GetComponentsInChildren<BoosterAnimation>(true).FirstOrDefault()?.GetType().Name;
            game.Frame();
        }

        // Checked first, because a routine cut off after 3000 steps would make the counts below
        // describe a bee still in flight.
        Assert.True(fiber.IsTerminated, "the free bee ends");
        Assert.Equal(member, seen);
        Assert.Equal(movesBefore + moves, game.Session.MovesLeft);
        Assert.Equal(beesBefore + busyBees, BusyBees(view));
        Assert.Equal(watchedEvents, watched);
        Assert.Equal(paid, game.Session.PaidForFreeBee);
        Assert.All(BoosterItems, item => Assert.Equal(2, Inventory.GetAmount(item)));
        // A free bee must not count as a use of any booster kind, not even of the kind whose
        // effect it gives.
        Assert.All(Enum.GetValues<StartBoosterType>(), kind => Assert.Equal(0, game.Session.GetTimesBoosterWasUsed(kind)));
        // Input is switched off by a counter, so an equal count means that each disable during the
        // flight was matched by an enable.
        Assert.Equal(inputBefore, UICamera.InputDisableCount);
        Assert.Empty(view.GetComponentsInChildren<BoosterAnimation>(true));
    }

    /// <summary>
    /// With no busy bee on the board the rotator still flies and ends, but reports false; with one
    /// or more it reports true.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void TheRotatorBeeVisitsEveryBusyBeeAndLetsItTurnOrReportsItHadNone(int busyBees, bool used)
    {
        var view = Play();
        var board = view.board!;
        // The level must start without busy bees, or the number placed below would not equal the
        // number found.
        Assert.Equal(0, BusyBees(view));
        if (busyBees > 0)
        {
            Run(board.ActivatePowerBeeBooster(busyBees, _ => null!));
        }

        Assert.Equal(busyBees, BusyBees(view));
        // Reports are collected in a list so that the comparison with a single element also fails
        // when the callback is called twice or not at all.
        var reports = new List<bool>();
        var inputBefore = UICamera.InputDisableCount;
        var rotator = view.CreateBoosterAnimation(view.rotatorBeeBoosterPrefab!).GetComponent<RotatorBeeBooster>()!;
        Run(rotator.Animate(view, reports.Add));

        Assert.Equal([used], reports);
        // OfType drops empty cells, whose piece is null, along with the other piece classes.
        var bees = board.boardCells.Select(c => c.piece).OfType<PowerBee>().Where(b => b.Type == PieceType.PowerBee).ToList();
        // The count is asserted before the rotation check, because Assert.All passes on an empty
        // list and would hide bees that had vanished.
        Assert.Equal(busyBees, bees.Count);
        Assert.All(bees, b => Assert.True(b.CanBeRotated));
        Assert.Equal(inputBefore, UICamera.InputDisableCount);
        Assert.Empty(view.GetComponentsInChildren<BoosterAnimation>(true));
    }

    // The booted piggy bank runs once it has started and its tutorial was seen.
    private static void RunPiggyBank(bool runs)
    {
        // The manager reads this persisted state, so changing it here switches the running piggy
        // bank on or off without another boot.
        var state = ManagerRepository.Get<Corvane.IUserSettings>().GetSettings<PiggyBankPersistableState>()!;
        state.StartingLevel = runs ? 1 : -1;
        state.TutorialShown = runs;
        // Confirms the setup through the manager's own answer, so a test cannot go on with the
        // piggy bank in the wrong state.
        Assert.Equal(runs, ManagerRepository.Get<PiggyBankManager>().IsActive());
    }

    /// <summary>
    /// The widget wakes only when the booster is paid for and the piggy bank runs, giving 1 in the
    /// first row alone. The used event depends on payment only, so the second row has 0 wakes but 1
    /// paid use.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 1)]
    [InlineData(true, false, 0, 1)]
    [InlineData(false, true, 0, 0)]
    [InlineData(false, false, 0, 0)]
    public void OnlyAPaidBoosterWakesThePiggyBankAndOnlyWhileItRuns(bool paidFor, bool piggyBankRuns, int widgetWakes, int paidUses)
    {
        var view = Play();
        RunPiggyBank(piggyBankRuns);
        // Gumbolt is the item an extra-moves activation takes. One is stocked, and it drops to 0
        // in all four rows, whether or not the booster counts as paid for.
        Inventory.Set(InventoryItem.Gumbolt, 1, "test");
        var uses = 0;
        view.InGameBoosterUsed += () => uses++;

        Run(view.ActivateGameBooster(StartBoosterType.ExtraMoves, false, false, paidFor, true, 5));

        Assert.Equal(widgetWakes, view.piggyBankCollector!.activations);
        // The counter shows that the widget was called and the active flag that it became visible;
        // in the other rows it has to stay hidden.
        Assert.Equal(widgetWakes == 1, view.piggyBankCollector.SceneObject.ActiveSelf);
        Assert.Equal(paidUses, uses);
        Assert.Equal(0, Inventory.GetAmount(InventoryItem.Gumbolt));
    }

    [Fact]
    public void ARunningPiggyBankWithoutItsWidgetIsATemplateFaultNamedAsSuch()
    {
        var view = Play();
        RunPiggyBank(true);
        // The widget is taken away after the piggy bank was set running, so the paid activation
        // reaches the point where it needs the missing reference.
        view.piggyBankCollector = null;
        Inventory.Set(InventoryItem.Gumbolt, 1, "test");

        // An exception thrown inside the routine leaves through fiber.Step and Run. Assert.Throws
        // accepts exactly this type, and the message check below keeps another invalid operation
        // from passing for it.
        var fault = Assert.Throws<InvalidOperationException>(() => Run(view.ActivateGameBooster(StartBoosterType.ExtraMoves, false, false, true, true, 5)));
        Assert.Contains("piggy-bank collector", fault.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The player holds the price plus the offset: 0 leaves nothing, 7 leaves 7, and -1 is one coin
    /// short, so nothing is spent and no bee is given.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(7, true)]
    [InlineData(-1, false)]
    public void AFreeBeeBoughtOnTheObjectiveLeavesItsCoinsWithCrashCareAndFliesIn(int coinsOverPrice, bool bought)
    {
        // Play is not used here because it goes on into the level, while this test has to stop at
        // the objective, where the bee is bought. The seed still comes before the level is
        // started.
        Polliva.Engine.GlobalRandom.InitState(2024);
        Polliva.Map.MapView.StartNewNormalLevelGame(BootedGame.Database.GetLevel(0), 0);
        game.FramesUntil("start view", () => game.Shown<Polliva.Progression.LevelViews.LevelStartView>() is not null && !game.Views.IsFading);
        game.Shown<Polliva.Progression.LevelViews.LevelStartView>()!.StartClicked();
        game.FramesUntil("the objective taking taps", () => game.Shown<ObjectiveSlideInView>() is { userInputBlocked: false } && !game.Views.IsFading);
        // Uses the registered ad configuration, or a default one when none is registered; the
        // coins below are set relative to the resulting price.
        var price = (ManagerRepository.Has<Polliva.Ads.PVAdConfig>() ? ManagerRepository.Get<Polliva.Ads.PVAdConfig>() : new Polliva.Ads.PVAdConfig()).GetFreeBeeVideoCurrencyPrice();
        Assert.True(price > 0);
        Inventory.Set(InventoryItem.Coin, price + coinsOverPrice, "test");
        var movesBefore = game.Session.MovesLeft;
        var watched = 0;
        game.Events.OnGameEvent += e => watched += e.type == GameEventType.WatchedFreeBee ? 1 : 0;

        game.Shown<ObjectiveSlideInView>()!.OnBuyButtonClick();
        // Waits for the same resting state in both outcomes. The bee check matters: moves read
        // while a bought bee was still flying could miss the one it gives.
        game.FramesUntil("play after the objective", () => game.Shown<ObjectiveSlideInView>() is null && !UICamera.InputDisabled && !game.Views.IsFading
            && game.Shown<GameView>()!.GetComponentsInChildren<BoosterAnimation>(true).Length == 0 && game.Session.State == LevelSession.SessionState.Playing);

        var spent = bought ? price : 0;
        Assert.Equal(price + coinsOverPrice - spent, Inventory.GetAmount(InventoryItem.Coin));
        Assert.Equal(spent, ManagerRepository.Get<UserCareManager>().UsedCoins);
        // The default of -1 tells a missing entry from a stored 0, so even the refused purchase
        // must have written 0 to the preferences.
        Assert.Equal(spent, CorvanePlayerPrefs.GetInt(UserCareManager.COINS_USED, -1));
        // No video was ever watched, so the bought bee is the extra move; paid for, it is not counted as watched.
        Assert.Equal(movesBefore + (bought ? 1 : 0), game.Session.MovesLeft);
        Assert.Equal(0, watched);
        Assert.Empty(game.Unhandled);
    }

    [Fact]
    public void TheFreeBeeOfferSaysWhatItGivesAndStaysClearOfTheGoal()
    {
        Polliva.Engine.GlobalRandom.InitState(2024);
        Polliva.Map.MapView.StartNewNormalLevelGame(BootedGame.Database.GetLevel(0), 0);
        game.FramesUntil("start view", () => game.Shown<Polliva.Progression.LevelViews.LevelStartView>() is not null && !game.Views.IsFading);
        game.Shown<Polliva.Progression.LevelViews.LevelStartView>()!.StartClicked();
        game.FramesUntil("the objective taking taps", () => game.Shown<ObjectiveSlideInView>() is { userInputBlocked: false } && !game.Views.IsFading);
        var view = game.Shown<ObjectiveSlideInView>()!;
        // Everything after this depends on the offer being made, so its absence is reported here
        // and not as a timeout.
        Assert.True(view.FreeBeeAvailable);
        var settled = 0;
        // The counter rises only on checks that find the pivot active and at its resting position,
        // so the wait ends at the 21st such check and not on the first frame that touches zero.
        game.FramesUntil("the offer slid in", () => view.freeBoostPivot!.ActiveInHierarchy && view.freeBoostPivot.Transform.LocalPosition == System.Numerics.Vector3.Zero && ++settled > 20);

        // Whatever shows of the offer, its button included, sits apart from the goal's panel.
        var goal = view.slideIn!.SceneObject.GetComponent<Polliva.UI.Core.UIElement>()!.GetRectInWorldPos();
        // The pivot itself is left out, since only the elements it holds are compared with the
        // goal's rectangle.
        var shown = view.freeBoostPivot!.GetComponentsInChildren<Polliva.UI.Core.UIElement>()
            .Where(e => e.SceneObject.ActiveInHierarchy && e.SceneObject != view.freeBoostPivot).ToList();
        // Guards the overlap check below, which would pass on an empty list, and proves that the
        // button is among the elements compared.
        Assert.Contains(shown, static e => e.SceneObject.Name == "Buy");
        Assert.All(shown, e => Assert.False(e.GetRectInWorldPos().Overlaps(goal), e.SceneObject.Name + " lies over the goal."));
        var texts = view.freeBoostPivot.GetComponentsInChildren<Polliva.UI.Text.UILabel>().Where(static l => l.SceneObject.ActiveInHierarchy).Select(static l => l.text).ToList();
        Assert.Contains("Free bee!", texts);
        Assert.Contains("Start with an extra move or a Busy Bee", texts);
    }

    /// <summary>
    /// Counts by piece type; an empty cell has a null piece, which the pattern does not match.
    /// </summary>
    private static int BusyBees(GameView view) =>
        view.board!.boardCells.Count(c => c.piece is { Type: PieceType.PowerBee });

    /// <summary>
    /// Steps the routine once before each frame, for 3000 rounds at most. The closing assert turns
    /// a routine that hangs into a failure, so callers can read the final state straight away.
    /// </summary>
    private void Run(System.Collections.IEnumerator routine)
    {
        var fiber = new Fiber(routine, FiberBucket.Manual);
        for (var i = 0; i < 3000 && !fiber.IsTerminated; i++)
        {
            fiber.Step();
            game.Frame();
        }

        Assert.True(fiber.IsTerminated, "the routine ends");
    }
}

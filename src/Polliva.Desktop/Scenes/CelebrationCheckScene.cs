/*
 * Pays out and opens each kind of reward celebration in turn and checks what the views show. Two
 * parts run side by side: Script, on its own fiber from Start, drives the views, while the steps
 * from DeclareSteps poll them. They meet in Phase, which the script sets and the steps wait for,
 * and in the Kinds table, which both walk in the same order. HoldFor keeps the script in a phase
 * until the step it names has been passed, so that text must match the step's name exactly.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Engine;
using Polliva.Map.Screen;
using Polliva.NewsFeed.RewardView;
using Polliva.Rewards.Celebrations;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the reward celebration (--scene celebration): the game boots to the title, whose drop-in is
/// skipped; each kind of celebration is paid and opened in turn, held before OK and then played through after OK;
/// then the reward view pops a booster, coins and unlimited lives out and flies them into the counter; it ends on a
/// bought pack waiting for OK.
/// </summary>
[CheckScene(SceneName, "every kind of reward celebration, paid first, before OK and played through after it; then the reward view with a booster, coins and unlimited lives; it ends on a bought pack waiting for OK")]
public sealed class CelebrationCheckScene : CheckScene
{
    /// <summary>
    /// Has to be a constant, as the attribute takes it, and must pass the catalogue's rules:
    /// kebab-case, not "list", and used by one scene.
    /// </summary>
    public const string SceneName = "celebration";

    /// <summary>
    /// Shortest time in seconds that a celebration stands before OK; HoldFor stretches it while
    /// steps are being run.
    /// </summary>
    private const float Hold = 1.6f;

    /// <summary>Each kind with what is paid and queued before it and its extra parameters.</summary>
    public static readonly IReadOnlyList<(RewardType Kind, (string Item, int Amount)[] Rewards, object[] Parameters)> Kinds =
    [
        (RewardType.Pack, [("Coin", 3), ("TicketBronze", 2)], []),
        (RewardType.BoosterUnlock, [("ExtraMoves", 3)], ["Gumbolt"]),
        (RewardType.LikeUsBooster, [("PowerBee", 1)], []),
        (RewardType.Song, [("Disk", 1)], ["song-03", "The Drones", "Hive Jive"]),
        (RewardType.GateUnlock, [], []),
        (RewardType.PresentOpened, [("QueenBee", 1)], []),
        (RewardType.VipProgramUnlocked, [], []),
        (RewardType.DailyQuestsUnlocked, [], []),
        (RewardType.TournamentUnlocked, [("TicketBronze", 3)], []),
        (RewardType.TournamentEnded, [("TicketSilver", 1), ("WarBee", 2)], [2, "Silver"]),
        (RewardType.FirstTimeFacebookLogin, [("Coins", 70)], []),
        (RewardType.NotificationItemsGiven, [("Coin", 40), ("UnlimitedLives", 3600)], []),
        (RewardType.ChallengeChestOpened, [("Coin", 7), ("TicketGold", 1)], []),
        (RewardType.QuestReward, [], []),
    ];

    private readonly Fiber script = new();

    /// <summary>What the script shows now.</summary>
    public string Phase { get; private set; } = "boot";

    private static UIViewManager? Views => UIViewManager.Instance;

    /// <summary>
    /// Looked up anew on each read, so it turns null once the view has closed, which the "after OK"
    /// steps rely on.
    /// </summary>
    private static CelebrationView? Shown => Views?.FindView<CelebrationView>();

    /// <summary>
    /// Measured from the top-left, so this puts the panel's top 110 pixels above the window's
    /// bottom edge and follows a change of height.
    /// </summary>
    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    /// <summary>
    /// Runs in Awake, before Start, when no view is open yet; views and managers may therefore be
    /// read only inside the lambdas.
    /// </summary>
    protected override void DeclareSteps(CheckStepList steps)
    {
        foreach (var (kind, rewards, _) in Kinds)
        {
            var name = kind.ToString();
            // Phase is set before the view has finished opening, so the wait also asks for a shown
            // view whose OK is unpressed. The coin stack check reads rewards[0], so a kind that
            // shows a stack must list its coins first.
            steps.Add(name + ": before OK")
                .WaitUntil("the celebration", () => Phase == name && Shown is { OkPressed: false }, 30f)
                .Check("its title", () => Shown!.title!.text == ManagerRepository.Get<CelebrationManager>().GetTitleFromRewardType(kind))
                .Check("its objects", () => Shown!.rewardItems.Count == ExpectedObjects(rewards))
                .Check("a coin stack says how many", () => CoinStackAmount(), () => Shown!.backgrounds.ContainsKey("CoinStack") ? "x " + rewards[0].Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty);
            steps.Add(name + ": after OK")
                .WaitUntil("the sequence's end", () => Phase == name + " done", 30f)
                .Check("the view closed", () => Shown is null);
        }

        // The count of 3 matches the three rewards Script hands to the view; the spacing check
        // allows 0.01 for rounding.
        steps.Add("the reward view pops the rewards out")
            .WaitUntil("the reward objects", () => Phase == "reward view" && Views?.FindView<RewardView>() is { rewardObjects.Count: 3 } view && Landed(view), 20f)
            .Check("each in its own place of the row", () => NarrowestGap(Views!.FindView<RewardView>()!) >= RewardView.SlotSpacing - 0.01f);
        // "Not in the reward view phase" would also hold before that view opens; the step works
        // because the one before it has already seen the phase.
        steps.Add("the reward view closes by itself")
            .WaitUntil("its close", () => Phase != "reward view" && Views?.FindView<RewardView>() is null, 30f);
        steps.Add("a bought pack waits for OK")
            .WaitUntil("the pack", () => Phase == "final" && Shown is { OkPressed: false } && !Views!.AnyViewsAnimating, 20f)
            .Check("coins, tickets and a booster on the diagonal", () => Shown!.rewardItems.Select(i => i.RewardName).SequenceEqual(["Coin", "Coin", "TicketBronze", "TicketBronze", "ExtraMoves"]));
    }

    // Every object has come up to the destination's height, as the last of them ends its pop-out.
    private static bool Landed(RewardView view) =>
        view.rewardObjects.All(o => MathF.Abs(o.Object.Transform.LocalPosition.Y - view.ObjectDestination!.LocalPosition.Y) < 0.01f);

    private static float NarrowestGap(RewardView view)
    {
        // Sorting by X makes neighbours adjacent, so pairing the list with itself shifted by one
        // gives each gap: positions 0, 100 and 250 give 100 and 150, so 100 is returned. Min
        // throws on fewer than two objects, hence the earlier wait for three.
        var xs = view.rewardObjects.Select(o => o.Object.Transform.LocalPosition.X).Order().ToArray();
        return xs.Zip(xs.Skip(1), (a, b) => b - a).Min();
    }

    // Up to seven keyed pieces make one object each; more make one per keyed entry.
    // The amount the coin stack shows, or nothing without a stack.
    private static string CoinStackAmount() =>
        Shown!.backgrounds.TryGetValue("CoinStack", out var stack) && stack.GetComponent<CelebrationItem>()?.itemAmount is { SceneObject.ActiveSelf: true } label ? label.text : string.Empty;

    private static int ExpectedObjects((string Item, int Amount)[] rewards)
    {
        var manager = ManagerRepository.Get<CelebrationManager>();
        // Rewards whose name comes back empty get no object and are left out of both counts.
        var keyed = rewards.Where(r => manager.GetNameFromReward(r.Item).Length > 0).ToArray();
        var total = keyed.Sum(r => r.Amount);
        // Example with both names keyed: 3 coins and 2 tickets total 5, within the limit, so 5
        // objects; 7 coins and 1 ticket total 8, so 2 objects, one per entry.
        return total > CelebrationView.ItemsShownOneByOne ? keyed.Length : total;
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(2f, 1.5f);

        var celebrations = ManagerRepository.Get<CelebrationManager>();
        var inventory = ManagerRepository.Get<IInventoryService>();
        foreach (var (kind, rewards, parameters) in Kinds)
        {
            // Paid first, then celebrated, as every caller does.
            foreach (var (item, amount) in rewards)
            {
                if (item == "Coin")
                {
                    // Set takes the new total, not a difference, so the amount is added to the
                    // current balance. Other items are only queued for the celebration here.
                    inventory.Set(InventoryItem.Coin, inventory.GetAmount(InventoryItem.Coin) + amount, "check");
                }

                celebrations.AddRewardForCelebration(item, amount);
            }

            // The celebration gets a fiber of its own so this script can press OK while it runs;
            // yielding on it here would block until it had ended.
            var run = new Fiber();
            run.Start(celebrations.ShowCelebrationViewCr(kind, false, parameters));
            Phase = kind.ToString();
            // OK is held back until the view exists and has stopped animating, the state in which
            // the step looks at it.
            while (Shown is null || Views!.AnyViewsAnimating)
            {
                yield return null;
            }

            yield return HoldFor(kind + ": before OK", Hold);
            Shown?.OkClicked();
            while (!run.IsTerminated)
            {
                yield return null;
            }

            // Empties the queue so the next kind's objects are counted from its own rewards alone.
            celebrations.ClearRewardList();
            Phase = kind + " done";
            // Without this hold, Phase would move on to the next kind and a slow run could miss
            // the "done" phase.
            yield return HoldFor(kind + ": after OK", 0.8f);
        }

        var input = new RewardView.Input { title = "A gift", rewards = [new ItemAmount("MrsNectar", 1), new ItemAmount("Coin", 25), new ItemAmount("UnlimitedLives", 7200)] };
        var shown = Views!.ShowView<RewardView>(input);
        Phase = "reward view";
        // Phase leaves "reward view" only after the view has closed, which is what the closing
        // step waits for.
        yield return shown.WaitForClose();
        Phase = "done";
        yield return FiberHelper.Wait(0.5f);

        // Two coins, two tickets and one booster make 5 pieces, few enough to be shown one by one,
        // in the order queued; the last step compares that exact list.
        inventory.Set(InventoryItem.Coin, inventory.GetAmount(InventoryItem.Coin) + 2, "check");
        celebrations.AddRewardForCelebration("Coin", 2);
        celebrations.AddRewardForCelebration("TicketBronze", 2);
        celebrations.AddRewardForCelebration("ExtraMoves", 1);
        // Nothing presses OK after this, so the script ends and leaves the pack open.
        celebrations.ShowCelebrationView(RewardType.Pack, false);
        Phase = "final";
    }
}

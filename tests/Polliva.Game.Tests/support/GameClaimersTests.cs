/*
 * Checks how items attached to a support message are paid out, with level progress handled by one
 * claimer and inventory items by another. Each claimer gets a recording double, a fiber drives its
 * routine by hand, and the recorded calls are compared with the expected ones. For the inventory
 * claimer a single Screen object plays all the collaborators, so one Steps list shows the order
 * across them: obtain and pause the counter, give, show lives, celebrate, fly the coins, resume,
 * release.
 */
using System.Collections;
using Polliva.Support.Game;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Game.Tests.Support;

[Collection(EngineCollection.Name)]
public sealed class GameClaimersTests
{
    [Fact]
    public void TheGameTakesElevenKindsInOrder() =>
        Assert.Equal(
            ["Coin", "Gumbolt", "Dabbler", "BussyBee", "MrsNectar", "CptBarb", "TicketBronze", "TicketSilver", "TicketGold", "UnlimitedLives", "level_progress"],
            new SupportedAttachments().GetSupportedAttachments());

    /// <summary>
    /// The columns are farthest completed level, amount, highest available level, expected
    /// completions and expected focus. From 9, an amount of 5 completes 10 to 14. A zero or
    /// negative amount completes nothing, yet still saves once and moves the focus: 9 - 3 gives 6.
    /// In the fourth row the sum exceeds int.MaxValue, where plain int addition would wrap to a
    /// negative number; the result must stop at 2147483645. In the last row 8 + 5 would be 13 and
    /// is cut to 10.
    /// </summary>
    [Theory]
    [InlineData(9, 5, 1000, new[] { 10, 11, 12, 13, 14 }, 14)]
    [InlineData(9, 0, 1000, new int[0], 9)]
    [InlineData(9, -3, 1000, new int[0], 6)]
    [InlineData(2147483640, 2147483647, 2147483645, new[] { 2147483641, 2147483642, 2147483643, 2147483644, 2147483645 }, 2147483645)]
    [InlineData(8, 5, 10, new[] { 9, 10 }, 10)]
    public void LevelProgressCompletesTheNextLevelsUpToTheHighestAvailable(int farthest, int amount, int highest, int[] completed, int focus)
    {
        var target = new Levels { FarthestCompletedLevelIndex = farthest, HighestAvailableLevelIndex = highest };
        Run(new LevelProgressAttachmentClaimer(target).ClaimAttachments([new ItemAmount("level_progress", amount)]));
        Assert.Equal(completed, target.Completed);
        // Single also fails when the map is focused twice, so a claim has to make one save and one
        // focus call even when it completes no level.
        Assert.Equal((1, Math.Min(focus, Math.Max(highest, farthest))), (target.Saves, target.Focused.Single()));
    }

    /// <summary>
    /// Each row holds the claim text, whether a conversation is open, the celebrated rewards and
    /// the complete step order. Celebrated names can differ from claimed ones: Dabbler is announced
    /// as PainterBee, CptBarb as WarBee and Gumbolt as ExtraMoves, while TicketSilver keeps its
    /// name. The -5 is the view's starting depth of 0 after the claimer has stepped it back.
    /// </summary>
    public static TheoryData<string, bool, (string, int)[], string[]> Claims => new()
    {
        // Coins and a ticket with the conversation open: the ticket is celebrated, then the coins fly out of the view.
        { "Coin 200, TicketSilver 2", true, [("TicketSilver", 2)], ["obtain", "pause", "give Coin x200, TicketSilver x2", "celebrate", "move to -5", "fly 200 from -5", "wait 0.1", "resume", "release"] },
        // Boosters only: the celebration and no coins, but the overlay is resumed and released.
        { "Dabbler 1, CptBarb 3", true, [("PainterBee", 1), ("WarBee", 3)], ["obtain", "pause", "give Dabbler x1, CptBarb x3", "celebrate", "resume", "release"] },
        // No conversation open: no overlay is touched and no coins fly.
        { "Coin 200, Gumbolt 1", false, [("ExtraMoves", 1)], ["give Coin x200, Gumbolt x1", "celebrate"] },
        // Coins alone celebrate nothing; unlimited lives show their view where they come in the claim.
        { "UnlimitedLives 3600, Coin 50", true, [], ["obtain", "pause", "give UnlimitedLives x3600, Coin x50", "lives view", "move to -5", "fly 50 from -5", "wait 0.1", "resume", "release"] },
        { "Coin 0", true, [], ["obtain", "pause", "give Coin x0", "resume", "release"] },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void AnInventoryClaimGivesAllThenShowsLivesCelebratesAndFliesTheCoins(string claim, bool conversationOpen, (string, int)[] celebrated, string[] steps)
    {
        var screen = new Screen(conversationOpen);
        Run(screen.Claimer().ClaimAttachments(Items(claim)));
        Assert.Equal(celebrated, screen.Added);
        Assert.Equal(steps, screen.Steps);
    }

    [Fact]
    public void AClaimStoppedHalfWayOrFailingStillResumesAndReleasesTheCounter()
    {
        // GiveItems throws before it logs, so no give step appears, but the overlay has already
        // been obtained and paused and must still be let go.
        var failing = new Screen(true) { GiveFails = true };
        var broken = new global::Fibers.Fiber(failing.Claimer().ClaimAttachments(Items("Coin 10")), global::Fibers.FiberBucket.Manual);
        Assert.Throws<InvalidOperationException>(broken.StepUntilTerminated);
        // As the scheduler does with a fiber whose step threw.
        broken.Terminate();
        Assert.Equal(["obtain", "pause", "resume", "release"], failing.Steps);

        var stopped = new Screen(true);
        var fiber = new global::Fibers.Fiber(stopped.Claimer().ClaimAttachments(Items("UnlimitedLives 60, Coin 10")), global::Fibers.FiberBucket.Manual);
        // Three steps end inside the lives view, which lasts five frames, so the items are given
        // but no coin has flown when the fiber is terminated.
        for (var i = 0; i < 3; i++)
        {
            fiber.Step();
        }

        fiber.Terminate();
        // The last two steps can only come from cleanup that runs on Terminate; without it the
        // counter would stay paused and held.
        Assert.Equal(["obtain", "pause", "give UnlimitedLives x60, Coin x10", "lives view", "resume", "release"], stopped.Steps);
    }

    /// <summary>
    /// Turns "Coin 200, TicketSilver 2" into two amounts by splitting on the comma with its space,
    /// then on the space between id and number. Another separator would break the parse.
    /// </summary>
    private static List<ItemAmount> Items(string claim) =>
        [.. claim.Split(", ").Select(static part => part.Split(' ')).Select(static p => new ItemAmount(p[0], int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)))];

    private static void Run(IEnumerator routine) => new global::Fibers.Fiber(routine).StepUntilTerminated();

    private sealed class Levels : ILevelProgressTarget
    {
        public int FarthestCompletedLevelIndex { get; set; }

        public int HighestAvailableLevelIndex { get; set; }

        public List<int> Completed { get; } = [];

        public List<int> Focused { get; } = [];

        public int Saves { get; private set; }

        public void CompleteLevel(int levelIndex) => Completed.Add(levelIndex);

        public void SaveAndSynchronize() => Saves++;

        public void FocusMap(int levelIndex) => Focused.Add(levelIndex);
    }

    /// <summary>Every part a claim touches, writing down what it was asked in order.</summary>
    private sealed class Screen(bool conversationOpen) : ISupportCelebration, ISupportItemGiver, ISupportClaimScreen, ISupportCoinCounter
    {
        public List<string> Steps { get; } = [];

        public List<(string, int)> Added { get; } = [];

        public bool GiveFails { get; init; }

        /// <summary>
        /// Starts at zero. The claimer moves it, and AnimateCoins reads it back to log the depth.
        /// </summary>
        public System.Numerics.Vector3 ViewPosition { get; set; }

        /// <summary>
        /// The last argument replaces the real delay with a logged step, so the 0.1 second wait
        /// costs one frame and shows up in the order.
        /// </summary>
        public InventoryItemAttachmentClaimer Claimer() => new(this, this, this, seconds => Logged("wait " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        public void Add(string name, int amount) => Added.Add((name, amount));

        public IEnumerator Show() => Logged("celebrate");

        public bool GiveItems(List<ItemAmount> items, string reason)
        {
            // The reason is part of what is tested: giving under any other text fails the claim.
            Assert.Equal("UserSupport", reason);
            if (GiveFails)
            {
                throw new InvalidOperationException("The inventory is gone.");
            }

            Steps.Add("give " + string.Join(", ", items));
            return true;
        }

        public ISupportCoinCounter? ObtainConversationCoins()
        {
            // Null tells the claimer that no conversation is open. Nothing is logged, so such rows
            // hold no obtain, pause, resume or release.
            if (!conversationOpen)
            {
                return null;
            }

            Steps.Add("obtain");
            return this;
        }

        public IEnumerator ShowReceivedUnlimitedLives()
        {
            Steps.Add("lives view");
            // The view stays open for a few frames.
            for (var i = 0; i < 5; i++)
            {
                yield return null;
            }
        }

        public void PauseRefreshing(bool pause) => Steps.Add(pause ? "pause" : "resume");

        public IEnumerator AnimateCoins(int coins, System.Numerics.Vector3 from)
        {
            // Logged at the call itself, while the fly step is logged only once the returned
            // routine runs. That proves the view was moved before the flight began.
            Steps.Add("move to " + ViewPosition.Z.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return Logged($"fly {coins} from {from.Z.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }

        public void Release() => Steps.Add("release");

        /// <summary>
        /// As an iterator it writes its step on the first move, not when called, so a routine the
        /// claimer obtains but does not run leaves no trace in Steps.
        /// </summary>
        private IEnumerator Logged(string step)
        {
            Steps.Add(step);
            yield return null;
        }
    }
}

/*
 * Tests the two ways rewards are presented: the reward view and the reward animator.
 * RewardFanTests checks the pure arithmetic of angles and totals, with no game running.
 * RewardViewTests boots a game, shows the view and steps frames until a named condition holds,
 * giving up after a frame limit; it then reads positions, labels and the overlay. Both
 * presentations run as fibers over several frames, so a test has to wait for each stage before it
 * looks at the result.
 */
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.NewsFeed.RewardView;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.NewsFeed.RewardView;

/// <summary>The fan arithmetic of both reward presentations.</summary>
[Collection(EngineCollection.Name)]
public sealed class RewardFanTests
{
    /// <summary>
    /// The angle runs evenly from minus half the fan to plus half: index 1 of 3 in 45 degrees gives
    /// -22.5 + 45 / 3 = -7.5. An index equal to the total reaches the far edge, and a total of 0
    /// must give 0 instead of dividing by it.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 45f, -22.5f)]
    [InlineData(1, 3, 45f, -7.5f)]
    [InlineData(2, 3, 45f, 7.5f)]
    [InlineData(3, 3, 45f, 22.5f)]
    [InlineData(0, 0, 45f, 0f)]
    [InlineData(0, 4, 0f, 0f)]
    public void ObjectsLeaveAtTheirShareOfTheFanAngle(int index, int total, float fan, float degrees)
    {
        var target = RewardFan.FanTarget(Vector3.Zero, new Vector3(0f, 100f, 0f), index, total, fan);
        // Measured from the straight line up, counter-clockwise positive.
        var measured = MathF.Atan2(-target.X, target.Y) * 180f / MathF.PI;
        Assert.Equal(degrees, measured, 3);
        // The turn must keep the distance, so the length is measured in X and Y only; Z carries
        // the index as depth.
        Assert.Equal(100f, new Vector2(target.X, target.Y).Length(), 3);
        Assert.Equal(index, target.Z, 3);
    }

    [Fact]
    public void NoDistanceLeavesTheObjectAtTheSourceOneUnitDeeperPerIndex() =>
        Assert.Equal(new Vector3(5f, 5f, 2f), RewardFan.FanTarget(new Vector3(5f, 5f, 0f), new Vector3(5f, 5f, 0f), 2, 3, 45f));

    /// <summary>
    /// Both totals are at least 1, even for an empty list or a zero amount. Lives count once
    /// whatever their amount. For 100 coins and 2 boosters the view counts 100 + 2 = 102, while the
    /// animator takes the coins as one and gets 3.
    /// </summary>
    public static TheoryData<string[], int, int> Totals => new()
    {
        // "id:amount" items, the view's total, the animator's total.
        { [], 1, 1 },
        { ["MrsNectar:3"], 3, 3 },
        { ["UnlimitedLives:7200"], 1, 1 },
        { ["Coin:100", "Dabbler:2"], 102, 3 },
        { ["Coin:0"], 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Totals))]
    public void TheFanCountsLivesOnceAndCoinsOnlyInTheAnimatorAsOne(string[] items, int viewTotal, int animatorTotal)
    {
        var list = items.Select(i => i.Split(':')).Select(p => new ItemAmount(p[0], int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))).ToList();
        Assert.Equal(viewTotal, Polliva.NewsFeed.RewardView.RewardView.TotalItems(list));
        Assert.Equal(animatorTotal, RewardAnimator.TotalItems(list));
    }
}

/// <summary>The reward view and the reward animator over the real boot.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class RewardViewTests : IDisposable
{
    private readonly BootedGame game = new(storedMainOnly: true);

    public RewardViewTests() => game.OpenLevelList();

    public void Dispose() => game.Dispose();

    private static IInventoryService Inventory => ManagerRepository.Get<IInventoryService>();

    /// <summary>
    /// Returns once the view's fiber has started, so a test can watch the animation from its
    /// beginning; the reward objects may not exist yet.
    /// </summary>
    private Polliva.NewsFeed.RewardView.RewardView Show(params ItemAmount[] rewards)
    {
        var view = game.Views.ShowView<Polliva.NewsFeed.RewardView.RewardView>(new Polliva.NewsFeed.RewardView.RewardView.Input { title = "Gift", rewards = [.. rewards] }).View;
        game.FramesUntil("the reward view's routine", () => !view.animationFiber.IsTerminated, 300);
        return view;
    }

    [Fact]
    public void OneBoosterGoesStraightUpThenIntoTheCounterWhichShowsTheNumberHeld()
    {
        var view = Show(new ItemAmount("MrsNectar", 1));
        // Read before the object flies in. The counter is later expected to show exactly this
        // number and not one more, so the view presents the reward without the shown count
        // growing.
        var held = ItemDatabase.Instance.GetNumberOfItem("MrsNectar");
        Assert.True(held >= 0);
        Assert.True(UICamera.InputDisabled);
        game.FramesUntil("the object", () => view.rewardObjects.Count == 1, 300);
        // Kept in a local because the test still asks about the object after the view has closed
        // and destroyed it.
        var shown = view.rewardObjects[0].Object;
        game.FramesUntil("the pop-out's end", () => shown.Transform.LocalPosition.Y >= view.ObjectDestination!.LocalPosition.Y - 0.01f, 300);
        // A single reward has nothing to fan out with, so it must rise without any sideways shift.
        Assert.Equal(view.ObjectDestination!.LocalPosition.X, shown.Transform.LocalPosition.X, 3);

        var overlay = view.currencyOverlay!;
        // The overlay's icon changing to the booster's sprite is the sign that the fly-in has
        // begun.
        game.FramesUntil("the fly-in", () => overlay.icon!.SpriteName == "BoosterQueenBee", 300);
        Assert.Equal(held.ToString(System.Globalization.CultureInfo.InvariantCulture), overlay.ShownText);
        game.FramesUntil("the close", () => view.ClosingResult is not null, 600);
        Assert.Equal(1, view.ClosingResult);
        Assert.True(shown.IsDestroyed);
        // Input was blocked while the rewards played; the close has to give it back, or the player
        // could not touch anything.
        Assert.False(UICamera.InputDisabled);
    }

    public static TheoryData<string[]> Rows => new()
    {
        // "id:amount" items, as the engagement rewards and the check scene hand them in.
        { ["MrsNectar:1", "Coin:25", "UnlimitedLives:7200"] },
        { ["Coin:25", "UnlimitedLives:7200"] },
        { ["Coin:500", "Dabbler:3", "TicketGold:1", "UnlimitedLives:86400"] },
        { ["Coin:500", "Dabbler:3", "MrsNectar:1", "CptBarb:2", "TicketGold:1", "UnlimitedLives:86400"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachRewardLandsInItsOwnPlaceOfACentredRowWithItsAmountClearOfTheNext(string[] items)
    {
        var rewards = items.Select(i => i.Split(':')).Select(p => new ItemAmount(p[0], int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray();
        var view = Show(rewards);
        // The count is tested first so that the indexing below never meets an empty list. Matching
        // scales and heights then show that the last object has finished growing and moving;
        // measured sooner, the boxes would be too small or out of place.
        game.FramesUntil("every object landed", () => view.rewardObjects.Count == rewards.Length
            && MathF.Abs(view.rewardObjects[^1].Object.Transform.LocalScale.X - view.rewardObjects[0].Object.Transform.LocalScale.X) < 0.001f
            && view.rewardObjects.All(o => MathF.Abs(o.Object.Transform.LocalPosition.Y - view.ObjectDestination!.LocalPosition.Y) < 0.01f), 600);

        // Each object's extent across the view: its picture and, where it shows one, its amount.
        var boxes = view.rewardObjects.Select(o =>
            {
                var display = o.Object.GetComponent<ItemDatabaseItem>()!;
                var x = o.Object.Transform.LocalPosition.X;
                // Half the width is the scale times the wider of the picture and the label,
                // divided by two. A hidden label counts as zero, so an item without an amount is
                // measured by its picture alone.
                var half = o.Object.Transform.LocalScale.X * MathF.Max(display.sprite!.Size.X, display.label is { SceneObject.ActiveSelf: true } label ? label.Size.X : 0f) / 2f;
                return (Left: x - half, Right: x + half);
            })
            .OrderBy(b => b.Left)
            .ToList();
        // The boxes are sorted from left to right, so comparing neighbours is enough to rule out
        // any overlap. The numbers in the message are places in the row, not places in the reward
        // list.
        for (var i = 1; i < boxes.Count; i++)
        {
            Assert.True(boxes[i - 1].Right <= boxes[i].Left, $"reward {i} reaches {boxes[i - 1].Right:0}, reward {i + 1} starts at {boxes[i].Left:0}");
        }

        var xs = view.rewardObjects.Select(o => o.Object.Transform.LocalPosition.X).ToList();
        // The midpoint of the outermost objects must lie on the destination, whether the row holds
        // an even or an odd number of rewards.
        Assert.Equal(view.ObjectDestination!.LocalPosition.X, (xs.Min() + xs.Max()) / 2f, 3);
        // The row stays inside the view.
        var width = view.GetComponent<UIElement>()!.Size.X;
        // Positions are relative to the view's centre, so its edges are at minus and plus half its
        // width.
        Assert.InRange(boxes[0].Left, -width / 2f, 0f);
        Assert.InRange(boxes[^1].Right, 0f, width / 2f);
        game.FramesUntil("the close", () => view.ClosingResult is not null, 1200);
    }

    [Fact]
    public void UnlimitedLivesReadInHoursAndBurstInsteadOfFlying()
    {
        var view = Show(new ItemAmount("UnlimitedLives", 7200));
        game.FramesUntil("the object", () => view.rewardObjects.Count == 1, 300);
        var display = view.rewardObjects[0].Object.GetComponent<ItemDatabaseItem>()!;
        // The amount is in seconds: 7200 / 3600 = 2 hours.
        Assert.Equal("2h", display.label!.text);
        Assert.True(display.infinitySprite!.SceneObject.ActiveSelf);
        game.FramesUntil("the burst", () => view.puff!.IsPlaying, 600);
        // Lives have no counter to fly to, so the object must already be gone when the puff plays.
        Assert.True(display.SceneObject.IsDestroyed);
    }

    [Fact]
    public void AnEmptyListClosesWithOneAfterItsWaits()
    {
        var view = Show();
        var frames = game.FramesUntil("the close", () => view.ClosingResult is not null, 600);
        Assert.Equal(1, view.ClosingResult);
        // Frames times the step length gives the elapsed time. With nothing to animate only the
        // fixed waits remain, and the range leaves room for frame rounding.
        Assert.InRange(frames * BootedGame.Step, 1.7f, 2.2f);
        Assert.Empty(view.rewardObjects);
    }

    [Fact]
    public void AViewClosedFromOutsideGivesInputBackAndASecondShowingAnimatesOnlyItsOwnObjects()
    {
        var first = Show(new ItemAmount("Dabbler", 2));
        game.FramesUntil("the first object", () => first.rewardObjects.Count == 1, 300);
        // Closed in the middle of the animation, the routine never reaches its normal end, so
        // input has to be released on this path as well.
        first.Close(0);
        // Both conditions are needed: the routine must have stopped and the view must be gone
        // before the second showing starts.
        game.FramesUntil("the view's end", () => first.animationFiber.IsTerminated && game.Shown<Polliva.NewsFeed.RewardView.RewardView>() is null, 300);
        Assert.False(UICamera.InputDisabled);

        var second = Show(new ItemAmount("CptBarb", 1));
        game.FramesUntil("the second object", () => second.rewardObjects.Count == 1, 300);
        // Nothing from the interrupted showing may be left in the list, or it would be animated a
        // second time.
        Assert.Equal(["CptBarb"], second.rewardObjects.Select(o => o.Item.ItemId));
        game.FramesUntil("the close", () => second.ClosingResult is not null, 600);
    }

    [Fact]
    public void TheAnimatorShowsCoinsBeforeTheRewardAndAnimatesACallersObjectsOnly()
    {
        // The 350 already includes the 100 coins about to be shown. The animator therefore starts
        // the overlay at 350 - 100 = 250 and ends it at 350 without changing the inventory.
        Inventory.Set(InventoryItem.Coin, 350, "test");
        var host = game.Views.ShowView<Polliva.NewsFeed.RewardView.RewardView>(new Polliva.NewsFeed.RewardView.RewardView.Input()).View;
        var animator = new SceneObject("Animator").AddComponent<RewardAnimator>();
        animator.Transform.SetParent(host.Transform, false);
        // Uses an overlay that is already up if there is one, and otherwise gets one through the
        // host view.
        var overlay = game.Views.FindOverlay<CurrencyOverlay>() ?? host.ObtainOverlay<CurrencyOverlay>()!;
        var run = new Fiber();
        run.Start(animator.Animate([new ItemAmount("Coin", 100)], overlay, true, null));
        game.FramesUntil("the coin object", () => animator.rewardObjects.Count == 1, 60);
        Assert.Equal("250", overlay.ShownText);
        game.FramesUntil("the animator's end", () => run.IsTerminated, 900);
        Assert.Equal("350", overlay.ShownText);

        var own = RewardAnimator.InstantiateItem(new ItemAmount("TicketBronze", 1), animator.Transform);
        // Counted after the caller's object was added, so an unchanged count two frames later
        // shows that the animator made no object of its own.
        var children = animator.Transform.ChildCount;
        // The same fiber is started again, which is possible here because its first run has ended.
        run.Start(animator.Animate([new ItemAmount("TicketBronze", 1)], overlay, false, [(own, new ItemAmount("TicketBronze", 1))]));
        game.Frames(2);
        Assert.Equal(children, animator.Transform.ChildCount);
        game.FramesUntil("the animator's end", () => run.IsTerminated, 900);
        // Handing an object to the animator gives up ownership: it is destroyed at the end, so a
        // caller must not use it afterwards.
        Assert.True(own.IsDestroyed);
    }
}

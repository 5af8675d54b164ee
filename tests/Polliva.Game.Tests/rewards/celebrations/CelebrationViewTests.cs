/*
 * Drives the celebration screen inside a booted game and checks its layout, the flight that OK
 * starts and the reward list left behind. Most tests stock the inventory, add rewards to the
 * manager, open the view with Open, read its state and run to the end. The caller fiber links
 * these steps: it runs the manager's routine, so its termination marks the end. xUnit builds a new
 * instance for each test case, and tests of one collection do not run in parallel, which matters
 * because the managers are reached through static state.
 */
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Rewards.Celebrations;

namespace Polliva.Game.Tests.Rewards.Celebrations;

/// <summary>The celebration view over the real boot: what it lays out, what OK plays, and what the list keeps.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CelebrationViewTests : IDisposable
{
    private readonly BootedGame game = new(storedMainOnly: true);
    /// <summary>
    /// Carries the celebration routine on the test's behalf. Tests read IsTerminated on it instead
    /// of asking the view, because the routine outlasts the click on OK.
    /// </summary>
    private readonly Fiber caller = new();

    public CelebrationViewTests() => game.OpenLevelList();

    public void Dispose()
    {
        // The routine is stopped while the game still exists, so whatever it does on exit can
        // still reach the views and managers.
        caller.Terminate();
        game.Dispose();
    }

    /// <summary>
    /// Looked up at each use rather than stored, so it yields the manager registered by this test's
    /// own boot. The game field has to be built first.
    /// </summary>
    private static CelebrationManager Celebrations => ManagerRepository.Get<CelebrationManager>();

    private static IInventoryService Inventory => ManagerRepository.Get<IInventoryService>();

    /// <summary>
    /// Starts the routine on the caller fiber and steps frames until the view is up and no view
    /// animates, so positions read afterwards are at rest. Rewards must be added before this call,
    /// as the view builds its items from them. It fails if 300 frames do not suffice.
    /// </summary>
    private CelebrationView Open(RewardType kind, params object[] parameters)
    {
        caller.Start(Celebrations.ShowCelebrationViewCr(kind, false, parameters));
        game.FramesUntil("the celebration", () => game.Shown<CelebrationView>() is not null && !game.Views.AnyViewsAnimating, 300);
        return game.Shown<CelebrationView>()!;
    }

    /// <summary>
    /// Waits for the routine and not for the view to vanish, so the flights and the closing are
    /// over when the assertions run. The limit is 1200 frames because the flights take far longer
    /// than opening.
    /// </summary>
    private void PressOkAndWaitForTheEnd(CelebrationView view)
    {
        view.OkClicked();
        game.FramesUntil("the celebration's end", () => caller.IsTerminated, 1200);
    }

    [Fact]
    public void FiveSinglePiecesStandOnTheDiagonalAndFlyToACounterThatEndsAtTheInventory()
    {
        // The inventory is set to the total after the reward. The view works back from it: 100
        // coins less the 3 being given makes the 97 asserted below.
        Inventory.Set(InventoryItem.Coin, 100, "test");
        Celebrations.AddRewardForCelebration("Coin", 3);
        Celebrations.AddRewardForCelebration("TicketBronze", 2);
        var view = Open(RewardType.Pack);

        Assert.Equal(["Coin", "Coin", "Coin", "TicketBronze", "TicketBronze"], view.rewardItems.Select(i => i.RewardName));
        Assert.All(view.rewardItems, i => Assert.Equal(1, i.Amount));
        for (var i = 0; i < 5; i++)
        {
            // Each piece steps 15 left and 15 up from (30, -30): piece 0 stands there, piece 2 at
            // (0, 0) and piece 4 at (-30, 30). Depth grows by 0.1 a piece from -3 to -2.6, which
            // gives overlapping pictures distinct depths.
            var at = view.rewardItems[i].Transform.LocalPosition;
            Assert.Equal(new Vector2(30f - (15f * i), (15f * i) - 30f), new Vector2(at.X, at.Y));
            Assert.Equal(-3f + (0.1f * i), at.Z, 3);
        }

        var overlay = view.currencyOverlay!;
        Assert.Equal("97", overlay.ShownText);
        Assert.True(view.willGiveCoins);

        PressOkAndWaitForTheEnd(view);
        Assert.Equal("100", overlay.ShownText);
        Assert.Equal(0, view.rewards["Coin"]);
        Assert.Equal(0, view.rewards["TicketBronze"]);
        // The amounts are counted down to 0 but the keys remain, so this flag tells whether
        // entries exist and not whether anything is left to give.
        Assert.True(Celebrations.HasCelebrationsToShow, "the entries stay after the celebration");
        Assert.Null(game.Shown<CelebrationCurrencyView>());
    }

    /// <summary>
    /// Pairs a reward that has an object with one that has none. Unlike the small Pack amounts
    /// above, the 40 coins stand as one item with a label instead of 40 pictures.
    /// </summary>
    [Fact]
    public void AnEntryWithoutAKeyTakesNoPlaceAndMakesNoObjectAndALargeAmountFliesInFivePieces()
    {
        Inventory.Set(InventoryItem.Coin, 140, "test");
        Celebrations.AddRewardForCelebration("Coin", 40);
        Celebrations.AddRewardForCelebration("Life", 1);
        var view = Open(RewardType.NotificationItemsGiven);

        var coins = Assert.Single(view.rewardItems);
        Assert.Equal(40, coins.Amount);
        Assert.Equal("x 40", coins.itemAmount!.text);
        // The entry without an object takes no place beside it: the single object stands at the pivot.
        Assert.Equal(0f, coins.Transform.LocalPosition.X, 3);
        // Again the total less the reward: 140 - 40 = 100 before the flight.
        Assert.Equal("100", view.currencyOverlay!.ShownText);

        PressOkAndWaitForTheEnd(view);
        Assert.Equal(0, view.rewards["Coin"]);
        // Only flying pieces count an entry down. Life has no object to fly from, so its amount is
        // still 1 at the end.
        Assert.Equal(1, view.rewards["Life"]);
        // The view may have let go of its overlay by now, so the counter is then looked up among
        // the open overlays.
        Assert.Equal("140", view.currencyOverlay?.ShownText ?? game.Views.FindOverlay<CurrencyOverlay>()!.ShownText);
    }

    /// <summary>
    /// The first two rows hold the same rewards in opposite order, so the layout may not depend on
    /// which was added first. The Pack row covers a pile of single pieces next to a labelled
    /// reward.
    /// </summary>
    [Theory]
    [InlineData(RewardType.NotificationItemsGiven, 40, "Coin", 3600, "UnlimitedLives")]
    [InlineData(RewardType.NotificationItemsGiven, 3600, "UnlimitedLives", 40, "Coin")]
    [InlineData(RewardType.ChallengeChestOpened, 7, "Coin", 1, "TicketGold")]
    [InlineData(RewardType.Pack, 3, "Coin", 3600, "UnlimitedLives")]
    public void RewardsOfAGiftStandSideBySideWithTheirAmountsApart(RewardType kind, int firstAmount, string first, int secondAmount, string second)
    {
        Inventory.Set(InventoryItem.Coin, 500, "test");
        Celebrations.AddRewardForCelebration(first, firstAmount);
        Celebrations.AddRewardForCelebration(second, secondAmount);
        var view = Open(kind);

        // Each reward (a pile of single pieces counting as one) with the label under or beside it, in the pivot's units.
        var places = view.rewardItems.GroupBy(i => i.RewardName)
            .Select(g => (Picture: Union(g.Select(i => Box(i.icon!.Transform, i.icon!.GetComponent<Polliva.UI.Core.UIElement>()!.Size))),
                Label: g.First().itemAmount is { SceneObject.ActiveSelf: true } amount ? Box(amount.Transform, amount.Size) : ((float Left, float Right)?)null))
            .ToList();
        // The heart is not among rewardItems, so its place is added by hand. Without it the count
        // of two below would fail for the rows that show one.
        if (view.heart is { } heart)
        {
            var item = heart.GetComponent<Polliva.Progression.Inventory.ItemDatabase.ItemDatabaseItem>()!;
            places.Add((Box(item.sprite!.Transform, item.sprite.Size), Box(item.label!.Transform, item.label.Size)));
        }

        Assert.Equal(2, places.Count);
        // Sorted by position on screen, since the order of adding does not say which reward stands
        // left.
        var (left, right) = places[0].Picture.Left < places[1].Picture.Left ? (places[0], places[1]) : (places[1], places[0]);
        // A reward reaches as far as its picture or its label, whichever goes further. The extreme
        // default keeps a missing label from ever deciding the maximum, and the next line does the
        // same for the minimum.
        var leftEnd = MathF.Max(left.Picture.Right, left.Label?.Right ?? float.MinValue);
        var rightStart = MathF.Min(right.Picture.Left, right.Label?.Left ?? float.MaxValue);
        Assert.True(leftEnd <= rightStart, $"the left reward reaches {leftEnd:0}, the right one starts at {rightStart:0}");
    }

    // Least a reward picture's edge (its outline, or a ground drawn round it) stands apart from the honey panel before it
    // reads as a thing of its own: gold on the gold panel reads as a pale mark. The heart's outline stands 3.4:1.
    private const double Apart = 2.0;

    [Fact]
    public void EveryRewardsPictureStandsApartFromTheHoneyPanelByItsEdge()
    {
        Inventory.Set(InventoryItem.Coin, 500, "test");
        Celebrations.AddRewardForCelebration("Coin", 40);
        var view = Open(RewardType.NotificationItemsGiven);
        var panel = Polliva.Game.Tests.UI.Views.PanelTextContrastTests.Backdrop(view.objPivot!.SceneObject)!.Value;

        // Findings are gathered over all templates, so one failing run names every picture that is
        // too faint.
        var findings = new List<string>();
        foreach (var (key, _, _, _) in CelebrationViewTemplates.Items)
        {
            var copy = SceneObject.Instantiate(Resources.LoadTemplate(CelebrationView.PrefabPrefix + key), view.objPivot);
            var icon = copy.Transform.Find("Icon")!.SceneObject.GetComponent<Polliva.UI.Sprites.UISprite>()!;
            // The best of the sampled texels counts. DefaultIfEmpty gives a picture without any
            // solid texel a score of 0, where Max would throw on an empty sequence.
            var edge = EdgeTexels(icon).Select(c => Polliva.Game.Tests.UI.Views.PanelTextContrastTests.Ratio(c, panel)).DefaultIfEmpty(0).Max();
            // A ground is drawn behind the picture and round its edge, over the panel.
            var ground = icon.SceneObject.GetComponentsInChildren<Polliva.UI.Sprites.UISprite>(true).Where(g => g != icon)
                .SelectMany(EdgeTexels).Select(c => new Color(Mix(c.R, panel.R, c.A), Mix(c.G, panel.G, c.A), Mix(c.B, panel.B, c.A), 1f))
                .Select(c => Polliva.Game.Tests.UI.Views.PanelTextContrastTests.Ratio(c, panel)).DefaultIfEmpty(0).Max();
            // Either a clear edge or a clear ground is enough; a picture is reported only when
            // both stay under the limit.
            if (edge < Apart && ground < Apart)
            {
                findings.Add($"{key}: its edge {edge:0.00}:1, a ground {ground:0.00}:1 against the panel");
            }

            // Removed before the next template is made, so the copies do not pile up under the
            // live view's pivot.
            SceneObject.Destroy(copy);
        }

        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }

    /// <summary>
    /// Plain alpha blending of one channel: 0.2 over 0.8 at alpha 0.5 gives 0.1 + 0.4 = 0.5.
    /// </summary>
    private static float Mix(float over, float under, float alpha) => (over * alpha) + (under * (1f - alpha));

    /// <summary>The first few texels a sprite's picture has from its left edge inwards along its middle row, tinted: its outline.</summary>
    private static IEnumerable<Color> EdgeTexels(Polliva.UI.Sprites.UISprite sprite)
    {
        var part = sprite.Atlas!.GetSprite(sprite.SpriteName)!;
        var texture = Polliva.Game.Tests.UI.Views.PanelTextContrastTests.ReadablePage(sprite.Atlas)!;
        // The sprite's rectangle and GetPixel count rows from opposite ends, so the middle row is
        // flipped. With a height of 256, YMin 10 and a part 20 high, the row is 256 - 1 - 20 =
        // 235.
        var y = texture.Height - 1 - (int)(part.outer.YMin + (part.outer.Height / 2f));
        var found = 0;
        for (var x = (int)part.outer.XMin; x < (int)part.outer.XMax && found < 4; x++)
        {
            var texel = texture.GetPixel(x, y);
            // Texels less than half opaque are passed over as soft border. The scan stops after
            // four solid ones, before it gets into the picture's inside.
            if (texel.A >= 0.5f)
            {
                found++;
                yield return new Color(texel.R * sprite.Color.R, texel.G * sprite.Color.G, texel.B * sprite.Color.B, texel.A * sprite.Color.A);
            }
        }
    }

    /// <summary>
    /// Needs at least one box, as Aggregate without a seed throws on an empty sequence. The groups
    /// from GroupBy are never empty.
    /// </summary>
    private static (float Left, float Right) Union(IEnumerable<(float Left, float Right)> boxes) =>
        boxes.Aggregate((a, b) => (MathF.Min(a.Left, b.Left), MathF.Max(a.Right, b.Right)));

    /// <summary>An element's left and right edges under the celebration's pivot.</summary>
    private static (float Left, float Right) Box(Transform target, Vector2 size)
    {
        // Sums the local offsets from the target up to, but not including, ObjPivot. Scale and
        // rotation are left out, and the box is taken as centred: an element 40 wide at -20 spans
        // -40 to 0.
        var x = 0f;
        for (var t = target; t is not null && t.SceneObject.Name != "ObjPivot"; t = t.Parent)
        {
            x += t.LocalPosition.X;
        }

        return (x - (size.X / 2f), x + (size.X / 2f));
    }

    [Fact]
    public void PiecesOfARoundedUpStepTakeTheEntryBelowZeroWhileTheCounterStopsAtTheInventory()
    {
        Inventory.Set(InventoryItem.Coin, 57, "test");
        Celebrations.AddRewardForCelebration("Coin", 7);
        Celebrations.AddRewardForCelebration("TicketBronze", 1);
        var view = Open(RewardType.Pack);
        Assert.Equal([7, 1], view.rewardItems.Select(i => i.Amount));
        var overlay = view.currencyOverlay!;

        PressOkAndWaitForTheEnd(view);
        // Seven coins do not split evenly. Five pieces of 2 take away 10, and 7 - 10 = -3, while
        // the counter is held at the inventory's 57.
        Assert.Equal(-3, view.rewards["Coin"]);
        Assert.Equal("57", overlay.ShownText);
    }

    [Theory]
    [InlineData("QueenBee", "BoosterQueenBee")]
    [InlineData("WarBee", "BoosterWarBee")]
    [InlineData("ExtraMoves", "BoosterExtraMoves")]
    public void DuringABoostersFlightTheCounterShowsTheBoostersIconAndCountsItsAmount(string booster, string sprite)
    {
        Inventory.Set(InventoryItem.Coin, 100, "test");
        // The inventory holds the reward already: 2 before it, 4 after.
        Inventory.Set(booster, 4, "test");
        Celebrations.AddRewardForCelebration(booster, 2);
        var view = Open(RewardType.Pack);
        var overlay = view.currencyOverlay!;
        Assert.Equal("100", overlay.ShownText);

        var shown = new List<string>();
        view.OkClicked();
        // The condition doubles as a recorder: on each check it notes the counter's text if the
        // booster's icon is up and the text has changed. Sampling after the end would see only the
        // coin counter again.
        game.FramesUntil("the celebration's end", () =>
        {
            if (overlay.icon!.SpriteName == sprite && (shown.Count == 0 || shown[^1] != overlay.ShownText))
            {
                shown.Add(overlay.ShownText);
                Assert.NotNull(overlay.icon.Sprite);
            }

            return caller.IsTerminated;
        }, 1200);
        Assert.Equal(["2", "3", "4"], shown);
        Assert.Equal(CurrencyOverlay.CoinSprite, overlay.icon!.SpriteName);
        Assert.NotNull(overlay.icon.Sprite);
        Assert.Equal("100", overlay.ShownText);
    }

    /// <summary>
    /// The booster's item exists from the start with its icon switched off; OK swaps the present's
    /// background for it.
    /// </summary>
    [Fact]
    public void APresentShowsBeforeOkAndTheBoosterAfterIt()
    {
        Celebrations.AddRewardForCelebration("QueenBee", 1);
        var view = Open(RewardType.PresentOpened);
        var booster = Assert.Single(view.rewardItems);
        Assert.False(booster.icon!.ActiveSelf, "the booster waits behind the present");
        Assert.True(view.backgrounds["Present"].ActiveSelf);

        view.OkClicked();
        game.FramesUntil("the booster's icon", () => booster.icon.ActiveSelf, 300);
        Assert.False(view.backgrounds["Present"].ActiveSelf);
        game.FramesUntil("the celebration's end", () => caller.IsTerminated, 1200);
    }

    [Fact]
    public void AQuestRewardShowsOnlyItsTitleAndClosesAfterOk()
    {
        Celebrations.AddRewardForCelebration("Coin", 5);
        var view = Open(RewardType.QuestReward);
        Assert.Equal("Reward Unlocked!", view.title!.text);
        Assert.Empty(view.rewardItems);
        Assert.Null(game.Shown<CelebrationCurrencyView>());

        view.OkClicked();
        var frames = game.FramesUntil("the celebration's end", () => caller.IsTerminated, 1200);
        // The narrow range shows that no flight is played: the routine ends soon after OK, yet not
        // at once.
        Assert.InRange(frames, 15, 40);
    }

    [Fact]
    public void ABoosterUnlockNamesTheBoosterAndShowsItsCharacter()
    {
        Celebrations.AddRewardForCelebration("ExtraMoves", 3);
        var view = Open(RewardType.BoosterUnlock, "Gumbolt");
        Assert.Equal("Doctor Gumbolt's gun will give you 5 extra moves.", view.description!.text);
        Assert.Equal(3, view.rewardItems.Count);
        // All three pieces own a character, but only the last one shows it, so it appears once.
        Assert.Equal([false, false, true], view.rewardItems.Select(i => i.character!.ActiveSelf));
        PressOkAndWaitForTheEnd(view);
    }

    [Fact]
    public void TheNextAddAfterACelebrationStartsANewListAndALeftOverListShowsAgain()
    {
        Celebrations.AddRewardForCelebration("Coin", 5);
        PressOkAndWaitForTheEnd(Open(RewardType.Pack));

        Celebrations.AddRewardForCelebration("TicketBronze", 3);
        // The old Coin entry is gone: the first add after a finished celebration clears the list
        // before storing its own.
        Assert.Equal(["TicketBronze:3"], Celebrations.RewardCollection.Select(e => e.Key + ":" + e.Value));
        var unlocked = Open(RewardType.TournamentUnlocked);
        Assert.Equal("Here are three Bronze tickets to get you started!", unlocked.description!.text);
        PressOkAndWaitForTheEnd(unlocked);

        // Opened with no add in between: the entries as the last view left them.
        var again = Open(RewardType.Pack);
        // The key survives with an amount of 0, and a spent entry makes no item, so the view opens
        // empty and still has to close properly.
        Assert.Equal(0, again.rewards["TicketBronze"]);
        Assert.Empty(again.rewardItems);
        PressOkAndWaitForTheEnd(again);
    }

    [Fact]
    public void ASecondFireAndForgetCelebrationEndsTheFirstRoutineAndGivesTheCounterBack()
    {
        Celebrations.AddRewardForCelebration("Coin", 5);
        // Started through the manager itself and not on the caller fiber, so the manager owns this
        // routine and can end it when another begins.
        Celebrations.ShowCelebrationView(RewardType.Pack, false);
        game.FramesUntil("the celebration", () => game.Shown<CelebrationView>() is not null && !game.Views.AnyViewsAnimating, 300);
        var first = game.Shown<CelebrationView>()!;
        var counter = first.currencyOverlay!.coinsButton!;
        Assert.True(counter.isUpdatePaused);

        Celebrations.ShowCelebrationView(RewardType.GateUnlock, false);
        // Checked without stepping a frame, so the first routine must be ended within the call
        // itself.
        Assert.False(counter.isUpdatePaused, "the ended routine's exit handler resumed the counter");
        Assert.True(Celebrations.IsCelebrating);
        // The wait now follows the second celebration; if the first one's exit had cleared the
        // running state, this fiber would end immediately.
        caller.Start(Celebrations.WaitForCelebrationToComplete());
        Assert.False(caller.IsTerminated);
    }
}

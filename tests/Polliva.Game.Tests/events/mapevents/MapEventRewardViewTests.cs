/*
 * Opens reward views in a fully booted game and follows them frame by frame through their claims.
 * A test usually shows a view, waits until it exists and nothing animates, calls Claim and then
 * runs frames until the view is gone or a state is reached. The frame limits make a stuck
 * animation fail instead of running on. Input blocking, the inventory and the rush config are
 * shared by the whole game, so tests compare them with an earlier value or restore them.
 */
using Corvane;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using ItemAmount = Corvane.ItemAmount;
using Polliva.Events.MapEvents;
using Polliva.Events.OneLifeChallenge;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Events.MapEvents;

/// <summary>The reward view of a map event on the real boot: its icons, the overlay's count, its claim and the input it holds.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MapEventRewardViewTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, so it is the service of the game booted for the running test and not
    /// one kept from an earlier boot.
    /// </summary>
    private static IInventoryService Inventory => ManagerRepository.Get<IInventoryService>();

    [Fact]
    public void FiveHundredCoinsAreOneIconAndTheOverlayCountsUpFromBeforeThem()
    {
        // The balance already contains the reward: 1500 coins less the 500 shown gives the 1 000
        // from which the overlay starts counting.
        Inventory.Set(InventoryItem.Coin, 1500, "test");
        var view = Open([new ItemAmount("Coin", 500)]);
        var overlay = game.Views.FindOverlay<CurrencyOverlay>()!;

        // Has to be read before the claim, which sets the count in motion.
        Assert.Equal("1 000", overlay.ShownText);
        view.Claim();
        game.FramesUntil("the reward view closes", () => game.Views.FindView<OneLifeChallengeRewardView>() is null, 2000);

        Assert.Single(view.RewardObjects);
        Assert.False(UICamera.InputDisabled);
    }

    [Fact]
    public void ThreeBoostersAndUnlimitedLivesAreFourIconsAndTheBoostersArriveAtRisingPitch()
    {
        // Three boosters give an icon each, while 3600 of unlimited lives share one, so four icons
        // appear.
        var view = Open([new ItemAmount("Dabbler", 3), new ItemAmount("UnlimitedLives", 3600)]);

        view.Claim();
        // Latched over the frames, because the particles may be gone by the time the view closes.
        var puffed = false;
        game.FramesUntil("the reward view closes", () =>
        {
            // The puff bursts where the unlimited lives vanish, after every booster has flown.
            puffed |= view.puff is { ParticleCount: > 0 } && view.Arrivals.Count == 3;
            return game.Views.FindView<OneLifeChallengeRewardView>() is null;
        }, 3000);

        Assert.True(puffed, "no puff where the unlimited lives vanished");
        Assert.Equal(["Dabbler", "Dabbler", "Dabbler", "UnlimitedLives"], view.RewardObjects.Select(o => o.Item.ItemId));
        // Only the three boosters are listed as arrivals. The unlimited lives vanish on the spot
        // and add no pitch.
        Assert.Equal([1f, 1.2f, 1.4f], view.Arrivals.Select(a => MathF.Round(a.Pitch, 3)));
    }

    [Fact]
    public void ASecondClaimPressStartsNothingMore()
    {
        var view = Open([new ItemAmount("Dabbler", 2)]);

        view.Claim();
        // Lets the first claim get under way, so the second press lands in the middle of it.
        game.Frames(30);
        view.Claim();
        game.FramesUntil("the reward view closes", () => game.Views.FindView<OneLifeChallengeRewardView>() is null, 3000);

        // A second run would have added icons and arrivals beyond the two units of the reward.
        Assert.Equal(2, view.RewardObjects.Count);
        Assert.Equal(2, view.Arrivals.Count);
    }

    [Fact]
    public void ClosingTheViewHalfWayThroughTheClaimGivesInputBack()
    {
        var view = Open([new ItemAmount("Dabbler", 3)]);
        // Taken once the view is open, so the later comparison shows that the claim gave back
        // exactly what it took, whatever else holds input at that time.
        var before = UICamera.InputDisableCount;

        view.Claim();
        // Far enough into the claim for input to be held, as the next check confirms, yet before
        // its end.
        game.Frames(40);
        Assert.True(view.HoldsInputOff);
        view.Close(0);
        game.FramesUntil("the reward view closes", () => game.Views.FindView<OneLifeChallengeRewardView>() is null);

        Assert.False(view.HoldsInputOff);
        Assert.Equal(before, UICamera.InputDisableCount);
    }

    [Fact]
    public void TheHuntsChestViewClosedAfterItsClaimReturnsToTheMainMap()
    {
        game.Views.ShowView<Polliva.Events.TreasureHunt.TreasureHuntRewardView>(new List<ItemAmount> { new("Dabbler", 1) });
        game.FramesUntil("the chest's reward view", () => game.Views.FindView<Polliva.Events.TreasureHunt.TreasureHuntRewardView>() is not null && !game.Views.AnyViewsAnimating);

        // Claim is the only call made here. The view has to close by itself and lead back to the
        // map.
        game.Views.FindView<Polliva.Events.TreasureHunt.TreasureHuntRewardView>()!.Claim();

        // What follows the close runs after it: the view's own fibers end with it.
        game.FramesUntil("the main map", () => game.Views.FindView<Polliva.Events.TreasureHunt.TreasureHuntRewardView>() is null
            && game.Views.FindView<Polliva.Map.MapView>() is not null && !game.Views.IsFading, 4000);
    }

    [Fact]
    public void TheHiveWaitsIdleAndTheClaimOpensItBeforeTheIconsFanOut()
    {
        var view = Open([new ItemAmount("Dabbler", 1)]);
        Assert.True(view.spine is { Valid: true });
        Assert.Equal(OneLifeChallengeRewardView.IdleLoop, view.spine!.AnimationName);

        // The view must be idle before this call, otherwise the switch to "open" would prove
        // nothing.
        view.Claim();
        game.Frames(2);
        Assert.Equal("open", view.spine.AnimationName);
        // Kept now because its end time is needed later, when the track may already play something
        // else.
        var open = view.spine.AnimationState!.GetCurrent(0)!;
        Assert.False(open.Loop);

        // The icons wait for the whole opening.
        var frames = 2 + game.FramesUntil("the first icon", () => view.RewardObjects.Count == 1, 600);
        // The two frames run before the wait belong to the opening too. Frames times the step
        // length gives seconds, which may fall at most 0.05 before the animation's end and 0.5
        // after it.
        Assert.InRange(frames * Polliva.Game.Tests.Game.Play.Flow.BootedGame.Step, open.EndTime - 0.05f, open.EndTime + 0.5f);
    }

    [Fact]
    public void TheHuntsPresentRumblesThenOpensAndGlowsOpenBeforeTheIconsFanOut()
    {
        game.Views.ShowView<Polliva.Events.TreasureHunt.TreasureHuntRewardView>(new List<ItemAmount> { new("Dabbler", 1) });
        game.FramesUntil("the chest's reward view", () => game.Views.FindView<Polliva.Events.TreasureHunt.TreasureHuntRewardView>() is not null && !game.Views.AnyViewsAnimating);
        var view = game.Views.FindView<Polliva.Events.TreasureHunt.TreasureHuntRewardView>()!;
        Assert.Equal(Polliva.Events.TreasureHunt.TreasureHuntRewardView.RumbleLoop, view.spine!.AnimationName);

        view.Claim();
        game.Frames(2);
        Assert.Equal("open", view.spine.AnimationName);
        game.FramesUntil("the first icon", () => view.RewardObjects.Count == 1, 600);
        // By the time the first icon appears, the single opening has handed over to a looping
        // animation that keeps the present open.
        Assert.Equal("open cycle", view.spine.AnimationName);
        Assert.True(view.spine.AnimationState!.GetCurrent(0)!.Loop);
    }

    [Theory]
    [InlineData(0, "Regular")]
    [InlineData(1, "Silver")]
    [InlineData(2, "Gold")]
    public void ARushPresentWearsTheSkinOfItsRewardOnTheMapInItsInfoAndInItsRewardView(int index, string skin)
    {
        // Uses the booted game's own config, which needs at least three rewards for the indices 0
        // to 2.
        var reward = Polliva.Events.LevelRush.LevelRushManagerProvider.FindManager()!.Config.LevelRushRewards[index];

        game.Views.ShowView<Polliva.Events.LevelRush.LevelRushRewardView>(reward);
        game.FramesUntil("the rush's reward view", () => game.Views.FindView<Polliva.Events.LevelRush.LevelRushRewardView>() is not null && !game.Views.AnyViewsAnimating);
        var view = game.Views.FindView<Polliva.Events.LevelRush.LevelRushRewardView>()!;
        Assert.Equal(skin, view.spine!.Skeleton!.Skin!.Name);
        Assert.Equal(Polliva.Events.LevelRush.LevelRushRewardView.ClaimAnimation, view.spine.AnimationName);
        // Closed and awaited before the info view opens, so the two views do not overlap.
        view.Close(0);
        game.FramesUntil("the reward view closes", () => game.Views.FindView<Polliva.Events.LevelRush.LevelRushRewardView>() is null);

        game.Views.ShowView<Polliva.Events.LevelRush.LevelRushPresentInfoView>(index);
        game.FramesUntil("the present's info", () => game.Views.FindView<Polliva.Events.LevelRush.LevelRushPresentInfoView>() is not null && !game.Views.AnyViewsAnimating);
        Assert.Equal(skin, game.Views.FindView<Polliva.Events.LevelRush.LevelRushPresentInfoView>()!.skeletonAnimation!.Skeleton!.Skin!.Name);

        // Built straight from the map's template, without a rush running. No view or manager owns
        // this copy, so the test sets its skin and destroys it itself.
        var present = Polliva.Engine.SceneObject.Instantiate(Polliva.Engine.Resources.LoadTemplate(Polliva.Events.LevelRush.LevelRushManagerProvider.PRESENT_PREFAB_PATH))
            .GetComponent<Polliva.Events.LevelRush.LevelRushPresent>()!;
        present.SetSkin(Polliva.Events.LevelRush.LevelRushManagerProvider.GetSkinNameForReward(index));
        Assert.Equal(skin, present.skeletonAnimation!.Skeleton!.Skin!.Name);
        Polliva.Engine.SceneObject.Destroy(present.SceneObject);
    }

    [Fact]
    public void AListOfPresentItemsWiderThanThePanelIsPagedAndEachPageIsCentred()
    {
        var reward = Polliva.Events.LevelRush.LevelRushManagerProvider.FindManager()!.Config.LevelRushRewards[1];
        // A copy is needed, as clearing the list below empties the one the config holds.
        var items = reward.Items.ToList();
        reward.Items.Clear();
        // Twelve units become twelve icons, which split into pages of 5, 5 and 2.
        reward.Items.Add(new ItemAmount("Dabbler", 12));
        try
        {
            game.Views.ShowView<Polliva.Events.LevelRush.LevelRushPresentInfoView>(1);
            game.FramesUntil("the present's info", () => game.Views.FindView<Polliva.Events.LevelRush.LevelRushPresentInfoView>() is not null && !game.Views.AnyViewsAnimating);
            var row = game.Views.FindView<Polliva.Events.LevelRush.LevelRushPresentInfoView>()!.flowLayout!;
            var pages = row.SceneObject.GetComponent<RewardRowPages>()!;
            var icons = Enumerable.Range(0, row.Transform.ChildCount).Select(i => row.Transform.GetChild(i).SceneObject).ToList();

            Assert.Equal(12, icons.Count);
            Assert.Equal(3, pages.PageCount);
            // Icons of other pages stay children of the row and are only switched off, so they can
            // be counted and shown again.
            Assert.Equal([true, true, true, true, true, false, false, false, false, false, false, false], icons.Select(i => i.ActiveSelf));
            // The icons are alike, so positions that add up to zero mean that the page is centred
            // on the row.
            Assert.Equal(0f, icons.Take(5).Sum(i => i.Transform.LocalPosition.X), 3);
            // Pages count from zero, so this is the last one, with the two remaining icons.
            pages.Show(2);
            Assert.Equal([10, 11], icons.Select((icon, i) => (icon, i)).Where(p => p.icon.ActiveSelf).Select(p => p.i));
            Assert.Equal(0f, icons.Skip(10).Sum(i => i.Transform.LocalPosition.X), 3);
            Assert.True(row.Size.X <= Polliva.Events.LevelRush.LevelRushPresentInfoView.MaxRowWidth);
        }
        finally
        {
            // Runs even when a check fails. Otherwise later readers of this config would find
            // twelve boosters in place of the reward.
            reward.Items.Clear();
            reward.Items.AddRange(items);
        }
    }

    /// <summary>
    /// Returns once the view stands still and the currency overlay exists, because callers read the
    /// overlay or start the claim straight away.
    /// </summary>
    private OneLifeChallengeRewardView Open(List<ItemAmount> rewards)
    {
        game.Views.ShowView<OneLifeChallengeRewardView>(rewards);
        game.FramesUntil("the reward view", () => game.Views.FindView<OneLifeChallengeRewardView>() is not null && !game.Views.AnyViewsAnimating
            && game.Views.FindOverlay<CurrencyOverlay>() is not null);
        return game.Views.FindView<OneLifeChallengeRewardView>()!;
    }
}

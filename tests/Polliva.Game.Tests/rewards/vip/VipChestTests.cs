/*
 * Plays the subscriber view's chest in a booted game, for a claimed bonus and for a tap that shows
 * a day's quest. Both tests buy the subscription before showing the view, then step frames until
 * it has settled. Timing is judged by comparing elapsed frames with the skeleton's own animation
 * length, and order by the chest's Played list. Expected rewards come from the same managers the
 * view uses, so the tests do not fix amounts.
 */
using CorvaneModules.Foundation;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Rewards.Vip;

namespace Polliva.Game.Tests.Rewards.Vip;

/// <summary>The subscriber view's chest through the real boot and its skeleton: a claim waits out the opening before the chest stays open over the bonus, then shuts.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class VipChestTests : IDisposable
{
    private readonly BootedGame game = new(untilSynced: false);

    public void Dispose() => game.Dispose();

    [Fact]
    public void AClaimOpensTheChestForAsLongAsItsOpeningPlaysThenShowsTheBonusOpenAndShutsIt()
    {
        ManagerRepository.Get<VipManager>().UserBoughtVipSubscription();
        game.Views.ShowView<VipProgramSubscriberView>();
        // The claim button has to be on show and the view at rest, or the click below would come
        // too early.
        game.FramesUntil("the claim", () => game.Shown<VipProgramSubscriberView>() is { IsClaimShown: true } && !game.Views.AnyViewsAnimating, 600);
        var view = game.Shown<VipProgramSubscriberView>()!;
        var chest = view.vipChest!;
        var skeleton = chest.skeletonAnimation!;
        Assert.True(skeleton.Valid);
        // Looks up all the names in the skeleton's data first, so a renamed animation fails here
        // and not as a chest that stands still.
        foreach (var name in new[] { VipChest.OpenAnimation, VipChest.OpenCycleAnimation, VipChest.CloseAnimation, VipChest.OpenEmptyAnimation })
        {
            Assert.NotNull(skeleton.Skeleton!.Data.FindAnimation(name));
        }

        view.ButtonClaimClicked();
        // Two entries in Played mean the opening has been followed by the open cycle, so the
        // frames returned measure how long the opening was left to play.
        var frames = game.FramesUntil("the chest stays open", () => chest.Played.Count == 2, 600);
        var opening = skeleton.Skeleton!.Data.FindAnimation(VipChest.OpenAnimation)!.Duration;
        // The opening's length in whole frames is allowed two frames less and six more, which
        // covers rounding and the frames needed to switch.
        Assert.InRange(frames, (int)(opening / BootedGame.Step) - 2, (int)(opening / BootedGame.Step) + 6);
        Assert.Equal(VipChest.OpenCycleAnimation, skeleton.AnimationState!.GetCurrent(0)!.Animation.Name);
        game.FramesUntil("the bonus on the open chest", () => chest.chestRewardPivot!.ActiveSelf, 120);
        Assert.Equal(VipChest.OpenCycleAnimation, skeleton.AnimationState.GetCurrent(0)?.Animation.Name);

        // The start bonus's booster and ticket show with their own pictures, and the panel stands below the chest's feet.
        var bonus = ManagerRepository.Get<VipManager>().CreateBonus(0, true);
        // Builds the start bonus again to know which pictures to expect. It only describes the
        // bonus and pays nothing here.
        var booster = chest.chestRewardBoosterIcon!.GetComponent<Polliva.UI.Sprites.UISprite>()!;
        Assert.True(chest.chestRewardBoosterIcon.ActiveSelf);
        Assert.Equal(VipChest.BoosterSprite(bonus.Booster), booster.SpriteName);
        // A sprite name can be set without a picture behind it, so the atlas is asked as well.
        Assert.NotNull(booster.Atlas!.GetSprite(booster.SpriteName));
        var ticket = chest.chestRewardTournamentTicketInfo!.GetComponent<Polliva.UI.Sprites.UISprite>()!;
        Assert.Equal(VipChest.TicketSprite(bonus.TournamentTicket), ticket.SpriteName);
        Assert.NotNull(ticket.Atlas!.GetSprite(ticket.SpriteName));
        var panel = chest.chestRewardPivot!.GetComponent<Polliva.UI.Core.UIElement>()!;
        // The position is the panel's centre, so half the height is added to reach its top edge. A
        // panel centred at -100 and 80 high would end at -60.
        var panelTop = chest.chestRewardPivot.Transform.LocalPosition.Y + (panel.Size.Y / 2f);
        Assert.True(panelTop <= skeleton.Transform.LocalPosition.Y, $"the reward panel reaches {panelTop}, over the chest's feet at {skeleton.Transform.LocalPosition.Y}");
        game.FramesUntil("the chest shut", () => !view.IsClaiming, 600);
        // The list is compared whole, so a repeated or extra animation during the claim would fail
        // too.
        Assert.Equal([VipChest.OpenAnimation, VipChest.OpenCycleAnimation, VipChest.CloseAnimation], chest.Played);
        Assert.Null(skeleton.AnimationState.GetCurrent(0));
    }
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void ATapOnTheChestPopsUpTheCoinsAndBoosterOfItsDaysQuestWithoutATicket(int day)
    {
        ManagerRepository.Get<VipManager>().UserBoughtVipSubscription();
        game.Views.ShowView<VipProgramSubscriberView>();
        game.FramesUntil("the view", () => game.Shown<VipProgramSubscriberView>() is not null && !game.Views.AnyViewsAnimating, 600);
        var chest = game.Shown<VipProgramSubscriberView>()!.vipChest!;
        // The day is set before the tap, because the dialog is filled from it when the chest is
        // pressed.
        chest.DayId = day;
        var info = ManagerRepository.Get<Polliva.Challenges.DailyQuests.DailyQuestManager>().GetDailyQuestInfo(day);

        chest.GetComponent<Polliva.UI.Controls.UIButton>()!.OnClick();
        game.Frames(2);

        var dialog = chest.questInfoDialog!;
        Assert.True(dialog.InfoDialogIsShowing);
        var withBooster = info.Booster != Polliva.Game.Board.Levels.StartBoosterType.None;
        // The big dialog is for a quest with both coins and a booster; with only one of them the
        // small dialog is used.
        Assert.Equal(withBooster && info.Coins != 0 ? "Big" : "Small", dialog.CurrentShowDialog!.Name);
        var amount = withBooster && info.Coins != 0 ? dialog.bigDialogCoinAmount! : dialog.smallDialogItemAmount!;
        // A booster on its own is shown as one piece, hence "1"; in the other cases the number is
        // the quest's coins.
        Assert.Equal(withBooster && info.Coins == 0 ? "1" : info.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), amount.text);
        // Icons of both dialogs are checked, whichever is showing, so a ticket picture cannot
        // linger in the hidden one.
        var icons = new[] { dialog.smallDialogIcon!.SpriteName, dialog.bigDialogBoosterIcon!.SpriteName };
        Assert.DoesNotContain(icons, name => name.StartsWith("Ticket", StringComparison.Ordinal));
    }
}

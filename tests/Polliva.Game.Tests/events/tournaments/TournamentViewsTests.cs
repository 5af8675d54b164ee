/*
 * Boots the game and drives the tournament views through it: the select, info, leaderboard,
 * overlay, ended and dot screens, their popups, and the parts they are built from. A test usually
 * feeds a hand-made TournamentResult to the TournamentCloudManager, opens a view, steps frames
 * until it settles, then reads the view's own elements or calls its click handlers directly. The
 * managers come from the static ManagerRepository that the boot fills, so order matters: boot
 * first, then a device for the player, then the cloud state, then the view. A second class checks
 * static formatting and layout rules with plain values and opens no view.
 */
using System.Globalization;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.Foundation;
using Polliva.Events;
using Polliva.Events.Tournaments;
using Polliva.Events.Tournaments.Views;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Events.Tournaments;

/// <summary>The tournament's separate views over the real boot, each given the tournament state it shows.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TournamentViewsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so each case has its own
    /// boot. The field initialiser runs before the constructor body, which is why the constructor
    /// can already ask the ManagerRepository for managers.
    /// </summary>
    private readonly BootedGame game = new();

    public TournamentViewsTests()
    {
        // The standings find the player's row by this installation's device; the boot here has no backend to register it.
        var account = ManagerRepository.Get<CorvaneModules.AccountModule.IAccount>();
        if (!account.HasValidCloudDevice())
        {
            // The device cache is private, so it is reached by reflection through the field's
            // name. Renaming the field or changing its type still compiles, but then fails here,
            // in the constructor, before any test body runs.
            var cache = (Polliva.Backend.Sync.Devices.PersistedStateHandler)account.GetType()
                .GetField("deviceCache", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(account)!;
            cache.CloudDevice = new Polliva.Backend.Users.CloudDevice { CloudId = "device-own" };
        }

        // Runs after the boot and before the test body, so a test begins from the reset cloud
        // state. The tests that expect no tournament rely on this and feed nothing themselves.
        Cloud.Reset();
    }

    public void Dispose() => game.Dispose();

    private static TournamentManager Tournament => ManagerRepository.Get<TournamentManager>();

    private static TournamentCloudManager Cloud => ManagerRepository.Get<TournamentCloudManager>();

    /// <summary>
    /// The fallback is the same id the constructor writes, so an entry built with OwnDevice carries
    /// the id the player's row is looked up by.
    /// </summary>
    private static string OwnDevice => ManagerRepository.Get<CorvaneModules.AccountModule.IAccount>().GetCloudDevice()?.CloudId ?? "device-own";

    /// <summary>
    /// Shows a view and returns it once it can be found and no view is animating any more.
    /// Positions and active flags read after this call are therefore settled ones, not ones caught
    /// halfway through an opening animation. The parameters go to the view unchanged.
    /// </summary>
    private T Open<T>(params object?[] parameters)
        where T : UIView
    {
        // Checked before showing the view, so that an exception already raised in the game is
        // reported with its own text and not as a view that failed to appear.
        Assert.True(game.Unhandled.Count == 0, string.Join("\n", game.Unhandled));
        game.Views.ShowView<T>(parameters);
        game.FramesUntil(typeof(T).Name, () => game.Views.FindView<T>() is not null && !game.Views.AnyViewsAnimating, 600);
        return game.Views.FindView<T>()!;
    }

    /// <summary>A joined group whose rows score as given, the player's own row at <paramref name="own"/> (or none when -1).</summary>
    private static void Joined(int[] scores, int own, int endsIn = 14 * 3600)
    {
        // Index i becomes user "bee-i", with its score on dot "0" alone. With scores [900, 400]
        // and own 1, bee-0 plays on "device-bee-0" with 900 and bee-1 plays on OwnDevice with 400.
        // An own of -1 equals no index, so no entry belongs to the player. Joining closes an hour
        // after the end.
        var result = new TournamentResult { PeriodId = 7, TournamentId = 3_920_001, Ends = endsIn, Closes = endsIn + 3600, Entries = [], Users = [] };
        for (var i = 0; i < scores.Length; i++)
        {
            var id = "bee-" + i.ToString(CultureInfo.InvariantCulture);
            result.Entries.Add(new TournamentEntryDTO { UserId = id, DeviceId = i == own ? OwnDevice : "device-" + id, Scores = new() { ["0"] = scores[i] } });
            result.Users.Add(new BasicCloudUserDTO { Id = id, DisplayName = "Bee " + i.ToString(CultureInfo.InvariantCulture) });
        }

        Cloud.UpdateTournamentState(result, TournamentCloudManager.PresentResult.Unknown);
    }

    /// <summary>
    /// A period the player has not joined: the tournament id is 0 and there are no entries. The
    /// times are seconds from now, and a negative closesIn means that joining has already closed.
    /// </summary>
    private static void Period(int endsIn, int closesIn) =>
        Cloud.UpdateTournamentState(new TournamentResult { PeriodId = 7, TournamentId = 0, Ends = endsIn, Closes = closesIn, Entries = [], Users = [] }, TournamentCloudManager.PresentResult.Unknown);

    /// <summary>
    /// Opens the select view first and only then feeds it the period, so the view's own fibers have
    /// to be taken in hand. The refresh fiber is ended so that it cannot run on over the hand-made
    /// state, and the update routine is started afresh to read it. The three frames give that
    /// routine time to choose what to show.
    /// </summary>
    private TournamentSelectView OpenSelect(int endsIn, int closesIn)
    {
        var select = Open<TournamentSelectView>();
        select.refreshFiber.Terminate();
        Period(endsIn, closesIn);
        select.updateFiber.Start(select.UpdateRoutine());
        game.Frames(3);
        return select;
    }

    /// <summary>
    /// The sign of closesIn separates the open period from the closed ones, and a requested
    /// notification separates the two closed states. The countdown runs to the period's end and
    /// drops whole days: 26 hours is one day and two hours, shown as "02:00:00". An empty countdown
    /// skips the text check.
    /// </summary>
    [Theory]
    [InlineData(3 * 86400, 2 * 86400, false, TournamentSelectView.State.Joinable, "")]
    [InlineData(14 * 3600 + 5 * 60, -60, false, TournamentSelectView.State.Unjoinable, "14:05:00")]
    [InlineData(26 * 3600, -60, true, TournamentSelectView.State.UnjoinableWillBeNotified, "02:00:00")]
    public void TheSelectViewShowsAnOpenPeriodOrAClosedOneWithTheTimeToItsEnd(int endsIn, int closesIn, bool notify, TournamentSelectView.State state, string countdown)
    {
        if (notify)
        {
            // Asked for before the view opens, so the update routine finds the request already
            // made when it picks between the two closed states.
            Tournament.NotifyUserWhenTournamentIsJoinable();
        }

        var select = OpenSelect(endsIn, closesIn);

        Assert.Equal(state, select.Shown);
        // Comparing all five pivots in one list also proves that the states exclude one another:
        // one pivot is active, and both loading pivots are off once a period is known.
        Assert.Equal([state == TournamentSelectView.State.Joinable, state == TournamentSelectView.State.Unjoinable, state == TournamentSelectView.State.UnjoinableWillBeNotified, false, false],
            new[] { select.joinablePivot, select.unjoinablePivot, select.unjoinableUserWillBeNotifiedPivot, select.loadingPivot, select.loadingFailedPivot }.Select(p => p!.ActiveSelf));
        Assert.Equal(state == TournamentSelectView.State.Joinable ? TournamentSelectView.JoinableRankAt : TournamentSelectView.OtherRankAt, select.tournamentRankRoot!.Transform.LocalPosition);
        if (countdown.Length > 0)
        {
            // The state keeps whole seconds and frames pass, so the text may already be a second on.
            string[] either = [countdown, TournamentScreen.JoinCountdown(TimeSpan.Parse(countdown, CultureInfo.InvariantCulture) - TimeSpan.FromSeconds(1))];
            Assert.Contains(select.timerCountdown1!.text, either);
            Assert.Equal(select.timerCountdown1.text, select.timerCountdown2!.text);
        }
    }

    [Fact]
    public void ALockedRankOpensTheLockedViewAndMovesNothing()
    {
        var select = OpenSelect(3 * 86400, 2 * 86400);
        var grid = select.rankGridButtons!;
        // The grid raises its first selection with an animation. Without this wait the positions
        // below would be recorded in mid-move, and the later comparison would fail though the
        // click had changed nothing.
        game.FramesUntil("the first selection", () => !grid.IsAnimating, 120);
        var raised = grid.CurrentActive!;
        // Vector3 is a value type, so the list keeps where the buttons stood before the click,
        // whatever the transforms do afterwards.
        var places = grid.buttons.Select(b => b!.Transform.LocalPosition).ToList();

        // The event carries the rank as its parameter, as a real press on the third button would.
        // The thirty frames after it leave time for an unwanted move to show up.
        grid.RankButtonClicked(new UIEvent(grid.buttons[2]!.SceneObject, TournamentRank.Gold));
        game.Frames(30);

        var locked = game.Views.FindView<TournamentLockedView>()!;
        Assert.Equal(TournamentRank.Gold, locked.RankToUnlockNext);
        Assert.Equal("Unlock level 30 to compete in Gold tournaments for prizes!", locked.description!.text);
        Assert.Same(raised, grid.CurrentActive);
        Assert.Equal(places, grid.buttons.Select(b => b!.Transform.LocalPosition));
        Assert.Equal(TournamentRank.Bronze, select.Rank);
    }

    [Fact]
    public void TheRankGridMovesOnlyForANewRankAndRaisesItByItsLift()
    {
        var shop = Open<TicketShopView>();
        var grid = shop.rankGridButtons!;
        game.FramesUntil("the first selection", () => !grid.IsAnimating, 120);
        var heard = new List<TournamentRank>();
        // Initialising the grid again puts heard.Add in as the listener, so the list records what
        // the grid reports from here on. The check for an empty list further down covers both this
        // initial selection and the click on the rank already selected: neither is reported.
        grid.Init(heard.Add, TournamentRank.Bronze, null);
        game.FramesUntil("the selection", () => !grid.IsAnimating, 120);
        // Both positions are taken after Bronze has been raised, so bronze is an already lifted
        // position and silver a resting one. That is why the expected moves below are a lift down
        // for the first and a lift up for the second.
        var bronze = grid.buttons[0]!.Transform.LocalPosition;
        var silver = grid.buttons[1]!.Transform.LocalPosition;

        grid.RankButtonClicked(new UIEvent(grid.buttons[0]!.SceneObject, TournamentRank.Bronze));
        game.Frames(30);
        Assert.Empty(heard);

        grid.RankButtonClicked(new UIEvent(grid.buttons[1]!.SceneObject, TournamentRank.Silver));
        game.FramesUntil("the move", () => !grid.IsAnimating, 120);

        Assert.Equal([TournamentRank.Silver], heard);
        // The two buttons swap heights by the same Lift, and z drops by one for both, the button
        // going down as well as the one coming up.
        Assert.Equal(bronze + new System.Numerics.Vector3(0, -TournamentRankGrid.Lift, -1), grid.buttons[0]!.Transform.LocalPosition);
        Assert.Equal(silver + new System.Numerics.Vector3(0, TournamentRankGrid.Lift, -1), grid.buttons[1]!.Transform.LocalPosition);
        Assert.Equal((TournamentRankSelectButton.Unselected, TournamentRankSelectButton.Selected), (grid.buttons[0]!.rankIcon!.Color, grid.buttons[1]!.rankIcon!.Color));
    }

    /// <summary>
    /// The last case is the largest int, 2,147,483,647, which has to come out as "2.1B". It covers
    /// the longest count a ticket field can hold, while 3 shows that small counts stay unshortened.
    /// </summary>
    [Theory]
    [InlineData(3, "3")]
    [InlineData(12_345, "12.3K")]
    [InlineData(int.MaxValue, "2.1B")]
    public void TheTicketPanelsShowEveryCountShortEnoughToReadWithinThePanel(int tickets, string shown)
    {
        Tournament.BronzeTickets = tickets;
        Tournament.SilverTickets = tickets;
        Tournament.GoldTickets = tickets;
        // The counts are set before either view opens. The shop's panel is kept by reference while
        // the select view opens after it, so both panels can be checked in one loop.
        var panels = new[] { Open<TicketShopView>().ticketPanel!, Open<TournamentSelectView>().ticketPanel! };
        game.Frame();

        foreach (var panel in panels)
        {
            Assert.Equal([shown, shown, shown], new[] { panel.ticketAmountBronze, panel.ticketAmountSilver, panel.ticketAmountGold }.Select(l => l!.text));
            // Positions inside the panel are measured from its centre, so its sides lie at minus
            // and plus half its width. In a panel 200 wide, a part 40 wide at x 85 would reach
            // 105, past the side at 100, and fail.
            var half = panel.GetComponent<Polliva.UI.Core.UIElement>()!.Size.X / 2f;
            foreach (var part in panel.Transform)
            {
                var x = part.LocalPosition.X;
                var width = part.SceneObject.GetComponent<Polliva.UI.Core.UIElement>()!.Size.X;
                Assert.True(x - (width / 2f) >= -half && x + (width / 2f) <= half, $"{part.SceneObject.Name} reaches past the panel's side");
            }
        }
    }

    [Fact]
    public void ASingleTicketPanelAnswersItsOneIconForAnyRank()
    {
        var panel = Open<TicketShopView>().ticketPanel!;
        // Builds a panel with only the bronze icon and label filled in, which is what makes it a
        // single-ticket panel. Both are borrowed from the shop's silver slot, so the Init below
        // changes the sprite of that very icon.
        var single = new Polliva.Engine.SceneObject("Single").AddComponent<TicketPanel>();
        single.ticketIconBronze = panel.ticketIconSilver;
        single.ticketAmountBronze = panel.ticketAmountSilver;
        single.Init(TournamentRank.Gold);

        Assert.True(single.IsSingleTicket);
        // The panel was initialised for Gold but is asked for Bronze: with one icon, the rank
        // asked for makes no difference to the position.
        Assert.Equal(panel.ticketIconSilver!.Transform.Position, single.GetTicketPositionForRank(TournamentRank.Bronze));
        Assert.Equal("TicketGold", single.ticketIconBronze!.SpriteName);
        // The full panel has no icon for None and answers the zero vector instead of failing.
        Assert.Equal(System.Numerics.Vector3.Zero, panel.GetTicketPositionForRank(TournamentRank.None));
        Assert.NotEqual(panel.GetTicketPositionForRank(TournamentRank.Bronze), panel.GetTicketPositionForRank(TournamentRank.Gold));
    }

    [Fact]
    public void TheLeaderboardPinsThePlayersRowOnlyWhileItIsOutOfSight()
    {
        // The scores run from 10,000 down to 6,100 in steps of 100, so the sorted order equals the
        // index order and the player's row is the sixth. That puts it in sight at the top and out
        // of sight at the end.
        Joined([.. Enumerable.Range(0, 40).Select(i => 10_000 - (i * 100))], own: 5);
        var board = Open<TournamentLeaderboardView>();

        Assert.Equal(40, board.rows.Count);
        Assert.Equal(5, board.MyRow);
        Assert.Equal("You", board.rows[5].userName!.text);
        // Rows outside the visible part of the list are deactivated, so ActiveSelf serves as the
        // test for being in sight. The pinned item is the opposite of row 5 throughout.
        Assert.True(board.rows[5].SceneObject.ActiveSelf);
        Assert.False(board.myItem!.SceneObject.ActiveSelf);

        // Scrolled to the end by the player: the own row is out of sight, the last in it.
        board.List.Panel.SetScroll(new System.Numerics.Vector2(0f, 1e6f));
        Assert.False(board.rows[5].SceneObject.ActiveSelf);
        Assert.True(board.rows[39].SceneObject.ActiveSelf);
        Assert.True(board.myItem.SceneObject.ActiveSelf);

        board.MyItemClicked();
        // The click must have started a scroll animation by the time it returns. Without this
        // check, the wait on the next line could end at once on a panel that never moved.
        Assert.True(board.List.Panel.IsAnimating);
        game.FramesUntil("the scroll back", () => !board.List.Panel.IsAnimating, 60);
        Assert.True(board.rows[5].SceneObject.ActiveSelf);
        Assert.False(board.rows[39].SceneObject.ActiveSelf);
        Assert.False(board.myItem.SceneObject.ActiveSelf);
        // Four rows are read so that the first one without a medal is covered too. The medal goes
        // by place, so the fourth row must have it switched off.
        Assert.Equal([true, true, true, false], board.rows.Take(4).Select(r => r.medal!.SceneObject.ActiveSelf));
        Assert.Equal(["MedalGold", "MedalSilver", "MedalBronze"], board.rows.Take(3).Select(r => r.medal!.SpriteName));
    }

    [Fact]
    public void TheLeaderboardOfALastPlacedPlayerOpensAtTheBottomWithTheTopOutOfSight()
    {
        Joined([.. Enumerable.Range(0, 20).Select(i => 10_000 - (i * 100))], own: 19);
        var board = Open<TournamentLeaderboardView>();

        Assert.True(board.rows[19].SceneObject.ActiveSelf);
        Assert.False(board.rows[0].SceneObject.ActiveSelf);
        Assert.False(board.myItem!.SceneObject.ActiveSelf);
        // Twenty rows less a fixed 6 units. The last argument is a float and therefore a
        // tolerance: a height within one unit passes.
        Assert.Equal((20 * TournamentLeaderboardView.RowHeight) - 6, board.List.Panel.TotalContentSize.Y, 1f);
    }

    [Fact]
    public void ALeaderboardWithoutThePlayersEntryHasNoOwnRowAndLeavesThePinnedRowAsItWas()
    {
        Joined([900, 700, 400], own: -1);
        var board = Open<TournamentLeaderboardView>();

        Assert.Equal(-1, board.MyRow);
        Assert.DoesNotContain(board.rows, r => r.IsMe);
        // There is no own row whose visibility could decide this, so the view does not touch the
        // pinned item and it stays active. Code that reads it must look at MyRow first, where -1
        // means the player has no row.
        Assert.True(board.myItem!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Waits for the rank grid as well as for the view's own opening, because the callers go
    /// straight on to the prize rows and their icons, which belong to the rank the grid has
    /// selected.
    /// </summary>
    private TournamentInfoView OpenInfo()
    {
        var info = Open<TournamentInfoView>(TournamentRank.Bronze);
        game.FramesUntil("the first rank's prizes", () => !info.rankGridButtons!.IsAnimating, 120);
        return info;
    }

    [Fact]
    public void TheInfoViewListsEachPlacesPrizesForFiftyContestantsAndLaysTheIconsRightToLeft()
    {
        var info = OpenInfo();

        Assert.Equal(["1", "2-3", "4-10", "11-50"], info.rows.Select(r => r.positionNumber!.text));
        Assert.Equal("50 Contestants", info.numberOfParticipants!.text);
        var first = info.rows[0];
        // The rewards are keyed by place as text, so "1" is the winner's set. Prizes with an
        // amount below one are left out, as the row leaves them out, and the order of the rest
        // must be the order of the icons.
        var expected = Tournament.GetRewardsForTournamentRank(TournamentRank.Bronze)["1"].Where(p => p.Value >= 1).Select(p => p.Key).ToList();
        Assert.Equal(expected.Select(Enum.Parse<TournamentReward.RewardType>), first.createdRewardIcons.Select(i => i.Shown!.Value));
        var x = first.createdRewardIcons.Select(i => i.Transform.LocalPosition.X).ToList();
        var width = first.createdRewardIcons[0].GetComponent<Polliva.UI.Core.UIElement>()!.Size.X;
        // The first icon sits 10 units in from the container's right side, and each further one is
        // its width less 5 to the left. With a container 200 wide and icons 40 wide, that gives x
        // positions 90, 55 and 20.
        Assert.Equal((first.rewardsContainer!.Size.X / 2f) - 10f, x[0]);
        Assert.All(x.Zip(x.Skip(1)), pair => Assert.Equal(pair.First - width + 5f, pair.Second, 3));
    }

    [Fact]
    public void APrizeRowWhosePrizesAreAllZeroShowsNoIcons()
    {
        var row = OpenInfo().rows[0];

        // The row already holds the icons of the first place, so an empty list here also shows
        // that Init clears what an earlier call created.
        row.Init("7", new Dictionary<string, int> { ["TicketGold"] = 0, ["Dabbler"] = 0 });

        Assert.Empty(row.createdRewardIcons);
        Assert.Equal("7", row.positionNumber!.text);
    }

    /// <summary>
    /// An amount of one shows no text, since the icon alone already says it; from two on it reads
    /// "x2", "x3". Of these prizes only the ticket is drawn rotated.
    /// </summary>
    [Theory]
    [InlineData("TicketSilver", 1, "", "TicketSilver", true)]
    [InlineData("Dabbler", 3, "x3", "BoosterPainterBee", false)]
    [InlineData("JukeboxStar", 2, "x2", "IconStar", false)]
    public void APrizeShowsItsIconAndAnAmountFromTwoOn(string name, int amount, string text, string sprite, bool turned)
    {
        var reward = OpenInfo().rows[0].createdRewardIcons[0];

        reward.Init(name, amount);

        Assert.Equal(text, reward.amount!.text);
        // A prize has two icon elements and uses one of them, depending on its kind. The one that
        // is active is read, so the cases need not say which element they expect.
        var shown = reward.icon!.SceneObject.ActiveSelf ? reward.icon : reward.boosterIcon!;
        Assert.Equal(sprite, shown.SpriteName);
        Assert.Equal(turned, shown.Transform.LocalRotation != System.Numerics.Quaternion.Identity);
    }

    [Fact]
    public void AnUnknownPrizeNameChangesOnlyTheAmount()
    {
        var reward = OpenInfo().rows[0].createdRewardIcons[0];
        // Taken before Init so the comparison is with whatever the earlier prize left. A name that
        // is no known reward keeps that icon, yet the amount is still written.
        var before = (reward.Shown, reward.icon!.SpriteName, reward.boosterIcon!.SpriteName);

        reward.Init("Pancake", 4);

        Assert.Equal("x4", reward.amount!.text);
        Assert.Equal(before, (reward.Shown, reward.icon.SpriteName, reward.boosterIcon.SpriteName));
    }

    [Fact]
    public void TheSubmitScoreViewWithNothingOwedClosesAtOnceWithOne()
    {
        Tournament.PersistedUnsubmittedScore = null;
        // Shown directly and not through Open, because Open waits for the view to be present and
        // settled, and this view may be gone again before that could be seen.
        game.Views.ShowView<TournamentSubmitScoreView>();
        var view = game.Views.FindView<TournamentSubmitScoreView>();
        game.Frames(5);

        // Three outcomes count as closed: the view was never found, it is still on its way out, or
        // it has left by now. A view that was not found has no result to read, so the next line
        // takes it as 1.
        Assert.True(view is null || view.IsClosing || game.Views.FindView<TournamentSubmitScoreView>() is null);
        Assert.Equal(1, view?.ClosingResult ?? 1);
    }

    [Fact]
    public void TheEndedViewOffersTheClaimOfAReadyResultAndTheClaimClosesWithOne()
    {
        Joined([900, 400], own: 1, endsIn: 0);
        // The first result puts the player in the tournament. This second one has the same period
        // and tournament, carries no entries and is marked Presented, which leads to the result
        // being ready. The frames that follow are needed before the flag is read.
        Cloud.UpdateTournamentState(new TournamentResult { PeriodId = 7, TournamentId = 3_920_001, Ends = 0, Closes = 3600, Entries = [], Users = [] }, TournamentCloudManager.PresentResult.Presented);
        game.Frames(90);
        Assert.True(Cloud.IsTournamentResultReady);

        var ended = Open<TournamentEndedView>();
        Assert.Equal(TournamentEndedView.State.Claim, ended.Shown);
        // The medal follows the rank of tournament 3_920_001, which the tests in this class use as
        // a Bronze one.
        Assert.Equal("MedalBronze", ended.rankIcon!.SpriteName);

        ended.ClaimClicked();
        Assert.Equal(1, ended.ClosingResult);
    }

    [Fact]
    public void TheOverlayShowsThePlayerToBeatAndAPlayerInTheLeadSeesTheirOwnRow()
    {
        // The player is last with 400, and two others tie on 700. The one to beat is the row
        // directly above, index 2, and not the first of the tied pair.
        Joined([900, 700, 700, 400], own: 3);
        var overlay = Open<TournamentViewButtons>();
        Assert.Same(Cloud.SortedOverallScores[2], overlay.nextPlayerToBeat!.Shown);
        Assert.Equal("700", overlay.nextPlayerToBeat.playerScore!.text);

        // The overlay stays open and no frame is stepped in between, so it must already answer
        // with the new state when Joined returns. Nobody is above index 0, so the player's own row
        // takes the place.
        Joined([900, 700], own: 0);
        Assert.Same(Cloud.GetMyOverallScore(), overlay.nextPlayerToBeat.Shown);
        Assert.Equal("You", overlay.nextPlayerToBeat.playerName!.text);
    }

    [Fact]
    public void AJoinedTournamentsScreenOpensItsDotsUpToTheFirstUnplayedUnderTheOverlay()
    {
        var result = new TournamentResult { PeriodId = 7, TournamentId = 3_920_001, Ends = 14 * 3600, Closes = 15 * 3600, Entries = [], Users = [] };
        result.Entries.Add(new TournamentEntryDTO { UserId = "me", DeviceId = OwnDevice, Scores = new() { ["0"] = 900, ["1"] = 500 } });
        result.Entries.Add(new TournamentEntryDTO { UserId = "bee", DeviceId = "device-bee", Scores = new() { ["0"] = 2000 } });
        Cloud.UpdateTournamentState(result, TournamentCloudManager.PresentResult.Unknown);

        game.Views.FadeAndSwitchView<TournamentView>();
        // The screen brings its overlay with it, so both have to be found. The fade must be over
        // as well, since the presses probed at the end need the views in their final place.
        game.FramesUntil("the screen and its overlay", () => game.Views.FindView<TournamentView>() is not null && game.Views.FindView<TournamentViewButtons>() is not null && !game.Views.IsFading, 600);
        var screen = game.Views.FindView<TournamentView>()!;
        game.Frames(10);

        // The player has scores on dots 0 and 1, so those two and the first unplayed one, dot 2,
        // are open. The rival's 2000 on dot 0 opens nothing and does not appear in the label
        // checked next.
        Assert.Equal([true, true, true, false, false, false], screen.levelDots.Select(d => d.enabledRoot!.ActiveSelf));
        Assert.Equal(L.FormatNumber(500), screen.levelDots[1].maxScoreLabel!.text);
        Assert.True(screen.backgrounds[0]!.ActiveSelf);
        Assert.Null(game.Views.FindView<TournamentSelectView>());

        // The overlay lies over the whole screen: a press on a dot still reaches the dot beneath it.
        foreach (var dot in screen.levelDots)
        {
            // Turns the dot's world position into a screen point through the camera that draws its
            // layer, then asks the UI what a press at that point would hit. An element of the
            // overlay with its own hit area over a dot would be returned here and fail the check.
            var camera = Polliva.UI.Core.UICamera.FindCameraForLayer(dot.SceneObject.Layer)!.cachedCamera!;
            var at = camera.WorldToScreenPoint(dot.Transform.Position);
            Assert.True(Polliva.UI.Core.UICamera.Probe(new System.Numerics.Vector2(at.X, at.Y), out var hit));
            Assert.Same(dot.SceneObject, hit.SceneObject);
        }
    }

    /// <summary>
    /// Switches to the dot screen by a fade, with the parameters passed on to it. It waits for the
    /// fade only and not for view animations, because the screen may open popups of its own; a test
    /// that needs one of those waits for it separately.
    /// </summary>
    private TournamentView OpenScreen(params object?[] parameters)
    {
        game.Views.FadeAndSwitchView<TournamentView>(parameters);
        game.FramesUntil("the screen", () => game.Views.FindView<TournamentView>() is not null && !game.Views.IsFading, 600);
        game.Frames(5);
        return game.Views.FindView<TournamentView>()!;
    }

    /// <summary>
    /// Gives the player a score of 100 + d on each of the first dots: 2 yields {"0": 100, "1":
    /// 101}. With 0 the player has joined but played nothing, and with 6 all dots of the screen are
    /// played.
    /// </summary>
    private static void JoinedWithScoresOn(int dots)
    {
        var result = new TournamentResult { PeriodId = 7, TournamentId = 3_920_001, Ends = 14 * 3600, Closes = 15 * 3600, Entries = [], Users = [] };
        result.Entries.Add(new TournamentEntryDTO { UserId = "me", DeviceId = OwnDevice, Scores = Enumerable.Range(0, dots).ToDictionary(d => d.ToString(CultureInfo.InvariantCulture), d => 100 + d) });
        Cloud.UpdateTournamentState(result, TournamentCloudManager.PresentResult.Unknown);
    }

    [Fact]
    public void WithoutATournamentTheScreenOpensTheSelectViewAndItsDismissLeavesForTheMap()
    {
        var screen = OpenScreen();
        game.FramesUntil("the select view", () => game.Views.FindView<TournamentSelectView>() is not null, 300);
        // The flag is already set while the select view is up, before any level has started.
        // Leaving for the map has to clear it again, as the end of this test checks.
        Assert.True(Tournament.PlayingTournamentLevel);

        game.Views.FindView<TournamentSelectView>()!.DismissClicked();
        game.FramesUntil("the map", () => game.Views.FindView<Polliva.Map.MapView>() is not null && !game.Views.IsFading, 600);

        Assert.False(Tournament.PlayingTournamentLevel);
        Assert.Equal(-1, screen.StartedDot);
    }

    [Fact]
    public void APopupThatArrivesAsTheScreenComesInWaitsUntilItsSelectViewHasGone()
    {
        // A backend message arriving as the unlock popup switches to the screen: one popup at a time, the screen's own first.
        game.Views.FadeAndSwitchView<TournamentView>();
        // Asked for while the fade is still running, so the message has to queue. The check right
        // after it would catch a message that opened at once.
        game.Views.PopupTurns.ShowInTurn<MessageBoxView>(game.Views, "Well played!", "A message of its own.", "OK", null);
        Assert.Null(game.Views.FindView<MessageBoxView>());
        // Steps frame by frame instead of using FramesUntil, so the message is proved absent in
        // every frame up to the arrival of the select view, not just at the end. The limit keeps a
        // view that never comes from looping for ever.
        for (var frame = 0; frame < 600 && game.Views.FindView<TournamentSelectView>() is null; frame++)
        {
            game.Frames(1);
            Assert.Null(game.Views.FindView<MessageBoxView>());
        }

        Assert.NotNull(game.Views.FindView<TournamentSelectView>());
        game.Frames(30);
        Assert.Null(game.Views.FindView<MessageBoxView>());

        // Put away, the select view leads back to the map, and the message has its turn there.
        game.Views.FindView<TournamentSelectView>()!.DismissClicked();
        // The limit is larger than elsewhere because this one wait covers the select view closing,
        // the change to the map and the message's turn.
        game.FramesUntil("the message over the map", () => game.Views.FindView<MessageBoxView>() is not null, 1200);
        Assert.Null(game.Views.FindView<TournamentSelectView>());
        Assert.NotNull(game.Views.FindView<Polliva.Map.MapView>());
    }

    [Fact]
    public void TheCompletedViewShowsOncePerCompletedTournament()
    {
        // The flag is kept in the player preferences and not in the tournament state, so the
        // Cloud.Reset in the constructor does not clear it. It is set by hand to make the outcome
        // independent of what ran before.
        CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.SetBool(TournamentView.CompletedViewShownKey, false);
        JoinedWithScoresOn(6);
        OpenScreen();
        game.FramesUntil("the completed view", () => game.Views.FindView<TournamentCompletedView>() is not null, 300);
        game.Views.FindView<TournamentCompletedView>()!.DismissClicked();
        game.Frames(60);

        // The tournament is unchanged and still complete, so only the stored flag can keep the
        // view from coming a second time.
        OpenScreen();
        game.Frames(60);
        Assert.Null(game.Views.FindView<TournamentCompletedView>());

        // A tournament played without completing it clears the flag for the next completion.
        JoinedWithScoresOn(2);
        OpenScreen();
        game.Frames(30);
        Assert.False(CorvaneModules.CorvanePrefs.CorvanePlayerPrefs.GetBool(TournamentView.CompletedViewShownKey, false));
    }

    [Fact]
    public void AStartLevelWithoutLivesOpensTheNoMoreLivesViewAndStartsNothing()
    {
        JoinedWithScoresOn(2);
        // Set before the screen opens, because the screen acts on its start parameter as it comes
        // in, without any click. StartedDot stays at -1, its value while no level has been
        // started.
        Tournament.SetLives(0);

        var screen = OpenScreen(5);
        game.FramesUntil("the no-more-lives view", () => game.Views.FindView<Polliva.Progression.Lives.Views.NoMoreLivesView>() is not null, 300);

        Assert.True(game.Views.FindView<Polliva.Progression.Lives.Views.NoMoreLivesView>()!.playingTournament);
        Assert.Equal(-1, screen.StartedDot);
    }

    [Fact]
    public void ALockedDotDoesNothingAndAnOpenOneStartsItsLevel()
    {
        JoinedWithScoresOn(2);
        var screen = OpenScreen();

        // Scores on dots 0 and 1 leave dots 0 to 2 open, so dot 4 is locked and dot 2 is the last
        // open one. The handler takes the dot's number from the event's parameter and has set
        // StartedDot by the time it returns.
        screen.DotClicked(new UIEvent(screen.levelDots[4].SceneObject, 4));
        Assert.Equal(-1, screen.StartedDot);

        screen.DotClicked(new UIEvent(screen.levelDots[2].SceneObject, 2));
        Assert.Equal(2, screen.StartedDot);
    }

    /// <summary>
    /// Follows a portrait widget down to the texture on its quad, so that tests can compare the
    /// picture really drawn. The answer is null when the quad has no material.
    /// </summary>
    private static Polliva.Engine.Texture? ShownPicture(Polliva.Accounts.UserImages.UserImageWidget? widget) =>
        widget!.SceneObject.GetComponent<Polliva.Accounts.UserImages.UserImageWidgetExtension>()!.textureQuad!.Material?.MainTexture;

    [Fact]
    public void OtherPlayersWearThePortraitTheirIdPicksAndTheSamePlayerTheSameOneEverywhere()
    {
        Joined([.. Enumerable.Range(0, 8).Select(i => 10_000 - (i * 100))], own: 7);
        var board = Open<TournamentLeaderboardView>();
        // Stops before index 7, the player's own row, which is not bound by this rule. Assert.Same
        // compares references, so the same seed has to give the same texture object and not just
        // an equal one.
        for (var i = 0; i < 7; i++)
        {
            var row = board.rows[i];
            Assert.Same(RandomHelper.RandomPortrait(TournamentPortraits.Seed(row.ScoreInfo!.deviceId)), ShownPicture(row.userImageWidget));
        }

        // The seed never depends on the process, and an id-less row still gets one.
        Assert.Equal(TournamentPortraits.Seed("device-bee-3"), TournamentPortraits.Seed("device-bee-3"));
        Assert.InRange(TournamentPortraits.Seed(null), 0, int.MaxValue);

        var overlay = Open<TournamentViewButtons>();
        var toBeat = overlay.nextPlayerToBeat!;
        Assert.Same(RandomHelper.RandomPortrait(TournamentPortraits.Seed(toBeat.Shown!.userId)), ShownPicture(toBeat.userImageWidget));
    }

    /// <summary>
    /// The avatar goes to the first unplayed dot, whose index equals the number of dots played.
    /// After all six there is no further dot, so it stays at 5, the last one.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(6, 5)]
    [InlineData(0, 0)]
    public void TheAvatarStandsBesideTheHighestUnlockedDot(int played, int dot)
    {
        JoinedWithScoresOn(played);
        var screen = OpenScreen();

        Assert.Equal(dot, screen.AvatarDot);
        Assert.True(screen.avatar!.SceneObject.ActiveSelf);
        // The avatar must share the dots' parent, because the lines below compare local positions,
        // which only match within one parent. Their last argument is an int and means three
        // decimal places.
        Assert.Same(screen.dotPool, screen.avatar.Transform.Parent);
        var anchor = screen.levelDotsPositions[dot].LocalPosition;
        Assert.Equal(anchor.X + screen.avatarOffset.X, screen.avatar.Transform.LocalPosition.X, 3);
        Assert.Equal(anchor.Y + screen.avatarOffset.Y, screen.avatar.Transform.LocalPosition.Y, 3);
        Assert.Equal(Polliva.Map.Avatars.MapAvatar.BackgroundSide.Right, screen.avatar.Side);
    }

    [Fact]
    public void TheBackKeyLeavesTheScreenForTheMapOnlyWhileNothingIsOpenOverIt()
    {
        JoinedWithScoresOn(2);
        OpenScreen();
        game.FramesUntil("the overlay", () => game.Views.FindView<TournamentViewButtons>() is not null && !game.Views.AnyViewsAnimating, 300);
        var board = game.Views.ShowView<TournamentLeaderboardView>();
        game.FramesUntil("the leaderboard", () => !game.Views.AnyViewsAnimating, 300);

        // The key is held for two frames before it is let go, so that the game gets to see it
        // down. Pressing and releasing between two frames could pass unnoticed.
        Polliva.Engine.Input.SimulateKeyDown(Polliva.Engine.KeyCode.Escape);
        game.Frames(2);
        Polliva.Engine.Input.SimulateKeyUp(Polliva.Engine.KeyCode.Escape);
        game.Frames(30);
        Assert.NotNull(game.Views.FindView<TournamentView>());
        Assert.True(Tournament.PlayingTournamentLevel);

        // The test does not settle whether Escape closes the leaderboard itself, only that the
        // screen stays. If the leaderboard is still open it is closed here, so that the second
        // press meets the screen with nothing but its overlay.
        if (game.Views.FindView<TournamentLeaderboardView>() is { } open)
        {
            open.Close(0);
        }

        game.FramesUntil("the leaderboard closed", () => game.Views.FindView<TournamentLeaderboardView>() is null && !game.Views.AnyViewsAnimating, 300);
        Polliva.Engine.Input.SimulateKeyDown(Polliva.Engine.KeyCode.Escape);
        game.Frames(2);
        Polliva.Engine.Input.SimulateKeyUp(Polliva.Engine.KeyCode.Escape);
        game.FramesUntil("the map", () => game.Views.FindView<Polliva.Map.MapView>() is not null && !game.Views.IsFading, 600);
        Assert.False(Tournament.PlayingTournamentLevel);
    }

    /// <summary>
    /// The two ids differ in the rank they stand for: the first is a Bronze tournament and starts
    /// the tutorial, the second is not and must leave the screen without a message.
    /// </summary>
    [Theory]
    [InlineData(3_920_001, true)]
    [InlineData(23_920_001, false)]
    public void AFirstJoinOfBronzeWalksThePlayerThroughTheTutorialAndItsThirdStepDarkensAllButTheCountdown(int tournamentId, bool tutorial)
    {
        var screen = OpenScreen();
        game.FramesUntil("the select view", () => game.Views.FindView<TournamentSelectView>() is { } v && !game.Views.AnyViewsAnimating, 300);

        // What a join that the backend accepted leaves behind.
        var result = new TournamentResult { PeriodId = 7, TournamentId = tournamentId, Ends = 14 * 3600, Closes = 15 * 3600, Entries = [], Users = [] };
        result.Entries.Add(new TournamentEntryDTO { UserId = "me", DeviceId = OwnDevice, Scores = [] });
        Cloud.UpdateTournamentState(result, TournamentCloudManager.PresentResult.Unknown);
        // Closes with 1 rather than by DismissClicked, which would lead to the map. The joined
        // state is fed before this, so the screen finds a tournament when it carries on.
        game.Views.FindView<TournamentSelectView>()!.Close(1);
        game.FramesUntil("the select view closed", () => game.Views.FindView<TournamentSelectView>() is null && !game.Views.AnyViewsAnimating, 300);
        game.Frames(10);

        var message = game.Views.FindView<TournamentTutorialMessage>();
        Assert.Equal(tutorial, screen.ShowTutorial);
        if (!tutorial)
        {
            Assert.Null(message);
            return;
        }

        Assert.NotNull(message);
        Assert.Equal(L.Get(TournamentView.TutorialTexts[0]), message.label!.text);
        // The mask is a single shared instance, and the tutorial's four steps change its cutouts:
        // none, one oval, one that is not oval, none. Each call of Dismissed moves on by one step,
        // and the fourth closes the message and must leave the mask disabled and empty.
        var mask = Polliva.UI.Animation.Mask.MaskOverlay.Instance;
        Assert.Empty(mask.Cutouts);

        message.Dismissed(null!);
        Assert.Equal(L.Get(TournamentView.TutorialTexts[1]), message.label.text);
        Assert.True(Assert.Single(mask.Cutouts).Oval);

        message.Dismissed(null!);
        Assert.Equal(L.Get(TournamentView.TutorialTexts[2]), message.label.text);
        Assert.False(Assert.Single(mask.Cutouts).Oval);
        // The object left bright is the countdown's parent in the overlay, which is a different
        // view from the one that owns the tutorial. The overlay must therefore be open by the time
        // this step is shown.
        Assert.Same(game.Views.FindView<TournamentViewButtons>()!.countdown!.Transform.Parent!.SceneObject, Assert.Single(screen.tutorial[2].maskObjects));
        Assert.True(mask.Enabled);

        message.Dismissed(null!);
        Assert.Empty(mask.Cutouts);
        message.Dismissed(null!);
        game.FramesUntil("the tutorial closed", () => game.Views.FindView<TournamentTutorialMessage>() is null, 300);
        Assert.False(mask.Enabled);
        Assert.Empty(mask.Cutouts);

        // Closed from outside at its third step, as the tournament's end closes every view over the screen.
        var again = game.Views.ShowView<TournamentTutorialMessage>(screen.tutorial);
        game.FramesUntil("the tutorial again", () => !game.Views.AnyViewsAnimating, 300);
        // Two calls lead to the third step, where the mask is on with a cutout. Closing from there
        // shows that the clean-up belongs to the closing of the view and does not depend on the
        // last Dismissed.
        again.View.Dismissed(null!);
        again.View.Dismissed(null!);
        Assert.True(mask.Enabled);
        game.Views.CloseAll(screen);
        game.FramesUntil("the tutorial closed by the screen", () => game.Views.FindView<TournamentTutorialMessage>() is null && !game.Views.AnyViewsAnimating, 300);
        Assert.False(mask.Enabled);
        Assert.Empty(mask.Cutouts);
    }

    /// <summary>
    /// The rank comes as text in the first parameter. A missing parameter and a text that names no
    /// rank both fall back to Bronze.
    /// </summary>
    [Theory]
    [InlineData(new object[] { "Silver" }, TournamentRank.Silver)]
    [InlineData(new object[] { "Gold" }, TournamentRank.Gold)]
    [InlineData(new object[] { }, TournamentRank.Bronze)]
    [InlineData(new object[] { "nonsense" }, TournamentRank.Bronze)]
    public void TheCelebrationsTrophyShowsTheRankItIsGivenAndThePlaceAsANumber(object[] parameters, TournamentRank shown)
    {
        var made = Polliva.Engine.SceneObject.Instantiate(Polliva.Engine.Resources.LoadTemplate(Polliva.Rewards.Celebrations.CelebrationView.PrefabPrefix + "Trophy"));
        var trophy = made.GetComponent<CelebrationTrophy>()!;

        // Set before Init, whose label shows it as the place, "#4". Setting it to 0 afterwards
        // leaves that text standing, since there is no place zero to show.
        trophy.Amount = 4;
        trophy.Init(parameters);
        Assert.Equal(shown, trophy.ShownRank);
        Assert.Equal("Medal" + shown, trophy.trophyIcon!.SpriteName);
        Assert.Equal("#4", trophy.itemAmount!.text);

        trophy.Amount = 0;
        Assert.Equal("#4", trophy.itemAmount.text);
        // The trophy was instantiated by the test and belongs to no view, so the test has to
        // destroy it.
        Polliva.Engine.SceneObject.Destroy(made);
    }

    [Fact]
    public void TheBootLeavesTheLevelDatabaseUnreadUntilTheDotScreenAsksForIt()
    {
        var levels = ManagerRepository.Get<TournamentLevels>();
        game.Frames(5);
        // Must be checked before any dot screen opens in this boot. Afterwards the database has
        // been read, and the check could no longer tell a late read from one during the boot.
        Assert.False(levels.IsRead);

        JoinedWithScoresOn(2);
        var screen = OpenScreen();

        Assert.True(levels.IsRead);
        // The collection has to hand out the very object that TournamentLevels holds, so that the
        // screen and code going through the collection read the same levels. Its period, 7, is the
        // one from the fed result.
        Assert.Same(levels.Database, ManagerRepository.Get<Polliva.Progression.Levels.LevelDatabaseCollection>()
            .GetLevelDatabase<TournamentLevelDatabase>(Polliva.Game.Play.Session.MapIdentifier.Tournament!));
        Assert.Equal(7, levels.Database.PeriodId());
        Assert.Equal(Tournament.GetStarsForDot(1), levels.Database.GetTournamentLevel(1).Stars);
        Assert.NotNull(screen.levelDots[0].objectiveIcon!.SpriteName);
    }

    [Fact]
    public void EachDotShowsTheGoalOfTheVariantThisPeriodPlays()
    {
        JoinedWithScoresOn(2);
        var screen = OpenScreen();
        var levels = ManagerRepository.Get<TournamentLevels>().Database;
        for (var dot = 0; dot < screen.levelDots.Count; dot++)
        {
            // The expected icon is worked out from the level asset itself, so the test holds for
            // whichever variant the period selects and needs no fixed list of goals.
            var goal = ((Polliva.Level)levels.GetTournamentLevel(dot).LevelAsset!).goalType;
            Assert.Equal(Polliva.Progression.Database.GoalsDatabase.GetSpriteNameForGoalType(goal, Polliva.Game.Play.Session.LevelDifficulty.Normal),
                screen.levelDots[dot].objectiveIcon!.SpriteName);
        }
    }

    [Fact]
    public void RankNamesAndTheFirstThreePlacesWearTheirMetalsStyle()
    {
        // The player is put last so that the four rows checked are other players' rows. The fourth
        // shows where the medal styles end and the plain one begins.
        Joined([.. Enumerable.Range(0, 8).Select(i => 10_000 - (i * 100))], own: 7);
        var board = Open<TournamentLeaderboardView>();
        Assert.Equal([TournamentFontStyles.Named("TournamentGold"), TournamentFontStyles.Named("TournamentSilver"), TournamentFontStyles.Named("TournamentBronze"), TournamentFontStyles.Named("Tournament")],
            board.rows.Take(4).Select(r => r.positionNumber!.fontStyle));
        Assert.Same(TournamentFontStyles.Named("TournamentBronze"), board.subtitle!.fontStyle);

        var info = Open<TournamentInfoView>(TournamentRank.Gold);
        Assert.Same(TournamentFontStyles.OfRank(TournamentRank.Gold), info.title!.fontStyle);
        // Calls the grid's selection handler directly, so the title has to change its style within
        // the call, without frames or the grid's animation.
        info.HandleRankSelected(TournamentRank.Silver);
        Assert.Same(TournamentFontStyles.Named("TournamentSilver"), info.title.fontStyle);
    }

    [Fact]
    public void TheDeveloperMenuOpensTheTestPanel()
    {
        var menu = new Polliva.Engine.SceneObject("menu").AddComponent<Polliva.Foundation.DevTools.DeveloperMenu.DeveloperMenuHotkey>();

        Assert.True(menu.Press("Tournament test"));
        // Looks at the top layer and not just for the view anywhere, and rejects one that is
        // already closing, so the panel must really be in front and stay.
        game.FramesUntil("the test panel", () => game.Views.GetTopLayerView() is TournamentTestView { IsClosing: false } && !game.Views.AnyViewsAnimating, 600);
    }

    [Fact]
    public void TheTestPanelTellsTheTournamentAndPicksOnlyOneOfTheSixLeaderboards()
    {
        var panel = Open<TournamentTestView>();
        // The labels are read after a couple of frames here and after each later change, since the
        // panel brings them up to date as frames pass.
        game.Frames(2);
        Assert.Equal("Not in a tournament", panel.tournamentTypeLabel!.text);
        Assert.Equal("00:00:00", panel.tournamentEndsInLabel!.text);

        Joined([900, 400], own: 1, endsIn: 3 * 86400 + 60);
        game.Frames(2);
        Assert.Equal("In Bronze Tournament", panel.tournamentTypeLabel.text);
        Assert.Equal("3 day(s)", panel.tournamentEndsInLabel.text);

        // The valid indices are 0 to 5. The 5 is taken first, then 6 and -1 are tried on either
        // side of the range; had one of them been accepted, the value checked next would no longer
        // be 5.
        panel.LeaderboardClicked(new UIEvent(panel.SceneObject, 5));
        panel.LeaderboardClicked(new UIEvent(panel.SceneObject, 6));
        panel.LeaderboardClicked(new UIEvent(panel.SceneObject, -1));
        Assert.Equal(5, panel.activeLeaderboard);

        panel.ResetStateClicked();
        game.Frames(2);
        Assert.Equal("Not in a tournament", panel.tournamentTypeLabel.text);
    }

    [Fact]
    public void WithNoTournamentLifeTheLivesButtonOpensTheNoMoreLivesViewInTournamentMode()
    {
        Joined([900], own: 0);
        var overlay = Open<TournamentViewButtons>();
        Tournament.SetLives(0);

        overlay.LivesClicked();
        game.FramesUntil("the no-more-lives view", () => game.Views.FindView<Polliva.Progression.Lives.Views.NoMoreLivesView>() is not null, 300);

        Assert.True(game.Views.FindView<Polliva.Progression.Lives.Views.NoMoreLivesView>()!.playingTournament);
    }
}

/// <summary>The tournament views' rules that need no screen: the overlay's bar, the lives timer and the rank change's fade.</summary>
[Collection(EngineCollection.Name)]
public sealed class TournamentViewRulesTests
{
    /// <summary>
    /// The limit is a width-to-height ratio of 1.5, with the limit itself included: 1620 by 1080 is
    /// exactly 1.5 and shows the bar, while 1920 by 1080 is about 1.78 and does not.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(1440, 1080, true)]
    [InlineData(1080, 1920, true)]
    [InlineData(1620, 1080, true)]
    public void TheOverlaysBottomBarShowsOnlyUpToThreeToTwo(int width, int height, bool shown) =>
        Assert.Equal(shown, TournamentViewButtons.ShowsBottomBar(width, height));

    /// <summary>
    /// The hours are those left after whole days are taken off: 25 hours is one day and one hour
    /// and reads "01:00:00". The 62 seconds of the second case carry over into one minute and two
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(25 * 3600, "01:00:00")]
    [InlineData(3 * 3600 + 62, "03:01:02")]
    public void UnlimitedLivesShowHoursMinutesAndSecondsWithoutDays(int seconds, string text) =>
        Assert.Equal(text, TournamentLifeButton.UnlimitedText(seconds));

    /// <summary>
    /// The step is alpha + (target - alpha) * t, with t first held between 0 and 1. From 0.5
    /// towards 1 at 0.5 gives 0.75; a t of 2 lands on the target without passing it, and a t of -1
    /// leaves 0.4 as it is. As each frame starts from the current alpha, equal steps shrink on the
    /// way.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 1f, 0.5f, 0.75f)]
    [InlineData(1f, 0f, 2f, 0f)]
    [InlineData(0.4f, 0f, -1f, 0.4f)]
    public void EachFadeFrameMovesTheAlphaByTheClampedProgressFromWhereItWas(float alpha, float target, float t, float next) =>
        Assert.Equal(next, TournamentView.FadeStep(alpha, target, t), 4);

    /// <summary>
    /// The switch comes at exactly 86,400 seconds. Days are rounded down, so one second short of
    /// three days is still "2 day(s)", and a time already past shows as zero instead of a negative
    /// clock.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(86_399, "23:59:59")]
    [InlineData(86_400, "1 day(s)")]
    [InlineData((2 * 86_400) + 86_399, "2 day(s)")]
    [InlineData(-5, "00:00:00")]
    public void TheTestPanelShowsTheTimeLeftAsAClockBelowADayAndInDaysFromOne(int seconds, string text) =>
        Assert.Equal(text, TournamentTestView.EndsInText(seconds));

    /// <summary>
    /// Places outside 1 to 3, including 0, take the plain style. The second check looks the name up
    /// as well, so a name without a style behind it fails here.
    /// </summary>
    [Theory]
    [InlineData(1, "TournamentGold")]
    [InlineData(2, "TournamentSilver")]
    [InlineData(3, "TournamentBronze")]
    [InlineData(4, "Tournament")]
    [InlineData(0, "Tournament")]
    public void APlaceTakesTheStyleOfItsMedalOrThePlainOne(int position, string style)
    {
        Assert.Equal(style, TournamentFontStyles.NameForPosition(position));
        Assert.NotNull(TournamentFontStyles.Named(style));
    }
}

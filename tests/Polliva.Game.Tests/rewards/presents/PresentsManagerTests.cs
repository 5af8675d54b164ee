/*
 * Checks how presents are counted, spent on boosters, offered in a popup and merged between two
 * saved states. Each test gets a new event bus, settings store, configuration and managers, wired
 * in the constructor. The claim test fixes the draw through PickBooster, so its outcome does not
 * hang on chance. Two tests call the view's static helpers directly and need no view on screen.
 */
using Corvane;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Map.Popups;
using Polliva.Rewards.Celebrations;
using Polliva.Rewards.Presents;

namespace Polliva.Game.Tests.Rewards.Presents;

/// <summary>Presents over a real settings store: the claim, the popup's offer and the merge of the count.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class PresentsManagerTests : IDisposable
{
    /// <summary>
    /// The store is given the state types in use here: presents held, boosters owned and the
    /// inventory.
    /// </summary>
    private readonly IUserSettings settings = new Polliva.Game.Tests.UserSettings.SettingsFixture().CreateStore(
        typeof(PresentsManager.PersistableState), typeof(BoostManager.PersistableState), typeof(CorvaneModules.Inventory.PersistableState));

    private readonly Configurations config = new();
    private readonly CelebrationManager celebrations = new();
    private readonly BoostManager boosters;
    private readonly PresentsManager presents;

    private readonly GameEventManager bus;

    public PresentsManagerTests()
    {
        // The event manager has a static instance, so any left by another test is cleared before a
        // new one is made. The bus must exist before the presents manager, which receives it.
        GameEventManager.ResetInstance();
        bus = new GameEventManager();
        boosters = new BoostManager(celebrations, settings);
        presents = new PresentsManager(bus, settings, config, boosters, celebrations);
    }

    public void Dispose() => GameEventManager.ResetInstance();

    [Theory]
    [InlineData(10, 6, 23, StartBoosterType.WarBee, 13, true)]
    [InlineData(10, 6, 10, StartBoosterType.PowerBee, 0, false)]
    [InlineData(10, 6, 9, StartBoosterType.None, 9, false)]
    [InlineData(0, 0, 3, StartBoosterType.QueenBee, 3, false)]
    public void A_claim_spends_one_bonus_on_one_booster(int required, int interval, int held, StartBoosterType drawn, int left, bool offeredAgain)
    {
        // The price is the number required: 23 held less 10 leaves 13, which is enough for another
        // offer, while 10 less 10 leaves 0. With 9 held nothing is won or spent. A requirement of
        // 0 costs nothing, so 3 stay 3, and no popup is offered.
        config.Set(new PresentsConfig { PresentsRequiredForBonus = required, PresentsSpawnIntervalInMoves = interval });
        presents.NumPresents = held;
        presents.PickBooster = lottery => lottery.Count == 5 ? drawn : throw new InvalidOperationException("The draw holds " + lottery.Count + " boosters.");

        var won = presents.ClaimBooster();

        Assert.Equal(drawn, won);
        Assert.Equal(left, presents.NumPresents);
        // Without a win there is no booster type to look up, so the check falls back to comparing
        // 0 with 0.
        Assert.Equal(won == StartBoosterType.None ? 0 : 1, won == StartBoosterType.None ? 0 : boosters.GetNumberOfBoosters(won));
        var flow = new MapPopupManager.PopupFlow();
        // The popup is asked after the claim, so the answer depends on the presents left over.
        presents.TryShowPopup(0, flow);
        Assert.Equal(offeredAgain, flow.AnythingToShow);
    }

    /// <summary>
    /// The share is held divided by required, kept between 0.05 and 0.95. So 5 of 10 gives 0.5, 25
    /// of 10 would be 2.5 but gives 0.95, and -3 gives 0.05. Values are compared to five decimals.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.05f)]
    [InlineData(5, 10, 0.5f)]
    [InlineData(10, 10, 0.95f)]
    [InlineData(25, 10, 0.95f)]
    [InlineData(-3, 10, 0.05f)]
    public void The_presents_view_fills_its_bar_by_the_share_held_never_empty_never_full(int held, int required, float fill) =>
        Assert.Equal(fill, GotPresentsView.Fill(held, required), 5);

    [Fact]
    public void The_presents_view_names_one_present_in_the_singular() =>
        Assert.Equal(["Collect 1 present and get a booster!", "Collect 10 presents and get a booster!"], new[] { GotPresentsView.SubtitleFor(1), GotPresentsView.SubtitleFor(10) });

    [Fact]
    public void The_default_configuration_switches_presents_off()
    {
        // Setting null makes the manager fall back to the default configuration. A claim is still
        // possible there with 4 held, so CanClaimBooster alone does not tell whether presents are
        // switched on.
        config.Set<PresentsConfig>(null);
        presents.NumPresents = 4;

        Assert.False(presents.ArePresentsEnabled);
        Assert.False(presents.ShouldShowPopup);
        Assert.True(presents.CanClaimBooster);
    }

    [Fact]
    public void Events_without_a_cleared_present_count_nothing()
    {
        // Both events carry no payload, which the manager has to accept without counting or
        // throwing.
        bus.Emit(GameEventType.ClearedPiece, null, 1);
        bus.Emit(GameEventType.LevelComplete, null, 1);

        Assert.Equal(0, presents.NumPresents);
    }

    [Theory]
    [InlineData(5, 7, 4, 8)]
    [InlineData(5, 7, null, 7)]
    [InlineData(9, 2, null, 9)]
    [InlineData(1, 0, 6, 0)]
    public void Merge_adds_the_other_sides_change_or_takes_the_larger(int local, int other, int? old, int expected)
    {
        // With an older common state the other side's change is added: 5 + (7 - 4) = 8, while 1 +
        // (0 - 6) stops at 0. Without one the larger count wins, so 5 and 7 give 7.
        var state = new PresentsManager.PersistableState { NumPresents = local };

        state.MergeFromOther(new PresentsManager.PersistableState { NumPresents = other, HasSeenExplanation = true }, old is null ? null : new PresentsManager.PersistableState { NumPresents = old.Value });

        Assert.Equal(expected, state.NumPresents);
        Assert.True(state.HasSeenExplanation);
    }
}

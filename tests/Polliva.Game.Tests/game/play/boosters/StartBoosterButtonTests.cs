/*
 * Drives a booster button through Initialize and its setters, then reads which of its child
 * objects are active. The constructor first registers the booster manager and a level list and
 * sets the unlock table, then builds the button and gives it a named child for each badge or
 * state. Initialize receives a kind, a level index and flags, but no manager or database, so that
 * shared setup has to stand before it is called. Dispose destroys the scene objects and resets the
 * static database.
 */
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Boosters;
using Polliva.Game.Tests.UserSettings;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Polliva.Rewards.Celebrations;
using Polliva.UserSettings;
using InventoryState = CorvaneModules.Inventory.PersistableState;

namespace Polliva.Game.Tests.Game.Play.Boosters;

/// <summary>A booster button's lock from the level's number, its pre-selection, and its badges by count and selection.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class StartBoosterButtonTests : IDisposable
{
    private readonly SettingsFixture fixture = new();
    private readonly BoostManager manager;
    private readonly StartBoosterButton button;
    private readonly SceneObject root = new("Button");

    public StartBoosterButtonTests()
    {
        var settings = fixture.CreateStore(typeof(InventoryState), typeof(BoostManager.PersistableState));
        manager = new BoostManager(new CelebrationManager(), settings);
        var repository = new ManagerRepository();
        repository.Register(manager);
        // Twelve levels give indexes 0 to 11, which stand for level numbers 1 to 12. The tests go
        // up to index 11, so a shorter list would leave them without a level.
        repository.Register(new LevelDatabaseCollection(new MainLevelDatabase([.. Enumerable.Range(0, 12).Select(i => new MainLevelDatabase.Entry("l" + i, "L" + i, [1, 2, 3]))])));
        // Queen bee at 3, painter at 5, power bee at 7.
        Database.Instance = Database.With(progress: new ProgressDatabase { boosterUnlocksAtLevel = [0, 3, 5, 7, 2, 2, 0, 0, 9] });
        button = root.AddComponent<StartBoosterButton>();
        // The pivots are set before any Initialize, because the tests check their active state
        // right after it.
        button.amountPivot = Child("Amount");
        button.plusPivot = Child("Plus");
        button.selectedPivot = Child("Selected");
        button.activePivot = Child("Active");
        button.inactivePivot = Child("Inactive");
        button.attentionPivot = Child("Attention");
        button.freeBoosterMark = Child("Free");
        button.hexObject = Child("Hex");
    }

    public void Dispose()
    {
        SceneObject.DestroyImmediate(root);
        Database.Reset();
    }

    private SceneObject Child(string name)
    {
        var child = new SceneObject(name);
        // The pivots hang under the button's object, so Dispose has a single root to destroy.
        child.Transform.SetParent(root.Transform, false);
        return child;
    }

    /// <summary>
    /// The index is one below the level number that the table is compared with. QueenBee unlocks at
    /// 3, so index 1 (level 2) is locked and index 2 (level 3) is open; PowerBee at 7 turns between
    /// indexes 5 and 6. None stays locked even at level 12, although its table entry is 0.
    /// </summary>
    [Theory]
    // level index, kind, blocked, disabled → unlocked
    [InlineData(1, StartBoosterType.QueenBee, false, false, false)]
    [InlineData(2, StartBoosterType.QueenBee, false, false, true)]
    [InlineData(2, StartBoosterType.QueenBee, true, false, false)]
    [InlineData(2, StartBoosterType.QueenBee, false, true, false)]
    [InlineData(5, StartBoosterType.PowerBee, false, false, false)]
    [InlineData(6, StartBoosterType.PowerBee, false, false, true)]
    [InlineData(11, StartBoosterType.None, false, false, false)]
    public void AKindUnlocksAtItsLevelNumberUnlessTheLevelBlocksOrDisablesIt(int levelId, StartBoosterType kind, bool blocked, bool disabled, bool unlocked)
    {
        button.Initialize(kind, levelId, false, blocked, disabled);
        Assert.Equal(unlocked, button.Unlocked);
        // Exactly one of the two pivots is active, whichever way the lock falls.
        Assert.Equal(unlocked, button.activePivot!.ActiveSelf);
        Assert.Equal(!unlocked, button.inactivePivot!.ActiveSelf);
        Assert.Equal(kind, button.BoosterId);
    }

    /// <summary>
    /// The amount needs a count above zero, no selection and no hiding. The plus needs a count of
    /// zero and no hiding, and selection does not affect it. A selected kind with two left
    /// therefore shows neither badge.
    /// </summary>
    [Theory]
    // count, selected, hide → amount badge, plus badge
    [InlineData(2, false, false, true, false)]
    [InlineData(2, true, false, false, false)]
    [InlineData(0, false, false, false, true)]
    [InlineData(0, true, false, false, true)]
    [InlineData(2, false, true, false, false)]
    [InlineData(0, true, true, false, false)]
    public void BadgesFollowCountSelectionAndHiding(int count, bool selected, bool hide, bool amountShown, bool plusShown)
    {
        manager.AddBooster(StartBoosterType.PainterBee, count);
        // Index 8 is level 9, past PainterBee's unlock at 5, so the lock plays no part in these
        // cases.
        button.Initialize(StartBoosterType.PainterBee, 8, false, false, false);
        button.Selected = selected;
        button.HidePlusAndAmount(hide);
        Assert.Equal(amountShown, button.amountPivot!.ActiveSelf);
        Assert.Equal(plusShown, button.plusPivot!.ActiveSelf);
        Assert.Equal(selected, button.selectedPivot!.ActiveSelf);
    }

    [Fact]
    public void AKindWithoutABoosterNeverShowsThePlus()
    {
        // None has no boosters in stock, which for a real kind would bring up the plus.
        button.Initialize(StartBoosterType.None, 11, true, false, false);
        Assert.False(button.plusPivot!.ActiveSelf);
        Assert.False(button.amountPivot!.ActiveSelf);
    }

    [Fact]
    public void AFreshlyUnlockedKindComesPreSelectedOnlyWhereAttentionIsChecked()
    {
        manager.MarkBoosterToGetAttention(StartBoosterType.QueenBee, true);
        // The third argument turns on the attention check. Index 4 is level 5, so QueenBee is
        // unlocked and its mark selects it.
        button.Initialize(StartBoosterType.QueenBee, 4, true, false, false);
        Assert.True(button.Selected);
        // The same button is initialized again, so the selection left by the previous call has to
        // be dropped as well.
        button.Initialize(StartBoosterType.QueenBee, 4, false, false, false);
        Assert.False(button.Selected);
        // With the attention check on but the level blocking the kind, the button is locked and
        // must not come selected.
        button.Initialize(StartBoosterType.QueenBee, 4, true, true, false);
        Assert.False(button.Selected);
    }

    [Fact]
    public void TheFreeMarkTakesThePlaceOfTheHexagonAndInitializeClearsIt()
    {
        button.EnableFreeBoosterMark(true);
        Assert.True(button.freeBoosterMark!.ActiveSelf);
        Assert.False(button.hexObject!.ActiveSelf);
        // Initialize has to clear the mark, or a button used again would keep the free sign of its
        // previous use.
        button.Initialize(StartBoosterType.QueenBee, 4, false, false, false);
        Assert.False(button.freeBoosterMark.ActiveSelf);
    }
}

using System.Collections;
using Polliva.Game.Tests.Events.Tournaments;
using Polliva.Support.Game;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Game.Tests.Support;

public sealed class GameClaimersTests
{
    [Fact]
    public void TheGameTakesElevenKindsInOrder() =>
        Assert.Equal(
            ["Coin", "Gumbolt", "Dabbler", "BussyBee", "MrsNectar", "CptBarb", "TicketBronze", "TicketSilver", "TicketGold", "UnlimitedLives", "level_progress"],
            new SupportedAttachments().GetSupportedAttachments());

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
        Assert.Equal((1, Math.Min(focus, Math.Max(highest, farthest))), (target.Saves, target.Focused.Single()));
    }

    [Fact]
    public void InventoryItemsAreGivenAndBoostersAndTicketsCelebratedByName()
    {
        var inventory = new TournamentFixture.MemoryInventory();
        var celebration = new Celebration();
        Run(new InventoryItemAttachmentClaimer(inventory, celebration).ClaimAttachments([new("Coin", 200), new("TicketSilver", 2), new("Dabbler", 1)]));
        Assert.Equal((200, 2, 1), (inventory.GetAmount("Coin"), inventory.GetAmount("TicketSilver"), inventory.GetAmount("Dabbler")));
        Assert.Equal([("TicketSilver", 2), ("PainterBee", 1)], celebration.Added);
        Assert.Equal(1, celebration.Shown);
    }

    [Fact]
    public void CoinsAloneShowNoCelebration()
    {
        var celebration = new Celebration();
        Run(new InventoryItemAttachmentClaimer(new TournamentFixture.MemoryInventory(), celebration).ClaimAttachments([new("Coin", 200)]));
        Assert.Equal(0, celebration.Shown);
    }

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

    private sealed class Celebration : ISupportCelebration
    {
        public List<(string, int)> Added { get; } = [];

        public int Shown { get; private set; }

        public void Add(string name, int amount) => Added.Add((name, amount));

        public IEnumerator Show()
        {
            Shown++;
            yield break;
        }
    }
}

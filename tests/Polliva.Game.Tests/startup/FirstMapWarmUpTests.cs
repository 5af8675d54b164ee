using Polliva.Map.Popups;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Startup;

namespace Polliva.Game.Tests.Startup;

/// <summary>The first map's warm-up runs each piece it lists, off the main thread, and each gives its real answer.</summary>
public sealed class FirstMapWarmUpTests
{
    [Fact]
    public async Task Runs_each_listed_piece_on_a_worker_and_reads_the_enums_back()
    {
        var (read, mapKeys, categories, signNearPath) = await Task.Run(FirstMapWarmUp.Run);

        // The codec's second read goes through the typed setters the warm-up is there to compile.
        Assert.Equal(AchievementRewardType.TicketGold, read.Reward);
        Assert.Equal(MapPopupManager.PopupLocation.PostProgress, read.Location);
        Assert.Equal(MapPopupManager.PopupType.BlockFlow, read.Type);
        Assert.Equal(1, mapKeys);
        Assert.Equal(1, categories);
        Assert.True(signNearPath);
    }
}

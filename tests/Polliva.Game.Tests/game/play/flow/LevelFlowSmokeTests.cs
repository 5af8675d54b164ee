/*
 * Boots the game, opens the level list, plays level 0 and checks that its view has a board.
 */
using Polliva.Game.Tests.Startup;

namespace Polliva.Game.Tests.Game.Play.Flow;

[Collection(StaticStateCollection.Name)]
public sealed class LevelFlowSmokeTests
{
    [Fact]
    public void TheListOpensALevel()
    {
        using var game = new BootedGame();
        var map = game.OpenLevelList();
        var view = game.PlayLevel(0);
        Assert.NotNull(view.board);
    }
}

using System.Runtime.CompilerServices;

namespace Polliva.Game.Tests.Game.Play.Flow;

/// <summary>
/// Tests boot the game hundreds of times in one process. A new engine host forgets the old world without its hooks,
/// so a process-wide list or event that the old game joined would keep all of it (views, textures) alive: 8 MB a
/// boot before the registries and the billing stand-in let go.
/// </summary>
public sealed class RebootInOneProcessTests
{
    [Fact]
    public void A_game_booted_again_keeps_no_earlier_game_alive()
    {
        var earlier = BootAndLetGo();
        using (new BootedGame(untilSynced: false))
        {
        }

        for (var i = 0; i < 3 && earlier.Any(e => e.Reference.IsAlive); i++)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }

        Assert.True(earlier.All(e => !e.Reference.IsAlive),
            "still alive after the next boot: " + string.Join(", ", earlier.Where(e => e.Reference.IsAlive).Select(e => e.Name)));
    }

    // Its own frame, so no local of the caller keeps the first game reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (string Name, WeakReference Reference)[] BootAndLetGo()
    {
        using var game = new BootedGame(untilSynced: false);
        return
        [
            ("the boot component", new WeakReference(game.BootComponent)),
            ("the view manager", new WeakReference(Polliva.UI.Views.UIViewManager.Instance)),
            ("the title view", new WeakReference(game.Title)),
            ("the engine host", new WeakReference(game.Host)),
        ];
    }
}

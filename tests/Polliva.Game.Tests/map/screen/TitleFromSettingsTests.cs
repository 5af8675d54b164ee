/*
 * Boots the game twice on one temporary data folder and, in each run, goes from the map through
 * the settings view to the title. The second boot finds what the first left in the folder, so the
 * order of the two runs is part of the test.
 */
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Map.Screen;
using Polliva.UI.Views.Settings;

namespace Polliva.Game.Tests.Map.Screen;

/// <summary>The settings' "Title screen" through the real boot, on the first start of a data folder and on a later one.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TitleFromSettingsTests : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-title-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    private static void BackToTheTitle(BootedGame game)
    {
        game.OpenLevelList();
        // A view that still fades or animates would overlap the next step, so each step waits for
        // the one before to settle.
        game.FramesUntil("the map without views over it", () => !game.Views.IsFading && !game.Views.AnyViewsAnimating);
        game.Views.ShowView<SettingsView>();
        game.FramesUntil("the settings", () => game.Shown<SettingsView>() is not null && !game.Views.AnyViewsAnimating);

        game.Shown<SettingsView>()!.ToStartScreen(null);
        game.FramesUntil("the title", () => game.Title is not null && !game.Views.IsFading);

        Assert.Empty(game.Unhandled);
    }

    [Fact]
    public void TheTitleScreenButtonOpensTheTitleOnTheFirstAndTheSecondStart()
    {
        using (var first = new BootedGame(dataPath, keepData: true))
        {
            BackToTheTitle(first);
        }

        // The first game is disposed by its block before this one opens the same folder; this one
        // closes at the end of the method, before Dispose deletes the folder.
        using var second = new BootedGame(dataPath, keepData: true);
        BackToTheTitle(second);
    }
}

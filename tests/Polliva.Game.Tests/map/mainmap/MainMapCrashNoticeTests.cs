using CorvaneModules.Foundation;
using Polliva.Analytics.CrashReporting;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Map;
using Polliva.Progression;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Map.MainMap;

/// <summary>The map's crash notice: after a crash that cost the player something it shows once and is cleared; otherwise never.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MainMapCrashNoticeTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "polliva-crash-notice-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    public static TheoryData<string, bool, int, bool> Cases => new()
    {
        { "a crash mid-level that spent coins and a booster", true, 50, true },
        { "a crash that cost nothing", true, 0, false },
        { "a level left open without a crash", false, 50, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheNoticeShowsOnceAfterACrashThatCostSomethingAndIsCleared(string what, bool crashed, int coinsSpent, bool notice)
    {
        using (var first = new BootedGame(data, keepData: true))
        {
            if (crashed)
            {
                // What the crash flow writes first when a script exception ends the run.
                CorvaneModules.Embrace.CrashRepository.CreateDefault().SetDidCrashCurrentSession();
            }

            ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(3, 3, false);
            if (coinsSpent > 0)
            {
                var care = ManagerRepository.Get<UserCareManager>();
                care.SaveUsedCoins(coinsSpent);
                care.SaveUsedBoosters(StartBoosterType.ExtraMoves);
            }
        }

        using var game = new BootedGame(data, keepData: true);
        Assert.Equal(notice, ManagerRepository.Get<UserCareManager>().CrashedInLastSession);
        var shown = new List<string>();

        game.Views.FadeAndSwitchView<MapView>();
        RunSequence(game, shown);
        var map = game.Shown<MapView>()!;
        Assert.Equal(notice ? ["Whoops!"] : [], shown);
        Assert.False(ManagerRepository.Get<UserCareManager>().CrashedInLastSession);

        // The next run of the sequence (a gate unlock, a new session) has nothing to say.
        shown.Clear();
        map.RunStartupSequence();
        RunSequence(game, shown);
        Assert.Empty(shown);
        Assert.Empty(game.Unhandled);
        // Reported once: this run is not marked, so the next one reports nothing.
        Assert.False(JsonSerializer.Decode<CorvaneModules.Embrace.StorageContainer>(
            new CorvaneModules.CorvanePrefs.PlayerPrefsSignedString(CorvaneModules.Embrace.CrashRepository.Domain, CorvaneModules.Embrace.CrashRepository.Key).Load())!.DidCrashInCurrentSession, what);
    }

    // Steps until the sequence has ended, noting the title of each crash notice and closing whatever opens over the map.
    private static void RunSequence(BootedGame game, List<string> shown)
    {
        game.FramesUntil("the map's start-up sequence", () =>
        {
            if (game.Views.TopLayer?.View is UIView { } popup && popup is not MapView && !game.Views.AnyViewsAnimating && !game.Views.IsFading
                && game.Shown<MapView>() is { IsStartupSequenceRunning: true })
            {
                if (popup is MessageBoxLargeView box)
                {
                    shown.Add(box.title!.text);
                    box.Button0Clicked();
                }
                else
                {
                    popup.Close(0);
                }
            }

            return game.Shown<MapView>() is { IsStartupSequenceRunning: false, startupSequenceWasShown: true } && !game.Views.IsFading;
        });
    }
}

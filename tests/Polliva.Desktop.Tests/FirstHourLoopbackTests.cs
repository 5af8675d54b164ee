using CorvaneModules.Foundation;
using Polliva.Backend.Hosting;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.Progression.LevelViews;
using Polliva.Tests.Shared;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// A new player's first hour in the real boot, headless, against the stand-in with its seeds over loopback: the
/// title's Play, the first level won, the popups it brings.
/// </summary>
public sealed class FirstHourLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();
    private readonly List<string> stacks = [];
    private LevelPlayer player = null!;

    private static UIViewManager Views => UIViewManager.Instance!;

    public async Task InitializeAsync()
    {
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Folder("stand-in"), SeedFile = BackendServerOptions.DefaultSeedFile });
        player = new LevelPlayer(Frame, () => string.Join("\n", stacks));
    }

    public async Task DisposeAsync()
    {
        GameFlow.Reset();
        await loop.DisposeAsync();
    }

    private int frames;
    private int changedAt;
    private string last = string.Empty;

    private void Frame()
    {
        frames++;
        loop.Host!.Step(1f / 60);
        var stack = string.Join(", ", Views.GetViewNameStack());
        if (stack != last)
        {
            stacks.Add(frames + ": " + stack);
            changedAt = frames;
            last = stack;
        }
    }

    [Fact]
    public void TheFirstWinShowsOnePopupAtATime()
    {
        GameFlow.Reset();
        loop.BootToTitle(loop.Folder("game"), loop.Server.BaseUrl);
        player.FramesUntil("the title's buttons", () => Views.FindView<IntroView>()!.ButtonsShown);
        Views.FindView<IntroView>()!.StartGame();
        player.FramesUntil("level 1", () => Views.FindView<GameView>() is { board.BoardIsBuilt: true } && LevelPlayer.Session.State == LevelSession.SessionState.Playing && !Polliva.UI.Core.UICamera.InputDisabled && !Views.IsFading && Views.FindView<ObjectiveSlideInView>() is null);
        var view = Views.FindView<GameView>()!;
        var session = LevelPlayer.Session;
        player.FramesUntil("the result view", () =>
        {
            if (LevelPlayer.Shown<LevelResultView>() is not null && !Views.IsFading)
            {
                return true;
            }

            if (session.State == LevelSession.SessionState.Playing && !view.board!.IsResolving && !Polliva.UI.Core.UICamera.InputDisabled && session.MovesLeft > 0)
            {
                if (!session.HasReachedGoal() && session.MovesLeft == 1)
                {
                    session.MovesLeft = 2;
                }

                player.Drag(view, ChainFinder.Find(view.board!)!);
            }

            return false;
        });
        var seen = new HashSet<string>();
        var most = 0;
        player.FramesUntil("the map at rest", () =>
        {
            var open = OpenPopups();
            seen.UnionWith(open);
            most = Math.Max(most, open.Count);
            if (Views.FindView<MapView>() is not null && open.Count == 0 && !Views.IsFading && frames - changedAt > 300)
            {
                return true;
            }

            // A player reads a popup for a while before closing it.
            if (!Views.IsFading && !Views.AnyViewsAnimating && frames - changedAt > 90)
            {
                Views.FindView<LevelResultView>()?.DismissClicked();
                Views.FindView<Code.PlayerJourneyMessageFeature.Dialogues.PlayerJourneyMessageView>()?.CloseClicked(null);
                Views.FindView<Polliva.Rewards.Celebrations.CelebrationView>()?.OkClicked();
            }

            Thread.Sleep(2);
            return false;
        }, 20000);
        Assert.True(most == 1, "More than one popup at a time:\n" + string.Join("\n", stacks));
        Assert.Superset(new HashSet<string> { "LevelResultView", "AchievementsNotificationView", "PlayerJourneyMessageView" }, seen);
    }

    // The popups up now over the bottom screen, closing ones aside.
    private static List<string> OpenPopups() =>
        [.. Enumerable.Range(1, Math.Max(0, Views.StackCount - 1)).Select(Views.GetAtIndex).Where(static v => v is { BlockOtherViews: true, IsClosing: false }).Select(static v => v!.GetType().Name)];
}

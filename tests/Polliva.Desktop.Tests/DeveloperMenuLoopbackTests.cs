using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.InstallIdentification;
using Polliva.Backend.Hosting;
using Polliva.Engine;
using Polliva.Foundation.DevTools;
using Polliva.Foundation.DevTools.DeveloperMenu;
using Polliva.Game.Play;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The developer menu over the real boot, headless, against the stand-in over loopback HTTP, used with clicks and keys
/// as a tester does: the screen always comes back from its fades, and the menu holds the input it covers.
/// </summary>
public sealed class DeveloperMenuLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();
    private string? developmentBuild;

    public async Task InitializeAsync()
    {
        developmentBuild = Environment.GetEnvironmentVariable(DevelopmentBuild.EnvironmentVariable);
        Environment.SetEnvironmentVariable(DevelopmentBuild.EnvironmentVariable, "1");
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Folder("stand-in") });
    }

    public async Task DisposeAsync()
    {
        Environment.SetEnvironmentVariable(DevelopmentBuild.EnvironmentVariable, developmentBuild);
        GameFlow.Reset();
        await loop.DisposeAsync();
    }

    private static UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    private static DeveloperMenuHotkey Menu => LoopbackFixture.FindBoot()!.DeveloperMenu!;

    /// <summary>Nothing fades, input is on and the front fill is clear: the player sees the screen and can use it.</summary>
    private static bool ScreenIsBack() => !Views.IsFading && !UICamera.InputDisabled && Views.FrontFill == 0f && !Views.AnyViewsAnimating;

    [Fact]
    public void UnlockingAllLevelsOnTheTitleThenPlayComesBackFromTheFade()
    {
        BootToTitle();
        OpenMenuWithF1();
        PressInMenu("Unlock all levels");
        PressInMenu("Close");
        Assert.False(Menu.IsOpen);

        // Closing the menu leaves the title where it was, and its Play goes on to the map.
        var title = Views.FindView<IntroView>();
        Assert.NotNull(title);
        title.StartGame();
        loop.StepUntil(() => Views.FindView<MapView>() is not null && ScreenIsBack(), "the map on screen with input on");
        Assert.Equal(0, UICamera.InputDisableCount);
    }

    [Fact]
    public void TheDipToBlackOnTheMapComesBackAndItsClickStaysInTheMenu()
    {
        BootToMap();
        var stack = string.Join(",", Views.GetViewNameStack());
        OpenMenuWithF1();
        PressInMenu("Dip to black and back");
        PressInMenu("Close");

        loop.StepUntil(() => CorvaneModules.PuzzleGames.GameCore.ConsoleCommands.PuzzleCoreCommonConsoleCommands.TransitionFiber.IsTerminated && ScreenIsBack(), "the screen back from the dip");
        Assert.Equal(stack, string.Join(",", Views.GetViewNameStack()));
        Assert.Equal(0, UICamera.InputDisableCount);
    }

    [Fact]
    public void TheOpenMenuHoldsTheWheelAndClicksAndItsListScrollsToItsLastButtonInsideTheWindow()
    {
        BootToMap();
        var map = Views.FindView<MapView>()!.ScrollPanel!;
        var mapAt = map.actualScrollOffset;
        OpenMenuWithF1();
        Assert.True(DeveloperMenuHotkey.ShownButtons < 17, "this window is too short for every button");
        Assert.NotNull(Menu.ButtonRect("Close"));
        Assert.Null(Menu.ButtonRect("Dip to black and back"));

        // The wheel over the map scrolls the menu's list, not the map, down to its last button and no further.
        var pointer = new Vector2(40, Screen.Height / 2f);
        Input.SimulateMouseMove(pointer);
        for (var turn = 0; turn < 30; turn++)
        {
            Input.SimulateScroll(new Vector2(0, -1));
            loop.Host!.Step(1f / 60);
        }

        var last = Menu.ButtonRect("Dip to black and back");
        Assert.NotNull(last);
        Assert.InRange(last.Value.Y, 10f, Screen.Height);
        Assert.Null(Menu.ButtonRect("Close"));
        Assert.Equal(mapAt, map.actualScrollOffset);

        // A drag over the map while the menu is open moves nothing under it.
        Input.State.PointerSimulated = true;
        try
        {
            Input.SimulateMouseDown(0, pointer);
            for (var step = 1; step <= 10; step++)
            {
                Input.SimulateMouseMove(pointer + new Vector2(0, step * 30));
                loop.Host!.Step(1f / 60);
            }

            Input.SimulateMouseUp(0, pointer + new Vector2(0, 300));
            for (var frame = 0; frame < 30; frame++)
            {
                loop.Host!.Step(1f / 60);
            }
        }
        finally
        {
            Input.State.PointerSimulated = false;
        }

        Assert.Equal(mapAt, map.actualScrollOffset);
        Assert.Equal(["MapView", "MapViewButtons"], Views.GetViewNameStack().Where(name => name.StartsWith("Map", StringComparison.Ordinal)).ToArray());

        // Scrolled back up, and F1 closes it; the game takes input again.
        for (var turn = 0; turn < 30; turn++)
        {
            Input.SimulateScroll(new Vector2(0, 1));
            loop.Host!.Step(1f / 60);
        }

        Assert.NotNull(Menu.ButtonRect("Close"));
        Input.SimulateKeyPress(DeveloperMenuHotkey.ToggleKey);
        loop.Host!.Step(1f / 60);
        loop.Host!.Step(1f / 60);
        Assert.False(Menu.IsOpen);
        Assert.False(Input.IsHeld);
    }

    private void BootToTitle()
    {
        var boot = loop.BootToTitle(loop.Folder("game"), loop.Server.BaseUrl);
        loop.StepUntil(boot.GetBuildResult<IInstallId>().IsSet, "an install id");
        Assert.NotNull(boot.DeveloperMenu);
        Views.FindView<IntroView>()!.Skip();
        loop.StepUntil(ScreenIsBack, "the title on screen");
    }

    private void BootToMap()
    {
        BootToTitle();
        ManagerRepository.Get<Polliva.Progression.MainProgressionManager>().Developer_CompleteLevels(2, 3, false);
        Views.FindView<IntroView>()!.StartGame();
        loop.StepUntil(() => Views.FindView<MapView>() is not null && ScreenIsBack() && Views.GetViewNameStack().Last() == "MapViewButtons", "the map on screen");
    }

    private void OpenMenuWithF1()
    {
        Input.SimulateKeyPress(DeveloperMenuHotkey.ToggleKey);
        loop.Host!.Step(1f / 60);
        loop.Host!.Step(1f / 60);
        Assert.True(Menu.IsOpen);
    }

    /// <summary>Scrolls the menu's list with the wheel until the button shows, then clicks it.</summary>
    private void PressInMenu(string label)
    {
        // Up to the top first, then down.
        for (var turn = 0; Menu.ButtonRect(label) is null && turn < 40; turn++)
        {
            Input.SimulateScroll(new Vector2(0, Menu.FirstShownButton > 0 && turn < 20 ? 1 : -1));
            loop.Host!.Step(1f / 60);
        }

        Click(Menu.ButtonRect(label) ?? throw new InvalidOperationException("The menu never showed " + label + "."));
    }

    /// <summary>A mouse click in the middle of <paramref name="rect"/>.</summary>
    private void Click(Rect rect) => loop.Click(new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2)));
}

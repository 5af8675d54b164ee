/*
 * Boots the game against a loopback server, advances it frame by frame to the map, then drives the
 * presents button through two cases in one run. The order matters: the map must be on screen and
 * settled before input is sent, and the first case closes its view before the second starts. Both
 * cases set the count directly on the presents manager, then check labels, views and booster
 * totals. Waiting is done by stepping the host until a condition holds, so game state moves on
 * only through the fixture.
 */
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.InstallIdentification;
using Polliva.Backend.Hosting;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Map;
using Polliva.Map.Screen;
using Polliva.Map.Screen.Buttons;
using Polliva.Rewards.Presents;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// The map's presents side button in the real boot, headless, against the stand-in over loopback HTTP, tapped as a
/// player taps it: short of a booster it shows the presents collected, with enough it opens them for one.
/// </summary>
public sealed class MapPresentsLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();

    public async Task InitializeAsync() => await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Folder("stand-in") });

    public async Task DisposeAsync()
    {
        // The game flow is reached statically, so it is reset here rather than left for whatever
        // runs next in the process.
        GameFlow.Reset();
        await loop.DisposeAsync();
    }

    private static UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    /// <summary>
    /// True once no fade runs, input is enabled and no view animates; waited for before taps.
    /// </summary>
    private static bool Settled() => !Views.IsFading && !UICamera.InputDisabled && !Views.AnyViewsAnimating;

    [Fact]
    public void TappingThePresentsShowsTheCountShortOfABoosterAndOpensThemForOneOnceEnoughAreHeld()
    {
        var boot = loop.BootToTitle(loop.Folder("game"), loop.Server.BaseUrl);
        loop.StepUntil(boot.GetBuildResult<IInstallId>().IsSet, "an install id");
        ManagerRepository.Get<Polliva.Progression.MainProgressionManager>().Developer_CompleteLevels(2, 3, false);
        Views.FindView<IntroView>()!.Skip();
        Views.FindView<IntroView>()!.StartGame();
        // Being last in the name stack means no other view lies over the map's buttons.
        loop.StepUntil(() => Views.FindView<MapView>() is not null && Views.GetViewNameStack().Last() == "MapViewButtons" && Settled(), "the map on screen");
        var presents = ManagerRepository.Get<PresentsManager>();
        Assert.True(presents.ArePresentsEnabled);
        var button = Views.FindView<MapViewButtons>()!.presentsButton!.GetComponent<PresentsButton>()!;
        loop.StepUntil(() => button.SceneObject.ActiveInHierarchy && Settled(), "the presents button on the map");

        presents.NumPresents = 3;
        // One frame is run between setting the count and reading the label, so the button can
        // update its text.
        loop.Host!.Step(1f / 60);
        Assert.Equal("3/" + presents.PresentsRequiredForBonus, button.countLabel!.text);
        TapTheButton(button);
        loop.StepUntil(() => Views.FindView<GotPresentsView>() is { } shown && !Views.AnyViewsAnimating, "the presents view");
        var view = Views.FindView<GotPresentsView>()!;
        Assert.Equal("3 Presents Collected", view.title!.text);
        Assert.Equal($"Collect {presents.PresentsRequiredForBonus} presents and get a booster!", view.subtitle!.text);
        Assert.Equal(GotPresentsView.Fill(3, presents.PresentsRequiredForBonus), view.progress!.LocalScale.X);
        view.ButtonCloseClicked();
        loop.StepUntil(() => Views.FindView<GotPresentsView>() is null && Settled(), "the presents view closed");

        // With enough presents one tap opens them for one booster; a second tap while they open claims nothing more.
        var boosters = ManagerRepository.Get<BoostManager>();
        // Sums over the booster types except None, so the check holds whichever type is granted.
        int Held() => Enum.GetValues<StartBoosterType>().Where(type => type != StartBoosterType.None).Sum(boosters.GetNumberOfBoosters);
        var before = Held();
        // One more than needed makes the deduction visible: required + 1 - required leaves 1.
        presents.NumPresents = presents.PresentsRequiredForBonus + 1;
        button.PresentsButtonClicked();
        // No frame is stepped between the two calls, so the second arrives before the opening can
        // progress.
        button.PresentsButtonClicked();
        loop.StepUntil(() => Views.FindView<Polliva.Rewards.Celebrations.CelebrationView>() is not null, "the presents' celebration");
        loop.StepUntil(() => !Views.AnyViewsAnimating, "the celebration on screen");
        Assert.Equal(1, presents.NumPresents);
        Assert.Equal(before + 1, Held());
        // The leftover 1 is short of a booster, so a second tap treated as a new one would have
        // shown this view.
        Assert.Null(Views.FindView<GotPresentsView>());
    }

    /// <summary>A click in the middle of the button's frame, where the player sees it.</summary>
    private void TapTheButton(PresentsButton button)
    {
        var frame = button.Transform.Find("Frame")!.SceneObject;
        var camera = UICamera.FindCameraForLayer(frame.Layer)!.cachedCamera!;
        // Projects the frame's world position through the camera for its layer; only X and Y are
        // used for the click.
        var screen = camera.WorldToScreenPoint(frame.Transform.Position);
        loop.Click(new Vector2(screen.X, screen.Y));
    }
}

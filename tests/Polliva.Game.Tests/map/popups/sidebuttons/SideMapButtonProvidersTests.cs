/*
 * Checks how registered providers fill a side buttons area. A lifecycle handler watches areas
 * start, asks the registry's providers for controllers, and the button of each controller lands in
 * that area. The area tests build registry and handler first, then an area, and step the headless
 * engine a frame so that the area starts. Provider, Controller and TickingButton at the end are
 * doubles that name their buttons and count calls, so order and repeats can be read back. Two
 * further tests look at SideMapButton by itself.
 */
using System.Numerics;
using CorvaneModules.SideMapButtons;
using Polliva.Engine;
using Polliva.Game.Tests.Startup;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Controls;

namespace Polliva.Game.Tests.Map.Popups.SideButtons;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others that share the same static state.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SideMapButtonProvidersTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own
    /// engine and no handlers.
    /// </summary>
    private readonly SideButtonsFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void AnAreaThatStartsGetsTheButtonsOfEveryProviderInRegistrationOrder()
    {
        var registry = new SideMapButtonControllerProviderRegistry();
        var handler = fixture.Handler(registry);
        var created = new List<string>();
        // The cast holds because the providers registered here return only this class's
        // Controller.
        handler.SideMapButtonControllerCreated += c => created.Add(((Controller)c).Name);
        var first = new Provider("a", ("a1", SideMapButton.AreaSide.Left, 100f, true), ("a2", SideMapButton.AreaSide.Right, 80f, false));
        var second = new Provider("b", ("b1", SideMapButton.AreaSide.Left, 60f, true));
        registry.Register(first);
        registry.Register(second);
        var area = fixture.Area(600f, 400f);
        // Adding the component is not enough: the area is filled when it starts, which takes the
        // frame stepped next.
        Assert.Empty(area.Buttons);

        fixture.Engine.Frame();

        Assert.Equal(["a1", "a2", "b1"], created);
        Assert.Equal(["a1", "a2", "b1"], area.Buttons.Select(e => e.Transform.SceneObject.Name));
        // The measured size of each button's element stacks it; the hidden one takes no room.
        Assert.Equal([new Vector2(90f, 100f), new Vector2(90f, 80f), new Vector2(90f, 60f)], area.Buttons.Select(e => e.Size));
        // Positions count from the area's centre. Its top is 400 / 2 = 200, so a1, 100 high,
        // centres at 200 - 50 = 150, and b1, 60 high, at 200 - 100 - 30 = 70.
        Assert.Equal([150f, 70f], new[] { "a1", "b1" }.Select(n => Find(area, n).Transform.LocalPosition.Y));
        Assert.False(Find(area, "a2").ActiveSelf);
        // Three controllers were made, yet there is one entry, because the handler keeps them by
        // area.
        Assert.Single(handler.Controllers);
    }

    [Fact]
    public void EveryAreaAsksEveryProviderAgainAndAProviderRegisteredLaterIsAskedByTheNextArea()
    {
        var registry = new SideMapButtonControllerProviderRegistry();
        var handler = fixture.Handler(registry);
        var early = new Provider("early", ("e", SideMapButton.AreaSide.Left, 100f, true));
        registry.Register(early);
        var firstArea = fixture.Area(name: "First");
        fixture.Engine.Frame();

        var late = new Provider("late", ("l", SideMapButton.AreaSide.Right, 100f, true));
        registry.Register(late);
        var secondArea = fixture.Area(name: "Second");
        fixture.Engine.Frame();

        // Registering the late provider does not go back to the first area: early is asked once
        // per area, late only for the second.
        Assert.Equal((2, 1), (early.Asked, late.Asked));
        Assert.Equal(["e"], firstArea.Buttons.Select(e => e.Transform.SceneObject.Name));
        Assert.Equal(["e", "l"], secondArea.Buttons.Select(e => e.Transform.SceneObject.Name));
        // The provider builds new scene objects on each call, so the areas never share a button
        // even where the names match.
        Assert.NotSame(firstArea.Buttons.First().Transform, secondArea.Buttons.First().Transform);
        Assert.Equal(2, handler.Controllers.Count);
        Assert.NotSame(handler.Controllers[firstArea], handler.Controllers[secondArea]);
    }

    [Fact]
    public void AnAreaThatGoesIsClearedAndForgotten()
    {
        var registry = new SideMapButtonControllerProviderRegistry();
        var handler = fixture.Handler(registry);
        registry.Register(new Provider("p", ("p1", SideMapButton.AreaSide.Left, 100f, true)));
        var area = fixture.Area();
        fixture.Engine.Frame();
        area.Init();
        // Polling is seen to be on first, so the check after the destroy shows a real change.
        Assert.True(area.IsPolling);

        // The immediate destroy takes effect within the call, so the checks can follow without
        // stepping a frame.
        SceneObject.DestroyImmediate(area.SceneObject);

        Assert.Empty(handler.Controllers);
        Assert.False(area.IsPolling);
        Assert.Empty(area.Buttons);
    }

    [Fact]
    public void TheRegistryKeepsProvidersInOrderWithoutDroppingARepeat()
    {
        var registry = new SideMapButtonControllerProviderRegistry();
        var a = new Provider("a");
        var b = new Provider("b");
        registry.Register(a);
        registry.Register(b);
        registry.Register(a);

        Assert.Equal([a, b, a], registry.Providers);
        Assert.Throws<ArgumentNullException>(() => registry.Register(null!));
    }

    [Fact]
    public void TheBuilderHandsOnARegistryWhoseProvidersFillTheAreasThatStartUntilItsGameEnds()
    {
        var gameEnd = new CorvaneModules.Foundation.GameEnd();
        var system = (SideMapButtonSystem)new SideMapButtonsSystemBuilder(gameEnd).Build();
        try
        {
            system.Registry.Register(new Provider("p", ("p1", SideMapButton.AreaSide.Right, 100f, true)));
            var area = fixture.Area();
            fixture.Engine.Frame();

            Assert.Equal(["p1"], area.Buttons.Select(e => e.Transform.SceneObject.Name));
            Assert.Equal(typeof(SideMapButtonSystem), new SideMapButtonsSystemBuilder(new CorvaneModules.Foundation.GameEnd()).GetSystemType());

            // The handler went with its game: an area that starts after it gets none of that game's buttons.
            gameEnd.End();
            var later = fixture.Area(name: "Later");
            fixture.Engine.Frame();
            Assert.Empty(later.Buttons);
        }
        finally
        {
            // The builder made this handler, so the fixture does not know it and cannot detach it.
            // Ending the game here removes it even when an assertion above throws; after a passing
            // run this is a second End, which must do no harm.
            gameEnd.End();
        }
    }

    [Fact]
    public void ASideMapButtonForwardsItsClickSetsUpOnceAndTicksEverySecondUntilDestroyed()
    {
        var button = SideButtonsFixture.Button("Ticking", 90f, 100f);
        // The UIButton sits on a child, so the click has to be picked up from below the side
        // button's own object.
        var face = new SceneObject("Face");
        face.Transform.SetParent(button.Transform, false);
        var uiButton = face.AddComponent<UIButton>();
        var ticking = button.AddComponent<TickingButton>();
        var clicks = new List<SideMapButton>();
        ticking.Clicked += clicks.Add;

        fixture.Engine.Frame();
        uiButton.OnClick();
        // This steps 126 frames. Three ticks in little over two seconds mean that the first one
        // does not wait for a whole second.
        fixture.Seconds(2.1f);
        var ticksBeforeDestroy = ticking.Ticks;
        SceneObject.DestroyImmediate(button);
        // Two more seconds would add about two ticks if the ticking outlived the button; the count
        // must stay at 3.
        fixture.Seconds(2f);

        Assert.Equal([ticking], clicks);
        Assert.Equal(1, ticking.Setups);
        Assert.Equal(3, ticksBeforeDestroy);
        Assert.Equal(3, ticking.Ticks);
        Assert.Equal(1, ticking.Destroys);
    }

    [Fact]
    public void ASideMapButtonsDefaultsAreTheLeftColumnAlwaysVisibleWithNoSize()
    {
        var button = SideButtonsFixture.Button("Plain", 90f, 100f).AddComponent<SideMapButton>();

        Assert.Equal((SideMapButton.AreaSide.Left, Vector2.Zero, (object?)null, false), (button.Side, button.Size, button.Data, button.ShouldDestroy));
        Assert.True(button.VisibilityChecker(null));
        // The numbers are pinned because a side also travels as a plain int.
        Assert.Equal([-1, 1], new[] { (int)SideMapButton.AreaSide.Left, (int)SideMapButton.AreaSide.Right });
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so button names must be unique
    /// within an area.
    /// </summary>
    private static SceneObject Find(SideButtonsArea area, string name) =>
        area.Buttons.Single(e => e.Transform.SceneObject.Name == name).Transform.SceneObject;

    private sealed class TickingButton : SideMapButton
    {
        public int Setups { get; private set; }

        public int Ticks { get; private set; }

        public int Destroys { get; private set; }

        public override void Setup() => Setups++;

        public override void UpdateOncePerSecond() => Ticks++;

        public override void Destroy() => Destroys++;
    }

    private sealed class Controller(string name, SideMapButton button, bool visible) : ISideMapButtonController
    {
        public string Name => name;

        public bool VisibilityChecker(object? data) => visible;

        public ISideMapButton GetSideMapButtonInstance() => button;
    }

    /// <summary>Makes fresh buttons of the given names, sides, heights and visibility each time it is asked.</summary>
    private sealed class Provider(string name, params (string Name, SideMapButton.AreaSide Side, float Height, bool Visible)[] buttons)
        : ISideMapButtonControllerProvider
    {
        /// <summary>
        /// Counts calls, not buttons: one call that makes two buttons adds 1.
        /// </summary>
        public int Asked { get; private set; }

        public override string ToString() => name;

        public List<ISideMapButtonController> CreateButtonControllers()
        {
            Asked++;
            // ToList runs the lambda at once, so the scene objects exist, each made once, when the
            // call returns.
            return buttons.Select(b =>
            {
                var button = SideButtonsFixture.Button(b.Name, 90f, b.Height).AddComponent<SideMapButton>();
                button.side = b.Side;
                return (ISideMapButtonController)new Controller(b.Name, button, b.Visible);
            }).ToList();
        }
    }
}

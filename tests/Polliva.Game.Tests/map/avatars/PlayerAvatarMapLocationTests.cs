/*
 * Tests the on-screen copy of the player's avatar together with the real avatar controller and a
 * scroll panel. The constructor puts the location component on the controller's own scene object,
 * and Start then initializes the controller, passes the same retriever to the component and places
 * the real avatar at a chosen height. From there the tests run frames and watch the copy slide
 * between two targets, or tap it and follow the fiber that scrolls to the real avatar. Disposing
 * the fixture also resets the static input flag.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Map.Avatars;
using Polliva.UI.Controls;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.Map.Avatars;

/// <summary>The copy of the player's avatar that slides in while the real one is out of sight and scrolls back to it when tapped.</summary>
[Collection(EngineCollection.Name)]
public sealed class PlayerAvatarMapLocationTests : IDisposable
{
    private readonly AvatarFixture f = new();
    private readonly UIScrollablePanel panel;
    private readonly PlayerAvatarMapLocation location;
    private int scrollsEnded;

    public PlayerAvatarMapLocationTests()
    {
        var panelObject = new SceneObject("panel");
        panelObject.SetActive(false);
        var element = panelObject.AddComponent<UIElement>();
        element.layoutChildren = false;
        element.Size = new Vector2(640, 960);
        panel = panelObject.AddComponent<UIScrollablePanel>();
        panelObject.SetActive(true);
        panel.SetTotalContentSize(640, 4000);
        var holder = f.Controller.SceneObject;
        // The object stays off while the component is added and filled in, so the component first
        // becomes active with its prefab, targets and callback in place.
        holder.SetActive(false);
        f.Controller.scrollPanel = panel;
        location = holder.AddComponent<PlayerAvatarMapLocation>();
        location.playerAvatarPrefab = f.Controller.playerAvatarPrefab;
        location.animateInTarget = new SceneObject("in") { Transform = { Position = new Vector3(-250, 400, 0) } }.Transform;
        // x 500 lies beyond the right screen edge at 320, while the other target at -250 is inside
        // the screen.
        location.animateOutTarget = new SceneObject("out") { Transform = { Position = new Vector3(500, 400, 0) } }.Transform;
        location.scrollEnded = () => scrollsEnded++;
        holder.SetActive(true);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The panel runs from -480 to 480, so the margins leave -480 + 110 = -370 to 480 - 10 = 470.
    /// The copy shows when the lowest point is above 470 or the highest is below -370; touching
    /// either line still counts as in sight.
    /// </summary>
    public static TheoryData<float, float, bool> Sights() => new()
    {
        // lowest and highest point of the avatar in the 960-high panel | shown (margins 10 above, 110 below)
        { 470f, 550f, false },
        { 470.01f, 550f, true },
        { -450f, -370f, false },
        { -450f, -370.01f, true },
        { -40f, 40f, false },
    };

    [Theory]
    [MemberData(nameof(Sights))]
    public void TheCopyShowsOnlyWhenTheRealAvatarIsStrictlyOutsideTheMargins(float low, float high, bool shown) =>
        Assert.Equal(shown, PlayerAvatarMapLocation.IsOutOfSight(low, high, 960f, 10f, 110f));

    [Fact]
    public void ATapBeforeTheControllerHasItsAvatarDoesNothing()
    {
        // Only a frame has run and neither Initialize was called, so the copy exists but there is
        // no real avatar to scroll to.
        f.Frames(1);

        location.AvatarClicked(new UIEvent(location.SceneObject, null));

        Assert.False(location.isInitialized);
        Assert.True(location.focusFiber.IsTerminated);
        Assert.False(location.PlayerAvatar!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheCopySlidesInWhileTheRealAvatarIsAboveTheScreenAndOutWhenItIsBack()
    {
        Start(realY: 1000f);

        f.Frames(60);

        Assert.True(location.isAnimatedIn);
        Assert.Equal(new Vector2(-250, 400), Xy(location.PlayerAvatar!));
        f.Controller.playerAvatar!.Transform.Position = Vector3.Zero;
        f.Frames(60);
        Assert.False(location.isAnimatedIn);
        Assert.False(location.PlayerAvatar!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ATapSlidesTheCopyAwayAndScrollsToTheAvatarWithInputOffAndNoSlideStartsMeanwhile()
    {
        Start(realY: 1000f);
        f.Frames(60);
        // Gives the scroll a known target: an avatar 1000 up must end as a scroll offset of -1000.
        f.Controller.playerAvatar!.Transform.LocalPosition = new Vector3(0, 1000, 0);

        location.AvatarClicked(new UIEvent(location.PlayerAvatar!.SceneObject, null));
        Assert.False(location.focusFiber.IsTerminated);
        f.Frames(1);
        // The real avatar comes into view during the scroll: the copy keeps sliding away instead of back to it.
        f.Controller.playerAvatar.Transform.Position = Vector3.Zero;
        f.Frames(5);
        Assert.True(UICamera.InputDisabled);
        Assert.False(location.isVisible);
        Assert.True(Xy(location.PlayerAvatar).X > -250f);
        // With the six frames before, this makes 76 frames, about 1.27 seconds, in which both the
        // slide and the scroll must finish.
        f.Frames(70);

        Assert.True(location.focusFiber.IsTerminated);
        Assert.False(UICamera.InputDisabled);
        Assert.Equal(1, scrollsEnded);
        // The avatar was moved to 0 during the scroll, so reaching -1000 shows that the target had
        // been taken before that.
        Assert.Equal(-1000f, panel.actualScrollOffset.Y, 1);
        Assert.False(location.PlayerAvatar.SceneObject.ActiveSelf);
        Assert.False(location.isAnimatedIn);
    }

    [Fact]
    public void DisablingEndsTheScrollAndSwitchesInputBackOn()
    {
        Start(realY: 1000f);
        f.Frames(60);
        location.AvatarClicked(new UIEvent(location.PlayerAvatar!.SceneObject, null));
        f.Frames(2);
        Assert.True(UICamera.InputDisabled);

        // No frame follows, so disabling must end the fiber and release the input within this
        // call.
        location.Enabled = false;

        Assert.True(location.focusFiber.IsTerminated);
        Assert.False(UICamera.InputDisabled);
    }

    private void Start(float realY)
    {
        f.Retriever.Dots[0] = new Vector3(-100, 0, 0);
        f.Initialize();
        location.Initialize(f.Retriever);
        // Moved last, so the height chosen by the test replaces whatever place the two Initialize
        // calls gave the avatar.
        f.Controller.playerAvatar!.Transform.Position = new Vector3(0, realY, 0);
    }

    private static Vector2 Xy(MapAvatar avatar) => new(avatar.Transform.Position.X, avatar.Transform.Position.Y);
}

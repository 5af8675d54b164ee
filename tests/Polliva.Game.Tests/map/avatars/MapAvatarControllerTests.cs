/*
 * Drives the avatar controller through AvatarFixture and checks positions, sides, badges and moves
 * in the scene it leaves behind. Most tests set dots and players on the retriever, call
 * Initialize, run one update and read the result. The move tests instead wrap MoveAvatar in a
 * manual fiber and alternate engine frames with fiber steps. xUnit creates the class anew for each
 * test case, so the fixture is fresh every time, while the shared collection keeps tests that use
 * the engine's static state from running in parallel.
 */
using System.Numerics;
using Fibers;
using Polliva.Game.Play.Session;
using Polliva.Map;
using Polliva.Map.Avatars;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.Map.Avatars;

/// <summary>Where avatars stand beside their dots, how other players stack and count on a full dot, and avatar moves.</summary>
[Collection(EngineCollection.Name)]
public sealed class MapAvatarControllerTests : IDisposable
{
    private readonly AvatarFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The avatar stands one width, 60, from the dot towards x 0: -200 + 60 = -140 and 250 - 60 =
    /// 190. A dot exactly at 0 counts as the left half, so its avatar goes to the right, and 0.01
    /// is already enough to switch sides.
    /// </summary>
    public static TheoryData<float, bool, float> Sides() => new()
    {
        // dot x (world; the screen's middle is 0), the avatar stands left of the dot, avatar x
        { 0f, false, 60f },
        { -200f, false, -140f },
        { 0.01f, true, -59.99f },
        { 250f, true, 190f },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void TheAvatarStandsOnTheSideOfItsDotThatFacesTheMiddleOfTheScreen(float dotX, bool left, float avatarX)
    {
        f.Retriever.Dots[4] = new Vector3(dotX, 100f, 10f);
        f.Retriever.FarthestUnlocked = 4;
        f.Initialize();

        // With -1 no level is named, and the avatar goes to the farthest unlocked one, here dot 4.
        f.Controller.UpdatePlayerAvatar(-1);

        var avatar = f.Controller.playerAvatar!;
        Assert.Equal(new Vector3(avatarX, 100f, 10f + MapAvatarController.FriendAvatarZOffset), avatar.Transform.LocalPosition);
        Assert.Equal(left ? MapAvatar.BackgroundSide.Left : MapAvatar.BackgroundSide.Right, avatar.Side);
        Assert.Equal(left, avatar.backgroundLeft!.ActiveSelf);
        Assert.Equal(!left, avatar.backgroundRight!.ActiveSelf);
        // The flash sits on the dot itself, not beside it, and its z is 4.5 less than the dot's:
        // 10 becomes 5.5.
        Assert.Equal(new Vector3(dotX, 100f, 10f - 4.5f), f.Controller.flashAtCurrentLevel!.Transform.LocalPosition);
    }

    [Fact]
    public void WithoutACameraTheAvatarKeepsItsPlaceButTheFlashMovesToTheDot()
    {
        f.Retriever.Dots[2] = new Vector3(-100f, 300f, 0f);
        f.Retriever.FarthestUnlocked = 2;
        f.Initialize();
        // Taken away only after Initialize, so the update alone runs without a camera. Choosing a
        // side needs the middle of the screen, whereas the flash needs no more than the dot's
        // position.
        f.CameraFound = false;

        f.Controller.UpdatePlayerAvatar(-1);

        Assert.Equal(Vector3.Zero, f.Controller.playerAvatar!.Transform.LocalPosition);
        Assert.Equal(new Vector3(-100f, 300f, -4.5f), f.Controller.flashAtCurrentLevel!.Transform.LocalPosition);
    }

    /// <summary>
    /// The badge number is the others plus the player minus the limit: 6 + 1 - 3 = 4 and 3 + 1 - 2
    /// = 2. With a limit of 1 it is 2 + 1 - 1 = 2, so the one drawn avatar is also part of the
    /// count. A result of zero or less shows no badge, and a limit of -1 means no limit.
    /// </summary>
    public static TheoryData<int, int, int, string?> FullDots() => new()
    {
        // limit, other players on the player's dot, avatars drawn besides the player's, badge text (none: no badge)
        { 3, 6, 2, "+4" },
        { 3, 2, 2, null },
        { 3, 1, 1, null },
        { 2, 3, 1, "+2" },
        // The player's own avatar makes no badge: the first other on a dot at its limit is drawn and makes it.
        { 1, 2, 1, "+2" },
        { -1, 6, 6, null },
    };

    [Theory]
    [MemberData(nameof(FullDots))]
    public void AFullDotShowsUpToItsLimitCountingThePlayerAndItsBadgeCountsTheRest(int limit, int others, int drawn, string? badge)
    {
        f.Controller.MaxAllowedAvatarsPerDot = limit;
        f.Retriever.Dots[7] = new Vector3(-100f, 0f, 0f);
        // This puts the player on the same dot as the others, which is what makes the player take
        // one of the places.
        f.Retriever.FarthestUnlocked = 7;
        f.Retriever.Providers = [new AvatarFixture.Players(0, Enumerable.Repeat(7, others).ToArray())];
        f.Initialize();

        f.Controller.UpdateOtherAvatars(-1);

        Assert.Equal(drawn, f.ShownOthers.Count);
        // Hidden badges are left out because a badge object can exist on a dot that is just at its
        // limit, with nobody left to count.
        var shownBadges = f.Badges.Where(b => b.SceneObject.ActiveSelf).Select(b => b.playerCount!.text).ToList();
        Assert.Equal(badge is null ? [] : [badge], shownBadges);
    }

    [Fact]
    public void WithALimitEachNextAvatarStandsHalfAnAvatarFurtherOutAndTheThirdMakesTheBadge()
    {
        f.Controller.MaxAllowedAvatarsPerDot = 3;
        f.Retriever.Dots[3] = new Vector3(-100f, 50f, 0f);
        // The player is on dot 0, so all three places on dot 3 go to other players. The fourth is
        // left for the badge: 4 - 3 = 1.
        f.Retriever.FarthestUnlocked = 0;
        f.Retriever.Providers = [new AvatarFixture.Players(0, 3, 3, 3, 3)];
        f.Initialize();

        f.Controller.UpdateOtherAvatars(-1);

        var xs = f.ShownOthers.Select(a => a.Transform.Position.X).ToList();
        // Right of the dot (it is on the left half): the first at the dot + w, then w / 2 further each; the third adds no offset.
        Assert.Equal([-40f, -10f, 20f], xs);
        var badgeObject = Assert.Single(f.Badges);
        Assert.True(badgeObject.SceneObject.ActiveSelf);
        Assert.Equal("+1", badgeObject.playerCount!.text);
        // The badge stands a full width beyond the last avatar, 20 + 60 = 80, not the half width
        // used between avatars.
        Assert.Equal(20f + AvatarFixture.AvatarWidth, badgeObject.Transform.Position.X, 3);
    }

    [Fact]
    public void WithoutALimitAvatarsFanOutAndShrinkByATenthPerAvatarAlreadyOnTheDot()
    {
        f.Retriever.Dots[1] = new Vector3(-100f, 0f, 0f);
        // Keeps the player off dot 1, so the first of the three is at full size and one width from
        // the dot.
        f.Retriever.FarthestUnlocked = 9;
        f.Retriever.Providers = [new AvatarFixture.Players(0, 1, 1, 1)];
        f.Initialize();

        f.Controller.UpdateOtherAvatars(-1);

        var shown = f.ShownOthers;
        // The positions are -40, 5 and 40, so the gap narrows from 45 to 35 as the avatars shrink.
        Assert.Equal([-40f, -40f + 45f, -40f + 80f], shown.Select(a => a.Transform.Position.X));
        // Rounded because scales such as 0.9 and 0.8 have no exact float value.
        Assert.Equal([1f, 0.9f, 0.8f], shown.Select(a => MathF.Round(a.Transform.LocalScale.X, 3)));
    }

    /// <summary>
    /// Each template list holds two entries, so 2 is just past the end and -1 just before the
    /// start. Both fall back to entry 0 instead of throwing.
    /// </summary>
    public static TheoryData<int, int, string, string> TemplateIndices() => new()
    {
        { 0, 0, "friend", "badge" },
        { 1, 1, "dasher", "dashBadge" },
        { 2, 2, "friend", "badge" },
        { -1, -1, "friend", "badge" },
    };

    [Theory]
    [MemberData(nameof(TemplateIndices))]
    public void AProviderNamingATemplateOutsideTheListsGetsTheFirstOfEach(int frame, int _, string avatar, string badge)
    {
        // A limit of 1 makes the single player on the dot create a badge as well, so one player is
        // enough to check both lists.
        f.Controller.MaxAllowedAvatarsPerDot = 1;
        f.Retriever.Dots[5] = new Vector3(-100f, 0f, 0f);
        f.Retriever.FarthestUnlocked = 0;
        f.Retriever.Providers = [new AvatarFixture.Players(frame, 5)];
        f.Initialize();

        f.Controller.UpdateOtherAvatars(-1);

        Assert.StartsWith(avatar, Assert.Single(f.ShownOthers).SceneObject.Name, StringComparison.Ordinal);
        Assert.StartsWith(badge, Assert.Single(f.Badges).SceneObject.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void ARefreshAfterARefreshLeavesOneSetOfAvatarsAndBadges()
    {
        f.Controller.MaxAllowedAvatarsPerDot = 2;
        f.Retriever.Dots[5] = new Vector3(-100f, 0f, 0f);
        f.Retriever.Dots[6] = new Vector3(100f, 100f, 0f);
        f.Retriever.FarthestUnlocked = 0;
        f.Retriever.Providers = [new AvatarFixture.Players(0, 5, 5, 5, 6)];
        f.Initialize();

        f.Controller.UpdateOtherAvatars(-1);
        // A frame after each refresh gives the engine a chance to clear away what the refresh
        // destroyed before the children are counted.
        f.Frames(1);
        f.Controller.UpdateOtherAvatars(-1);
        f.Frames(1);

        var root = f.Controller.otherAvatarRoot!.Transform;
        var alive = Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i)).Where(t => !t.SceneObject.IsDestroyed).ToList();
        // Dot 5 has two avatars and a badge for its third player, and dot 6 has one avatar: 2 + 1
        // + 1 = 4. Leftovers of the first refresh would raise the count.
        Assert.Equal(4, alive.Count);
        Assert.Equal(4, f.Controller.otherAvatars.Count);
    }

    [Fact]
    public void OtherAvatarsAreNotShownWhenTheMapSaysSoOrHasNoProviders()
    {
        f.Retriever.Dots[5] = new Vector3(-100f, 0f, 0f);
        f.Retriever.Providers = [new AvatarFixture.Players(0, 5)];
        f.Initialize();
        f.Controller.UpdateOtherAvatars(-1);
        Assert.Single(f.ShownOthers);

        f.Retriever.ShowOthers = false;
        f.Controller.UpdateOtherAvatars(-1);
        Assert.Empty(f.Controller.otherAvatars);

        // Switched on again so that the null list alone is the reason why nothing is shown.
        f.Retriever.ShowOthers = true;
        f.Retriever.Providers = null;
        f.Controller.UpdateOtherAvatars(-1);
        Assert.Empty(f.Controller.otherAvatars);
    }

    [Fact]
    public void AFriendsAvatarWearsTheVipFrameByTheirStatusAndThePlayersByThePlayers()
    {
        f.Retriever.Dots[5] = new Vector3(-100f, 0f, 0f);
        f.Retriever.VipFriends.Add("user1");
        f.Retriever.Providers = [new AvatarFixture.Players(0, 5, 5)];
        f.Retriever.Vip = true;
        f.Initialize();

        f.Controller.UpdateAllAvatars();

        Assert.True(f.Controller.playerAvatar!.IsVipShown);
        // The two friends get the ids "user0" and "user1", and only the second is in VipFriends.
        // The player's own VIP flag, which is set, must not reach the first.
        Assert.Equal([false, true], f.ShownOthers.Select(a => a.IsVipShown));
        f.Retriever.Vip = false;
        // The frame follows the status at the time of the update, so a lost VIP status takes the
        // frame off the existing avatar.
        f.Controller.UpdatePlayerAvatar(-1);
        Assert.False(f.Controller.playerAvatar.IsVipShown);
    }

    public static TheoryData<bool, float> ShortMoves() => new()
    {
        // the position is locked, the avatar's x afterwards
        { false, 60f },
        { true, 123f },
    };

    [Theory]
    [MemberData(nameof(ShortMoves))]
    public void AMoveUnderOneUnitIsNotAnimatedAndPlacesThePlayerAtTheDestinationUnlessLocked(bool locked, float x)
    {
        // Two dots 0.5 apart: the move is too short to animate.
        f.Retriever.Dots[0] = new Vector3(-0.5f, 0f, 0f);
        f.Retriever.Dots[1] = new Vector3(0f, 0f, 0f);
        f.Initialize();
        var avatar = f.Controller.playerAvatar!;
        // A place that neither dot would give, so 123 afterwards proves that the avatar was not
        // moved.
        avatar.Transform.LocalPosition = new Vector3(123f, 0f, 0f);
        if (locked)
        {
            f.Controller.LockPlayerAvatarPositionUntilAnimation();
        }

        var fiber = new Fiber(f.Controller.MoveAvatar(Level(0), Level(1), avatar), FiberBucket.Manual);
        // The first step runs up to the move's first wait. The avatar has already been placed by
        // then: the destination dot at 0 gives 60, unless the lock holds it at 123.
        fiber.Step();
        Assert.Equal(x, avatar.Transform.LocalPosition.X, 3);
        Assert.True(f.Controller.IsAvatarAnimating(avatar), "the short move still waits its pause");
        // The frame advances engine time and the step lets the fiber see it. The cap of 100
        // frames, about 3.3 seconds, turns a move that never ends into a failed assertion instead
        // of a hang.
        for (var i = 0; i < 100 && !fiber.IsTerminated; i++)
        {
            f.Frames(1, 1f / 30f);
            fiber.Step();
        }

        Assert.True(fiber.IsTerminated);

        Assert.False(f.Controller.IsAvatarAnimating(avatar));
        // The end of a move releases the lock, even when the move was too short to animate.
        Assert.False(f.Controller.positionLockedUntilAnimation);
    }

    [Fact]
    public void AMoveWalksTheAvatarWithInputOffAndEndsBesideTheDestinationWithTheFlash()
    {
        f.Retriever.Dots[0] = new Vector3(-200f, -300f, 0f);
        f.Retriever.Dots[1] = new Vector3(-100f, 200f, 0f);
        f.Initialize();
        var avatar = f.Controller.playerAvatar!;
        f.Controller.LockPlayerAvatarPositionUntilAnimation();
        var fiber = new Fiber(f.Controller.MoveAvatar(Level(0), Level(1), avatar), FiberBucket.Manual);

        fiber.Step();
        Assert.True(UICamera.InputDisabled);
        Assert.True(f.Controller.IsAvatarAnimating(avatar));
        // The lock does not stop the move itself: its first step puts the avatar beside the
        // starting dot, -200 + 60 = -140, and the walk begins there.
        Assert.Equal(new Vector3(-140f, -300f, -150f), avatar.Transform.LocalPosition);
        var halfway = false;
        for (var i = 0; i < 400 && !fiber.IsTerminated; i++)
        {
            f.Frames(1, 1f / 30f);
            fiber.Step();
            // Both conditions must hold in the same frame, and one such frame is enough. They
            // cannot be checked after the loop, because the end of the move restores the side and
            // the flash.
            halfway |= avatar.Side == MapAvatar.BackgroundSide.None && !f.Controller.flashAtCurrentLevel!.SceneObject.ActiveSelf;
        }

        Assert.True(fiber.IsTerminated);
        Assert.True(halfway, "while walking the avatar has no side and the flash is hidden");
        Assert.Equal(new Vector3(-40f, 200f, -150f), avatar.Transform.LocalPosition);
        Assert.Equal(MapAvatar.BackgroundSide.Right, avatar.Side);
        Assert.True(f.Controller.flashAtCurrentLevel!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(-100f, 200f, -4.5f), f.Controller.flashAtCurrentLevel.Transform.LocalPosition);
        Assert.False(UICamera.InputDisabled);
        Assert.False(f.Controller.positionLockedUntilAnimation);
    }

    [Fact]
    public void ATerminatedMoveSwitchesInputBackOn()
    {
        f.Retriever.Dots[0] = new Vector3(-200f, -300f, 0f);
        f.Retriever.Dots[1] = new Vector3(-100f, 200f, 0f);
        f.Initialize();
        var fiber = new Fiber(f.Controller.MoveAvatar(Level(0), Level(1), f.Controller.playerAvatar!), FiberBucket.Manual);
        fiber.Step();
        Assert.True(UICamera.InputDisabled);

        // Checked without another step or frame: ending the fiber must itself undo the input lock,
        // since nothing else would run to release it.
        fiber.Terminate();

        Assert.False(UICamera.InputDisabled);
    }

    [Fact]
    public void ALoadAgainStartsFromFreshRoots()
    {
        f.Initialize();
        var first = f.Controller.playerAvatar!;

        // A second load replaces the roots, so references taken before it, such as the first
        // avatar, point to destroyed objects.
        f.Initialize();

        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Single(Enumerable.Range(0, f.MapRoot.ChildCount).Select(f.MapRoot.GetChild),
            t => t.SceneObject.Name == "AvatarRoot" && !t.SceneObject.IsDestroyed);
    }

    private static LevelProxy Level(int index) => new(MapIdentifier.Main, [index]);
}

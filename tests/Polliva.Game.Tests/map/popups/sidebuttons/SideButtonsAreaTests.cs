/*
 * Checks how a SideButtonsArea stacks buttons along its left and right edges, slides them in and
 * out, polls their visibility checks and removes them. Each test gets an area and buttons from the
 * fixture, registers them with InitButton, moves time on with fixture.Seconds and reads local
 * positions, active flags and the area's table. Positions are relative to the area's centre, so an
 * area 600 × 400 has its edges at x ±300 and its top at y 200. Registration alone places the
 * buttons; the poll runs only after Init.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Tests.Startup;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.Map.Popups.SideButtons;

/// <summary>
/// Joins the collection for tests that touch static state, which xUnit keeps from running in
/// parallel with one another.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SideButtonsAreaTests : IDisposable
{
    /// <summary>
    /// The side doubles as the sign of x: a button's resting centre is the side times half the
    /// area's width, here −300 or 300.
    /// </summary>
    private const int Left = -1;
    private const int Right = 1;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no time, buttons or reported
    /// errors carry over between cases.
    /// </summary>
    private readonly SideButtonsFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The centre of the button, not its top: a button 100 high at the top of an area 400 high
    /// gives 200 − 50 = 150.
    /// </summary>
    private static float Y(SceneObject button) => button.Transform.LocalPosition.Y;

    /// <summary>
    /// In the second row the left column puts 100 at 150 and then 50 at 100 − 25 = 75, while the
    /// right column starts anew and puts 80 at 160. In the last row a button as high as the area
    /// has its centre at 0.
    /// </summary>
    public static TheoryData<int[], float[], float[]> Stacks => new()
    {
        // sides, heights, expected centres: each side stacks from the top edge (y 200) down, on its own
        { [Left, Left], [100f, 80f], [150f, 60f] },
        { [Left, Right, Left], [100f, 80f, 50f], [150f, 160f, 75f] },
        { [Right, Right, Right], [40f, 40f, 120f], [180f, 140f, 60f] },
        { [Left], [400f], [0f] },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void VisibleButtonsOfEachSideStackFromTheTopOnTheAreasEdge(int[] sides, float[] heights, float[] expected)
    {
        var area = fixture.Area(600f, 400f);
        var buttons = new List<SceneObject>();
        for (var i = 0; i < sides.Length; i++)
        {
            var button = SideButtonsFixture.Button("B" + i, 90f, heights[i]);
            area.InitButton(button.Transform, sides[i], new Vector2(90f, heights[i]), _ => true);
            buttons.Add(button);
        }

        Assert.Equal(expected, buttons.Select(Y));
        // The button's centre lies on the edge, so half of its width stands outside the area.
        Assert.Equal(sides.Select(s => s * 300f), buttons.Select(b => b.Transform.LocalPosition.X));
        Assert.All(buttons, b => Assert.Same(area.Transform, b.Transform.Parent));
    }

    // A side with more buttons than its column holds stays one column on the area's edge (a second one, inwards,
    // would stand over the map's path): every button of that side is scaled alike so the column ends at the area's
    // bottom. Buttons 90 × 100 on the left of an area 600 × 400: four fit at full size.
    [Theory]
    [InlineData(4, 1f)]
    [InlineData(5, 0.8f)]
    [InlineData(8, 0.5f)]
    [InlineData(13, 400f / 1300f)]
    public void AFullSideStaysOneColumnAndShrinksToTheAreasHeight(int count, float scale)
    {
        // The expected scale is the smaller of 1 and 400 / (100 × count): 400 / 500 = 0.8 for five
        // buttons and about 0.31 for thirteen. Four fill the height exactly and keep their full
        // size.
        var area = fixture.Area(600f, 400f);
        var buttons = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            var button = SideButtonsFixture.Button("B" + i, 90f, 100f);
            area.InitButton(button.Transform, Left, new Vector2(90f, 100f), _ => true);
            buttons.Add(button);
        }

        // A right-hand button is scaled by its own side only.
        var right = SideButtonsFixture.Button("R", 90f, 100f);
        area.InitButton(right.Transform, Right, new Vector2(90f, 100f), _ => true);

        // World rectangles include the scale, which local positions and the registered size do not
        // show. They can be compared with ±200 because the area is centred on the origin.
        var rects = buttons.Select(b => b.GetComponent<UIElement>()!.WorldRect()).ToList();
        Assert.All(buttons, b => Assert.Equal(-300f, b.Transform.LocalPosition.X, 3));
        Assert.All(buttons, b => Assert.Equal(scale, b.Transform.LocalScale.X, 3));
        Assert.Equal(1f, right.Transform.LocalScale.X, 3);
        // Five buttons at 0.8 take up 400, so the lowest edge is 200 − 400 = −200; the other
        // counts come to the same value.
        Assert.Equal(200f - (100f * scale * count), rects.Min(r => r.YMin), 2);
        Assert.All(rects, r => Assert.InRange(r.YMax, -200.01f, 200.01f));
        for (var i = 0; i < rects.Count; i++)
        {
            // Starting at i + 1 visits each pair once and keeps a button from being compared with
            // itself.
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // Two rectangles overlap only if they share more than 0.01 on both axes.
                // Neighbours in a column touch at an edge, which gives a shared height of about 0
                // and does not count.
                var shared = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin) > 0.01f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin) > 0.01f;
                Assert.False(shared, $"B{i} {a} overlaps B{j} {b}");
            }
        }
    }

    // An area wide enough to leave room beside the middle it keeps clear (the map's path, in a landscape window) takes
    // further columns inwards there before it shrinks its buttons; a narrow one stays one column. Buttons 90 × 100,
    // area 400 high: four to a column.
    [Theory]
    [InlineData(600f, 460f, 5, 1, 0.8f)]
    [InlineData(1000f, 460f, 5, 2, 1f)]
    [InlineData(1000f, 460f, 12, 3, 1f)]
    [InlineData(1000f, 460f, 13, 3, 0.8f)]
    [InlineData(1000f, float.PositiveInfinity, 5, 1, 0.8f)]
    public void FurtherColumnsStandOnlyBesideTheMiddleTheAreaKeepsClear(float width, float clear, int count, int columns, float scale)
    {
        // With width 1000 and a clear middle of 460, inner edges may reach −230 and so centres
        // −275. From the edge at −500 that is 225 inwards, enough for two more columns 90 wide.
        // Three columns hold twelve buttons; a thirteenth shrinks them to 0.8, where five fit in
        // each. At width 600 only 25 is left inwards, so a single column remains.
        var area = fixture.Area(width, 400f);
        // Set before the first registration, so every stacking in this test already works with it.
        // An infinite value leaves no room beside the middle and keeps the side to one column.
        area.clearWidth = clear;
        var buttons = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            var button = SideButtonsFixture.Button("B" + i, 90f, 100f);
            area.InitButton(button.Transform, Left, new Vector2(90f, 100f), _ => true);
            buttons.Add(button);
        }

        // Counts distinct x positions as columns; rounding keeps tiny float differences from
        // counting as further ones.
        Assert.Equal(columns, buttons.Select(b => MathF.Round(b.Transform.LocalPosition.X, 2)).Distinct().Count());
        Assert.All(buttons, b => Assert.Equal(scale, b.Transform.LocalScale.X, 3));
        // Where further columns stand, no button's inner edge reaches into the kept middle.
        if (columns > 1)
        {
            // The 45 is half of a button's width, scaled like the button. A single column stays on
            // the edge whatever the clear width is, so it is not held to this bound.
            Assert.All(buttons, b => Assert.True(b.Transform.LocalPosition.X + (45f * scale) <= (-clear / 2f) + 0.01f, $"{b.Name} at {b.Transform.LocalPosition.X}"));
        }
    }

    [Fact]
    public void HidingTheFirstWithAnimationMovesTheSecondUpOnceTheSlideOutHasFinished()
    {
        var area = fixture.Area(600f, 400f);
        var first = SideButtonsFixture.Button("First", 90f, 100f);
        var second = SideButtonsFixture.Button("Second", 90f, 80f);
        area.InitButton(first.Transform, Left, new Vector2(90f, 100f), _ => true);
        area.InitButton(second.Transform, Left, new Vector2(90f, 80f), _ => true);
        Assert.Equal([150f, 60f], new[] { Y(first), Y(second) });

        // The slide out ends two widths beyond the edge, at −300 − 180 = −480, so its halfway
        // point is −390.
        area.Hide(first.Transform, true, false);
        fixture.Seconds(0.15f);
        Assert.True(first.ActiveSelf);
        // The gap stays open during the slide: the first button keeps its place in the stack until
        // it is deactivated.
        Assert.Equal(60f, Y(second));
        // Halfway out to the left: from x −300 towards −300 − 2 × 90.
        Assert.InRange(first.Transform.LocalPosition.X, -400f, -380f);

        fixture.Seconds(0.25f);
        Assert.False(first.ActiveSelf);
        // With the first gone, the second, 80 high, starts at the top: 200 − 40 = 160.
        Assert.Equal(160f, Y(second));
    }

    [Fact]
    public void AButtonHiddenWithoutAnimationLeavesAGapUntilTheNextRestack()
    {
        var area = fixture.Area(600f, 400f);
        var first = SideButtonsFixture.Button("First", 90f, 100f);
        var second = SideButtonsFixture.Button("Second", 90f, 80f);
        area.InitButton(first.Transform, Left, new Vector2(90f, 100f), _ => true);
        area.InitButton(second.Transform, Left, new Vector2(90f, 80f), _ => true);

        area.Hide(first.Transform, false, false);
        Assert.False(first.ActiveSelf);
        // Hiding without animation deactivates the button but does not restack, so callers that
        // want the gap closed must call UpdateAllButtonPosition themselves.
        Assert.Equal(60f, Y(second));

        area.UpdateAllButtonPosition();
        Assert.Equal(160f, Y(second));
    }

    [Fact]
    public void AButtonRegisteredWhileItsCheckSaysNoIsDeactivatedAtOnceWithoutASlide()
    {
        var area = fixture.Area(600f, 400f);
        var button = SideButtonsFixture.Button("Hidden", 90f, 100f);
        // Added before registration, because the notice is already given inside InitButton.
        var notices = button.AddComponent<NoticeButton>();

        area.InitButton(button.Transform, Left, new Vector2(90f, 100f), _ => false);

        Assert.False(button.ActiveSelf);
        Assert.Equal(["hidden"], notices.Notices);
        // The x is the resting −300 and not the slid-out −480, and y is that of a visible button
        // at the top. So the button was placed and then switched off, not moved out.
        Assert.Equal(new Vector3(-300f, 150f, 0f), button.Transform.LocalPosition);
    }

    [Fact]
    public void ShowOnAnActiveButtonDoesNothingNotEvenItsNotice()
    {
        var area = fixture.Area();
        var button = SideButtonsFixture.Button("Shown", 90f, 100f);
        var notices = button.AddComponent<NoticeButton>();
        area.InitButton(button.Transform, Left, new Vector2(90f, 100f), _ => true);
        // An odd place that no stacking would produce, so that any repositioning by Show becomes
        // visible.
        button.Transform.LocalPosition = new Vector3(7f, 7f, 0f);

        area.Show(button.Transform, true, true);
        fixture.Seconds(0.5f);

        // Also shows that registering a button whose check says yes gives no notice.
        Assert.Empty(notices.Notices);
        Assert.Equal(new Vector3(7f, 7f, 0f), button.Transform.LocalPosition);
    }

    [Fact]
    public void ShowSlidesTheButtonInFromTwiceItsWidthOutsideItsEdge()
    {
        var area = fixture.Area(600f, 400f);
        var button = SideButtonsFixture.Button("Right", 90f, 100f);
        var notices = button.AddComponent<NoticeButton>();
        var visibility = new Switch(false);
        // The check answers false, so registration deactivates the button and gives the first
        // notice, "hidden"; only an inactive button can be slid in.
        area.InitButton(button.Transform, Right, new Vector2(90f, 100f), visibility.Check);

        area.Show(button.Transform, true, true);
        Assert.True(button.ActiveSelf);
        // Set at once, before any time passes: 300 + 2 × 90 = 480. From there it moves back to 300
        // and is near 390 halfway.
        Assert.Equal(new Vector3(480f, 150f, 0f), button.Transform.LocalPosition);
        Assert.Equal(["hidden", "shown"], notices.Notices);
        fixture.Seconds(0.15f);
        Assert.InRange(button.Transform.LocalPosition.X, 380f, 400f);
        fixture.Seconds(0.25f);
        Assert.Equal(new Vector3(300f, 150f, 0f), button.Transform.LocalPosition);
    }

    [Fact]
    public void ABButtonShownWithoutTickingStaysShownWhenItsCheckTurnsFalse()
    {
        var area = fixture.Area();
        var button = SideButtonsFixture.Button("Pinned", 90f, 100f);
        // Stays false throughout, so whatever keeps the button active has to come from Show and
        // not from the check.
        var visibility = new Switch(false);
        area.InitButton(button.Transform, Left, new Vector2(90f, 100f), visibility.Check);
        area.Init();

        // Shown this way the button is left out of the poll, so several polls pass without its
        // check being able to hide it.
        area.Show(button.Transform, false, false);
        fixture.Seconds(3.5f);
        Assert.True(button.ActiveSelf);

        area.SetTicking(button.Transform, true);
        // Long enough for both parts: up to a second until the next poll and then the slide out,
        // which is over within 0.4 seconds.
        fixture.Seconds(1.5f);
        Assert.False(button.ActiveSelf);
    }

    [Theory]
    // seconds after Init, checks asked by the poll (registration asks once more)
    [InlineData(0f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(1.1f, 2)]
    [InlineData(3.1f, 4)]
    public void ThePollAsksEveryTickingButtonOnceASecondStartingAtOnce(float seconds, int polls)
    {
        var area = fixture.Area();
        var ticking = new Switch();
        var frozen = new Switch();
        area.InitButton(SideButtonsFixture.Button("Ticking", 90f, 100f).Transform, Left, new Vector2(90f, 100f), ticking.Check);
        var still = SideButtonsFixture.Button("Still", 90f, 100f);
        area.InitButton(still.Transform, Right, new Vector2(90f, 100f), frozen.Check);
        // Has to follow registration, which puts the button in the table and asks its check once;
        // that single question is all the frozen switch may count.
        area.SetTicking(still.Transform, false);

        area.Init();
        fixture.Seconds(seconds);

        // The 1 is the question asked at registration. After 3.1 seconds polls fell at 0, 1, 2 and
        // 3, which makes 1 + 4 = 5.
        Assert.Equal(1 + polls, ticking.Asked);
        Assert.Equal(1, frozen.Asked);
    }

    [Fact]
    public void ThePollSlidesButtonsInAndOutAsTheirChecksChange()
    {
        var area = fixture.Area(600f, 400f);
        var first = SideButtonsFixture.Button("First", 90f, 100f);
        var second = SideButtonsFixture.Button("Second", 90f, 80f);
        var firstVisible = new Switch(false);
        area.InitButton(first.Transform, Left, new Vector2(90f, 100f), firstVisible.Check);
        area.InitButton(second.Transform, Left, new Vector2(90f, 80f), _ => true);
        area.Init();
        // The first button was hidden at registration and takes up no space, so the second stands
        // at the top although it is later in the table.
        Assert.Equal(160f, Y(second));

        firstVisible.Visible = true;
        // The change is noticed at the next poll, at most a second later, and the slide then needs
        // time to finish before positions are compared.
        fixture.Seconds(1.5f);
        Assert.True(first.ActiveSelf);
        Assert.Equal([150f, 60f], new[] { Y(first), Y(second) });
        Assert.Equal(-300f, first.Transform.LocalPosition.X);

        firstVisible.Visible = false;
        fixture.Seconds(1.5f);
        Assert.False(first.ActiveSelf);
        // When the poll hides a button, the stack closes up without any further call, as after an
        // animated Hide.
        Assert.Equal(160f, Y(second));
    }

    [Fact]
    public void PollsAndRestacksThatChangeNothingAllocateNothing()
    {
        var area = fixture.Area();
        var shown = new Switch();
        var hidden = new Switch(false);
        for (var i = 0; i < 4; i++)
        {
            // Sides alternate and the first two buttons are visible, so each side holds one shown
            // and one hidden button and both cases are measured on both sides.
            area.InitButton(SideButtonsFixture.Button("B" + i, 90f, 100f).Transform, i % 2 == 0 ? Left : Right, new Vector2(90f, 100f), i < 2 ? shown.Check : hidden.Check);
        }

        area.Init();
        // Lets the first polls and the first use of the code do their allocating before the
        // counter is read.
        fixture.Seconds(2f);
        // The counter covers only the current thread, so the measurement relies on the fixture
        // running its frames on the thread of the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fixture.Seconds(3f);
        area.UpdateAllButtonPosition();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Registration and four or five polls asked each of the two buttons.
        Assert.InRange(shown.Asked / 2, 5, 7);
    }

    [Fact]
    public void ACheckThatThrowsEndsThePoll()
    {
        var area = fixture.Area();
        var throws = false;
        area.InitButton(SideButtonsFixture.Button("Faulty", 90f, 100f).Transform, Left, new Vector2(90f, 100f),
            _ => throws ? throw new InvalidOperationException("broken check") : true);
        area.Init();
        // Switched on after Init, so registration and the first poll pass and the exception comes
        // from a later poll.
        throws = true;
        fixture.Seconds(1.5f);

        Assert.False(area.IsPolling);
        // The error does not leave Seconds but lands in the engine's list of reported errors,
        // either directly or wrapped in another exception, so both forms are accepted.
        Assert.Contains(fixture.Engine.Reported, e => e.Message.Contains("broken check") || e.InnerException?.Message.Contains("broken check") == true);
    }

    [Fact]
    public void AButtonAddedAfterARemovalTakesTheRemovedButtonsPlaceInTheStack()
    {
        var area = fixture.Area(600f, 400f);
        var a = SideButtonsFixture.Button("A", 90f, 100f);
        var b = SideButtonsFixture.Button("B", 90f, 80f);
        var c = SideButtonsFixture.Button("C", 90f, 60f);
        area.InitButton(a.Transform, Left, new Vector2(90f, 100f), _ => true);
        area.InitButton(b.Transform, Left, new Vector2(90f, 80f), _ => true);
        area.InitButton(c.Transform, Left, new Vector2(90f, 60f), _ => true);

        // Frees the first place in the table. The next registration fills it instead of being
        // appended, so table order is not simply the order of registration.
        area.Destroy(a, false);
        var d = SideButtonsFixture.Button("D", 90f, 40f);
        area.InitButton(d.Transform, Left, new Vector2(90f, 40f), _ => true);

        Assert.Equal(["D", "B", "C"], area.Buttons.Select(e => e.Transform.SceneObject.Name));
        // Stacked in table order: D at 200 − 20 = 180, B at 160 − 40 = 120 and C at 80 − 30 = 50.
        Assert.Equal([180f, 120f, 50f], new[] { Y(d), Y(b), Y(c) });
    }

    [Fact]
    public void RegisteringTheSameButtonTwiceAddsNothing()
    {
        var area = fixture.Area();
        var button = SideButtonsFixture.Button("Once", 90f, 100f);
        area.InitButton(button.Transform, Left, new Vector2(90f, 100f), _ => true);
        // Differs in side, size and check, so any part taken over from the second call would show:
        // the first registration wins, and the new check does not hide the button.
        area.InitButton(button.Transform, Right, new Vector2(90f, 50f), _ => false);

        var entry = Assert.Single(area.Buttons);
        Assert.Equal(Left, entry.Side);
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void AButtonTakesTheLayerOfTheAreaWithAllItsChildren()
    {
        var area = fixture.Area(layer: 9);
        var button = SideButtonsFixture.Button("Layered", 90f, 100f);
        var icon = new SceneObject("Icon");
        // The child must hang under the button before registration, as the layer is handed down at
        // that moment.
        icon.Transform.SetParent(button.Transform, false);

        area.InitButton(button.Transform, Left, new Vector2(90f, 100f), _ => true);

        Assert.Equal([9, 9], new[] { button.Layer, icon.Layer });
    }

    /// <summary>
    /// Each row holds a label and a call that needs a registered button. The label only says which
    /// row failed.
    /// </summary>
    public static TheoryData<string, Action<SideButtonsArea, SceneObject>> CallerErrors => new()
    {
        { "show", (area, b) => area.Show(b.Transform, false, true) },
        { "hide", (area, b) => area.Hide(b.Transform, false, true) },
        { "ticking", (area, b) => area.SetTicking(b.Transform, true) },
        { "destroy", (area, b) => area.Destroy(b, false) },
    };

    [Theory]
    [MemberData(nameof(CallerErrors))]
    public void ACallForAnUnregisteredButtonIsRefusedAndAddsNothing(string call, Action<SideButtonsArea, SceneObject> act)
    {
        var area = fixture.Area();
        var stranger = SideButtonsFixture.Button("Stranger", 90f, 100f);

        var error = Assert.Throws<ArgumentException>(() => act(area, stranger));

        // The message names the button, so a caller can tell which one was not registered.
        Assert.Contains("Stranger", error.Message);
        Assert.Empty(area.Buttons);
        Assert.False(stranger.IsDestroyed, call);
        // The refused call did not adopt the button either: it keeps no parent, and it is not
        // destroyed even by the destroy row.
        Assert.Null(stranger.Transform.Parent);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void DestroyRemovesTheButtonAndRestacksThenRunsTheCallback(bool active, bool animated)
    {
        var area = fixture.Area(600f, 400f);
        var first = SideButtonsFixture.Button("First", 90f, 100f);
        var second = SideButtonsFixture.Button("Second", 90f, 80f);
        // The first button's check returns the row's value, so in the first row it is already
        // inactive when it is destroyed.
        area.InitButton(first.Transform, Left, new Vector2(90f, 100f), _ => active);
        area.InitButton(second.Transform, Left, new Vector2(90f, 80f), _ => true);
        var called = 0;

        area.Destroy(first, animated, () => called++);
        if (animated)
        {
            Assert.Equal(0, called);
            // During the slide the entry stays in the table, but it no longer ticks, so a poll
            // cannot show or hide the button while it is leaving. Entry and object go, and the
            // callback runs, only once the slide is over.
            Assert.Single(area.Buttons, e => e.Transform == first.Transform);
            Assert.False(area.Buttons.First().IsTicking);
            fixture.Seconds(0.4f);
        }

        // A frame passes in every row before the checks, so they do not tell whether an unanimated
        // Destroy calls back at once or a frame later.
        fixture.Engine.Frame();
        Assert.Equal(1, called);
        Assert.True(first.IsDestroyed);
        Assert.Equal(["Second"], area.Buttons.Select(e => e.Transform.SceneObject.Name));
        Assert.Equal(160f, Y(second));
    }

    [Fact]
    public void StopEndsSlidesWhereTheyStandAndClearForgetsEverything()
    {
        var area = fixture.Area(600f, 400f);
        var button = SideButtonsFixture.Button("Sliding", 90f, 100f);
        area.InitButton(button.Transform, Left, new Vector2(90f, 100f), _ => true);
        // Starts the poll, so that the test can tell Stop, which leaves it running, from Clear,
        // which ends it.
        area.Init();
        area.AnimateAllButtonsOut();
        fixture.Seconds(0.15f);
        area.Stop();
        // Taken right after Stop, around halfway out, and compared again after more time than the
        // rest of the slide would need.
        var stopped = button.Transform.LocalPosition;
        fixture.Seconds(0.5f);
        Assert.Equal(stopped, button.Transform.LocalPosition);
        Assert.InRange(stopped.X, -400f, -380f);
        Assert.True(area.IsPolling);

        area.Clear();
        Assert.False(area.IsPolling);
        Assert.Empty(area.Buttons);
    }

    [Fact]
    public void AnimateAllButtonsInBringsEveryButtonBackToItsPlace()
    {
        var area = fixture.Area(600f, 400f);
        var left = SideButtonsFixture.Button("Left", 90f, 100f);
        var right = SideButtonsFixture.Button("Right", 60f, 100f);
        area.InitButton(left.Transform, Left, new Vector2(90f, 100f), _ => true);
        area.InitButton(right.Transform, Right, new Vector2(60f, 100f), _ => true);

        area.AnimateAllButtonsOut();
        fixture.Seconds(0.4f);
        // The distance depends on each button's own width: −300 − 2 × 90 = −480 on the left and
        // 300 + 2 × 60 = 420 on the right.
        Assert.Equal([-480f, 420f], new[] { left.Transform.LocalPosition.X, right.Transform.LocalPosition.X });

        area.AnimateAllButtonsIn();
        fixture.Seconds(0.4f);
        Assert.Equal([-300f, 300f], new[] { left.Transform.LocalPosition.X, right.Transform.LocalPosition.X });
        Assert.True(left.ActiveSelf && right.ActiveSelf);
    }

    [Fact]
    public void FindingButtonsAndAskingTheirVisibilityFollowTheTable()
    {
        var area = fixture.Area();
        var plain = SideButtonsFixture.Button("Plain", 90f, 100f);
        var first = SideButtonsFixture.Button("First", 90f, 100f).AddComponent<NoticeButton>();
        var second = SideButtonsFixture.Button("Second", 90f, 100f).AddComponent<NoticeButton>();
        var unregistered = SideButtonsFixture.Button("Unregistered", 90f, 100f).AddComponent<NoticeButton>();
        var secondVisible = new Switch(false);
        area.InitButton(plain.Transform, Left, new Vector2(90f, 100f), _ => true);
        area.InitButton(first.Transform, Left, new Vector2(90f, 100f), _ => true);
        area.InitButton(second.Transform, Right, new Vector2(90f, 100f), secondVisible.Check);

        // Found in table order, without the plain button, which has no such component. The single
        // lookup returns the first match, or null if there is none.
        Assert.Equal([first, second], area.FindButtons<NoticeButton>());
        Assert.Same(first, area.FindButton<NoticeButton>());
        Assert.Null(area.FindButton<Camera>());
        Assert.True(area.IsButtonVisible(first));
        Assert.False(area.IsButtonVisible(second));
        secondVisible.Visible = true;
        // Init was not called, so there is no poll: the changed answer shows that the check is
        // asked anew on each call.
        Assert.True(area.IsButtonVisible(second));
        // An unregistered button counts as not visible, although its object exists; unlike Show or
        // Hide, the question throws no exception.
        Assert.False(area.IsButtonVisible(unregistered));
        Assert.True(area.IsButtonVisible<NoticeButton>());
        // With no button of that type in the table the answer is false.
        Assert.False(area.IsButtonVisible<OtherButton>());
    }

    [Fact]
    public void RegisteringASideMapButtonUsesItsOwnSideSizeDataAndCheck()
    {
        var area = fixture.Area(600f, 400f);
        var button = SideButtonsFixture.Button("Own", 90f, 100f).AddComponent<OtherButton>();

        // This overload takes no side, size or check; it reads them from the component itself.
        area.InitButton(button);

        var entry = Assert.Single(area.Buttons);
        Assert.Equal((Right, new Vector2(70f, 50f), (object?)"payload"), (entry.Side, entry.Size, entry.Data));
        // The y comes from the component's own height of 50, as 200 − 25 = 175; the object's
        // height of 100 would have given 150.
        Assert.Equal(new Vector3(300f, 175f, 0f), button.Transform.LocalPosition);
        Assert.Equal("payload", button.AskedWith);
    }

    /// <summary>A side button that records the area's notices.</summary>
    private sealed class NoticeButton : SideMapButton
    {
        /// <summary>
        /// Kept in order and with repeats, so a test can compare the whole sequence of notices.
        /// </summary>
        public List<string> Notices { get; } = [];

        public override void OnButtonShown() => Notices.Add("shown");

        public override void OnButtonHidden() => Notices.Add("hidden");
    }

    /// <summary>A right-hand button that answers its own size and data.</summary>
    private sealed class OtherButton : SideMapButton
    {
        /// <summary>
        /// Stays null until the check is asked, so a value here proves that the area passed the
        /// button's own data to it.
        /// </summary>
        public object? AskedWith { get; private set; }

        public override AreaSide Side => AreaSide.Right;

        /// <summary>
        /// Deliberately unlike the 90 × 100 of the object, so a test can tell which of the two
        /// sizes the area used.
        /// </summary>
        public override Vector2 Size => new(70f, 50f);

        public override object? Data => "payload";

        public override bool VisibilityChecker(object? data)
        {
            AskedWith = data;
            return true;
        }
    }
}

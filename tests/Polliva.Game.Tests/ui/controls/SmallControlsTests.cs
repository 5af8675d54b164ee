/*
 * Checks small controls through their visible results: which root is active, how full a sprite is,
 * what scale a button has and which cells hold content. The check box, the progress bar and the
 * list panel are read straight after the call that changes them, with no frame between. The
 * button's animations advance with the engine, so those tests step frames before they look.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Sdks.Pooling;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;

namespace Polliva.Game.Tests.Ui.Controls;

/// <summary>Check boxes, progress bars, the animated button's scale and list cells that spawn while visible.</summary>
[Collection(EngineCollection.Name)]
public sealed class SmallControlsTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Checked wins over next: isNext matters just when the value is false.
    /// </summary>
    [Theory]
    [InlineData(true, true, "checked")]
    [InlineData(true, false, "checked")]
    [InlineData(false, true, "next")]
    [InlineData(false, false, "unchecked")]
    public void CheckBoxShowsExactlyOneRoot(bool value, bool isNext, string shown)
    {
        var box = new SceneObject("box").AddComponent<CheckBox>();
        box.checkedRoot = new SceneObject("checked");
        box.uncheckedRoot = new SceneObject("unchecked");
        box.nextRoot = new SceneObject("next");

        box.SetChecked(value, isNext);

        var active = new[] { box.checkedRoot, box.uncheckedRoot, box.nextRoot }.Where(r => r.ActiveSelf).Select(r => r.Name);
        Assert.Equal([shown], active);
    }

    /// <summary>
    /// The fill is 0.25 + 0.75 × progress, held within 0 and 1: 0.5 gives 0.625. Writing 2 stores
    /// 1, while −1 is stored as written and its −0.5 shows as an empty bar.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.25f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(-1f, -1f, 0f)]
    [InlineData(0.5f, 0.5f, 0.625f)]
    public void ProgressBarStartsFromAQuarterFill(float written, float stored, float fill)
    {
        var bar = new SceneObject("bar");
        var child = new SceneObject("fill");
        // The progress bar is handed no reference to the sprite, so it has to find it on this
        // child.
        child.Transform.SetParent(bar.Transform);
        var sprite = child.AddComponent<UIFilledSprite>();
        var progress = bar.AddComponent<ClientProgressBar>();

        progress.Progress = written;

        Assert.Equal(stored, progress.Progress);
        Assert.Equal(fill, sprite.fillAmount, 4);
    }

    [Fact]
    public void DisablingDuringTheAppearAnimationRestoresTheRestingScale()
    {
        var button = new SceneObject("button").AddComponent<AnimatedButton>();
        engine.Frame();
        button.PrepareAppearAnim();
        Assert.Equal(Vector3.Zero, button.Transform.LocalScale);

        // One frame into this animation the scale is still zero, so disabling the button now would
        // leave it invisible if the resting scale were not restored.
        button.PlayAppearAnim(0.5f);
        engine.Frame();
        Assert.Equal(Vector3.Zero, button.Transform.LocalScale);
        button.Enabled = false;

        Assert.Equal(new Vector3(1f, 1f, 0.987f), button.Transform.LocalScale);
    }

    [Fact]
    public void AppearAnimationSettlesAtNormalSizeAndPressBouncesFromSeventyPercent()
    {
        var button = new SceneObject("button").AddComponent<AnimatedButton>();
        button.constantWobble = false;
        button.PlayAppearAnim(0f);
        // Leaves the appear animation 90 frames to end by itself; the press below must start from
        // a button at rest.
        for (var i = 0; i < 90; i++)
        {
            engine.Frame();
        }

        Assert.False(button.IsAnimating);
        Assert.Equal(new Vector3(1f, 1f, 0.987f), button.Transform.LocalScale);

        button.OnPress(true);
        engine.Frame();
        // The bounce starts at about 0.7 and has already moved for a frame, so the limit leaves
        // some room above that.
        Assert.True(button.Transform.LocalScale.X < 0.8f);
    }

    [Fact]
    public void IdleWobbleBreathesAroundTheRestingScale()
    {
        var button = new SceneObject("button").AddComponent<AnimatedButton>();
        // The wobble is left at its default here; it may move X and Y by up to one percent, while
        // Z keeps its resting 0.987 in every frame.
        for (var i = 0; i < 30; i++)
        {
            engine.Frame();
            var s = button.Transform.LocalScale;
            Assert.InRange(s.X, 0.99f, 1.01f);
            Assert.InRange(s.Y, 0.99f, 1.01f);
            Assert.Equal(0.987f, s.Z);
        }
    }

    [Fact]
    public void CellStubHoldsContentExactlyWhileItsCellIsVisible()
    {
        using var f = new ListPanelFixture<UIListPanel>(new Vector2(100, 100), UIScrollablePanel.ScrollAxis.Vertical, true);
        // Templates are registered in a static table, so a fresh path keeps this one apart from
        // those of other tests.
        var path = "tests/cellstub/" + Guid.NewGuid().ToString("N");
        Resources.RegisterTemplate(path, () =>
        {
            var content = new SceneObject("content");
            // Deliberately smaller than a cell: the stub has to stretch the spawned content to the
            // cell's 100 by 50, which is checked below.
            content.AddComponent<UIElement>().Size = new Vector2(10, 10);
            return content;
        });
        var template = Resources.LoadTemplate(path);
        var pool = ObjectPoolRegistry.Create("cells", new SceneObject("[cells]"));
        var initialised = new List<object?>();
        f.Panel.BeginAdding();
        var stubs = new List<CellStub>();
        for (var i = 0; i < 6; i++)
        {
            var cell = ListPanelFixture<UIListPanel>.Cell("cell" + i, 100, 50);
            var stub = cell.SceneObject.AddComponent<CellStub>();
            stub.Init(pool, f.Panel, i, template, (_, key) => initialised.Add(key));
            stubs.Add(stub);
            f.Panel.AddToContent(cell);
        }

        f.Panel.EndAdding();

        // The view is 100 high and a cell 50, so two of the six cells fit, at first the top two.
        Assert.Equal([0, 1], stubs.Where(s => s.SpawnedObject != null).Select(s => (int)s.DataKey!));
        Assert.Equal(new Vector2(100, 50), stubs[0].SpawnedObject!.GetElementSize());
        // Scroll position zero is the far end of the list here: it brings the last two cells into
        // view.
        f.Panel.SetScroll(new Vector2(0, 0));
        Assert.Equal([4, 5], stubs.Where(s => s.SpawnedObject != null).Select(s => (int)s.DataKey!));
        // Four cells have been shown with two objects, so cells 4 and 5 took over those given up
        // by 0 and 1, and none lies free.
        Assert.Equal(2, pool.CreatedCount);
        Assert.Equal((2, 0), (pool.LiveCount, pool.FreeCount));
        // A reused object is initialised again with the key of its new cell, or it would go on
        // showing the old cell's data.
        Assert.Contains(4, initialised);
    }
}

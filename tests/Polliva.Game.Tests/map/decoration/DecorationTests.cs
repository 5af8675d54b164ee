/*
 * Checks the map's decoration in two ways: the pure calculations are called directly with numbers,
 * and the components are run on the headless engine to see that they apply those results. The
 * clouds are followed through their quads' repeat offsets, and the water through a float on its
 * material. Each test case has its own engine, which Dispose shuts down.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Map.Decoration;
using Polliva.UI.Sprites;

namespace Polliva.Game.Tests.Map.Decoration;

/// <summary>The side clouds' screens and drift, and the water's timer.</summary>
[Collection(EngineCollection.Name)]
public sealed class DecorationTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(1000, 1000, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(1000, 1001, false)]
    [InlineData(0, 0, false)]
    [InlineData(0, 500, false)]
    public void SideCloudsShowOnScreensAtLeastAsWideAsTall(int width, int height, bool shown) =>
        Assert.Equal(shown, SideCloudController.ShowsCloudsOn(width, height));

    /// <summary>
    /// The new y is the ratio times scroll plus drift, negated for a quad at a negative x; the old
    /// y of 0.9 plays no part. Whole repeats are dropped and the sign is kept: 0.003 * (300 + 100)
    /// = 1.2 becomes 0.2, and 0.003 * -500 = -1.5 becomes -0.5. The old x is only cut down in the
    /// same way, 1.25 to 0.25.
    /// </summary>
    public static TheoryData<Vector2, float, float, float, Vector2> Drifts() => new()
    {
        // current offset, scroll y, drift, quad x | next offset (ratio 0.003)
        { new Vector2(0.4f, 0.9f), 0f, 100f, 10f, new Vector2(0.4f, 0.3f) },
        { new Vector2(0.4f, 0.9f), 0f, 100f, -10f, new Vector2(0.4f, -0.3f) },
        { new Vector2(1.25f, 0f), 300f, 100f, 0f, new Vector2(0.25f, 0.2f) },
        { new Vector2(-1.5f, 0f), -500f, 0f, 5f, new Vector2(-0.5f, -0.5f) },
    };

    [Theory]
    [MemberData(nameof(Drifts))]
    public void EachSideFollowsScrollAndDriftInItsOwnDirectionWithinOneRepeat(Vector2 current, float scrollY, float drift, float quadX, Vector2 next)
    {
        var result = SideCloudController.NextOffset(current, 0.003f, scrollY, drift, quadX);

        Assert.Equal(next.X, result.X, 4);
        Assert.Equal(next.Y, result.Y, 4);
    }

    [Fact]
    public void TheCloudsStartHiddenAndDriftEveryFrame()
    {
        var o = new SceneObject("clouds");
        o.SetActive(false);
        var clouds = o.AddComponent<SideCloudController>();
        clouds.leftSideEffect = Quad(o, "left", -300f);
        clouds.rightSideEffect = Quad(o, "right", 300f);
        // Activated only once both sides are set, since the component hides them as it comes
        // alive.
        o.SetActive(true);
        Assert.False(clouds.cloudsVisible);
        Assert.False(clouds.leftSideEffect.SceneObject.ActiveSelf);

        engine.Frame();
        engine.Frame();

        Assert.Equal(0.2f, clouds.sideCloudOffset, 4);
        // A drift of 0.2 gives 0.0006, with opposite signs because the quads stand at x -300 and
        // 300. The offsets change although the clouds are hidden.
        Assert.Equal(-0.003f * 0.2f, clouds.leftSideEffect.repeatOffset.Y, 5);
        Assert.Equal(0.003f * 0.2f, clouds.rightSideEffect.repeatOffset.Y, 5);
    }

    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(10.0, 0.5f)]
    [InlineData(60.0, 3f)]
    public void TheWaterTimerIsRealTimeOverTwenty(double seconds, float timer)
    {
        var material = new Material(Shader.WaterName);
        var o = new SceneObject("water");
        // The null entry checks that an empty slot in the list does not keep the material after it
        // from being updated.
        o.AddComponent<WaterUpdater>().waterMaterials = [null, material];
        engine.Clock.Elapsed = seconds;

        engine.Frame();

        Assert.Equal(WaterUpdater.TimerAt(Time.RealtimeSinceStartup), material.GetFloat(Shader.WaterTimerProperty), 5);
        // Compared to two decimals only, because the frame may move the clock on from the set
        // time; a step of 1/60 second changes the timer by less than 0.001.
        Assert.Equal(timer, material.GetFloat(Shader.WaterTimerProperty), 2);
        Assert.Equal(timer, WaterUpdater.TimerAt(seconds), 5);
    }

    private static UITextureQuad Quad(SceneObject parent, string name, float x)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return o.AddComponent<UITextureQuad>();
    }
}

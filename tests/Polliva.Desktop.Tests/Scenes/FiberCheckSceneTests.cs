/*
 * Lets the fiber check scene run for four simulated seconds and samples its sprites after each
 * frame. The test judges the extremes of the samples, not single frames, so it does not depend on
 * where in its cycle a sprite starts.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests.Scenes;

public sealed class FiberCheckSceneTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose()
    {
        UIRuntime.Reset();
        host.Shutdown();
    }

    [Fact]
    public void The_sprites_move_scale_and_shake_and_keep_doing_so()
    {
        Screen.SetSize(540, 960);
        DesktopScenes.RegisterAll();
        SceneManager.LoadScene(FiberCheckScene.SceneName);
        host.RunFrames(2, 1f / 60f);
        var scene = SceneObject.Find(FiberCheckScene.SceneName)!.GetComponent<FiberCheckScene>()!;
        var start = scene.Moved.LocalPosition;
        var shakeRest = scene.Shaken.LocalPosition;

        var xs = new List<float>();
        var scales = new List<float>();
        var shook = false;
        for (var frame = 0; frame < 240; frame++)
        {
            host.RunFrames(1, 1f / 60f);
            xs.Add(scene.Moved.LocalPosition.X);
            scales.Add(scene.Scaled.LocalScale.X);
            shook |= Vector3.Distance(scene.Shaken.LocalPosition, shakeRest) > 1f;
        }

        // Four seconds cover two full trips of the move and four pulses of the scale.
        // The star travels between x = -150 and x = 150.
        Assert.InRange(xs.Max(), 140f, 150.01f);
        Assert.InRange(xs.Min(), -150.01f, -140f);
        // The pulse runs between 120 and 192, with the same two kinds of tolerance.
        Assert.InRange(scales.Max(), 180f, 192.01f);
        Assert.InRange(scales.Min(), 119.99f, 130f);
        Assert.True(shook);
        // Exact equality holds only if the move leaves Y untouched.
        Assert.Equal(start.Y, scene.Moved.LocalPosition.Y);
    }
}

using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.UI.Sprites;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>The tutorial's finger loops for as long as a tutorial waits: its cycles fade and move as before and allocate nothing.</summary>
[Collection(EngineCollection.Name)]
public sealed class TutorialFingerLoopTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Thousands_of_looping_frames_fade_the_finger_in_and_out_and_allocate_nothing()
    {
        var o = new SceneObject("Finger");
        var finger = o.AddComponent<TutorialFinger>();
        finger.sprite = o.AddComponent<UISprite>();
        finger.StartAnimation([Vector3.Zero, new Vector3(40f, 0f, 0f), new Vector3(40f, 40f, 0f)]);

        // The start wait, then the fade in.
        var alphas = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            engine.Frame();
            alphas.Add(finger.sprite.Alpha);
        }

        Assert.Equal(0f, alphas[30]);
        Assert.Contains(alphas, a => a is > 0f and < 1f);
        Assert.Contains(1f, alphas);

        var report = FrameAllocationRecorder.MeasureHeadless(engine.Host, 6000, warmUpFrames: 300);
        Assert.True(report.Total == 0, report.ToString());
    }
}

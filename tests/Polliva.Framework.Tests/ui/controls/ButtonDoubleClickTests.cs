using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.Framework.Tests.Ui.Core;
using Polliva.Framework.Tests.Ui.Views;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui.Controls;

/// <summary>Two taps on a button in a view: both click it, and taps within a quarter second also double-click it.</summary>
[Collection(EngineCollection.Name)]
public sealed class ButtonDoubleClickTests : IDisposable
{
    private static readonly Vector2 Centre = new(320, 480);
    private readonly UiEngine engine = new();
    private readonly UIViewManager manager;

    public ButtonDoubleClickTests()
    {
        ViewFixtures.Register<FirstView>("Views/Tap", shape: n => n.Add(
            UINode.Element("Button", 200, 100).Touchable().With<UIButton>().With<PointerProbe>()));
        ViewFixtures.UseTable((typeof(FirstView), "Views/Tap"));
        manager = UIViewManager.CreateInstance(null, false, 0, 0.3f);
    }

    public void Dispose() => engine.Dispose();

    private void Tap(float pressFrame, float releaseFrame)
    {
        Input.SimulateMouseMove(Centre);
        Input.SimulateMouseDown(0, Centre);
        engine.Frame(pressFrame);
        Input.SimulateMouseUp(0, Centre);
        engine.Frame(releaseFrame);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.24f, true)]
    [InlineData(0.26f, false)]
    [InlineData(0.5f, false)]
    public void TapsCloserThanAQuarterSecondDoubleClick(float gap, bool doubleClick)
    {
        var view = manager.ShowView<FirstView>().View;
        // The camera times clicks from start-up; a first click right after it would count as a second one.
        engine.Frames(3);
        engine.Frame(1f);
        var target = view.transform.Find("Button")!.SceneObject;
        var button = target.GetComponent<UIButton>()!;
        var probe = target.GetComponent<PointerProbe>()!;
        var clicks = 0;
        button.Clicked += _ => clicks++;

        Tap(0.01f, 0.01f);
        // Small frames: the host caps a single frame's step.
        var waited = 0.02f;
        while (waited < gap - 0.0001f)
        {
            var step = MathF.Min(0.01f, gap - waited);
            engine.Frame(step);
            waited += step;
        }

        Tap(0.01f, 0.01f);

        Assert.Equal(2, clicks);
        Assert.Equal(doubleClick, probe.Log.Contains("double"));
    }
}

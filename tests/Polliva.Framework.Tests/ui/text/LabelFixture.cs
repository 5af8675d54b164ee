/*
 * Owns a UiEngine for the length of a test and builds labels that are ready to inspect. Make
 * assembles the object, applies the caller's settings and steps one frame, so the label's late
 * work has run on return. Labels stay alive in the engine until Dispose, and later changes need
 * another call to Frame.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Ui;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Framework.Tests.Ui.Text;

/// <summary>A headless engine with helpers to make labels on element objects and step frames.</summary>
internal sealed class LabelFixture : IDisposable
{
    private readonly UiEngine engine = new();

    public TestFont Font { get; } = new();

    public T Make<T>(string text, Vector2 size, Action<T>? setUp = null)
        where T : UILabel, new()
    {
        var obj = new SceneObject("label");
        obj.AddComponent<UIElement>().Size = size;
        // The order matters: setUp runs after the default font is assigned, so it can replace it,
        // and before the text, so text set there is overwritten.
        var label = obj.AddComponent<T>();
        label.font = Font;
        setUp?.Invoke(label);
        label.text = text;
        Frame();
        return label;
    }

    public UILabel Make(string text, Vector2 size, Action<UILabel>? setUp = null) => Make<UILabel>(text, size, setUp);

    public void Frame(float deltaTime = 1f / 60f) => engine.Frame(deltaTime);

    public List<Exception> Reported => engine.Reported;

    public void Dispose()
    {
        engine.Dispose();
    }
}

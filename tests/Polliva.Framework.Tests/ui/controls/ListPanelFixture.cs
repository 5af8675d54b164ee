/*
 * Builds a panel on its own headless engine and leaves it active with one frame already run, so
 * tests can start adding cells at once. Cells are created without a parent and passed to the panel
 * by the test. Disposing the fixture disposes the engine, so results must be read before that.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Controls;
using Polliva.UI.Core;

namespace Polliva.Framework.Tests.Ui.Controls;

/// <summary>A list panel of a given kind and size on the headless engine, with cells to add.</summary>
public sealed class ListPanelFixture<T> : IDisposable
    where T : UIScrollablePanel, new()
{
    public ListPanelFixture(Vector2 size, UIScrollablePanel.ScrollAxis axis, bool startFromTop = false, Action<T>? configure = null)
    {
        var panelObject = new SceneObject(typeof(T).Name);
        // The object stays inactive until size, axis and settings are in place, so activation sees
        // the final configuration. The configure callback runs last and can override the axis and
        // direction.
        panelObject.SetActive(false);
        var element = panelObject.AddComponent<UIElement>();
        element.layoutChildren = false;
        element.Size = size;
        Panel = panelObject.AddComponent<T>();
        // The delegate reads Finger on each call, so a test can move the touch after construction.
        Panel.TouchPosition = () => Finger;
        Panel.scrollAxis = axis;
        Panel.startFromTop = startFromTop;
        configure?.Invoke(Panel);
        panelObject.SetActive(true);
        Engine.Frame();
    }

    public HeadlessEngine Engine { get; } = new();

    public T Panel { get; }

    public Vector2 Finger { get; set; }

    public static UIElement Cell(string name, float width, float height)
    {
        var cell = new SceneObject(name);
        var element = cell.AddComponent<UIElement>();
        element.Size = new Vector2(width, height);
        return element;
    }

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (var i = 0; i < n; i++)
        {
            Engine.Frame(dt);
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
    }
}

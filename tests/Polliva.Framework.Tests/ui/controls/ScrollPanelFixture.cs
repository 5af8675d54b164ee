using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Controls;
using Polliva.UI.Core;

namespace Polliva.Framework.Tests.Ui.Controls;

/// <summary>A 100 × 100 panel at the origin on the headless engine, a finger the test moves, and cells to fill it.</summary>
public sealed class ScrollPanelFixture : IDisposable
{
    public ScrollPanelFixture(UIScrollablePanel.ScrollAxis axis = UIScrollablePanel.ScrollAxis.Vertical, bool startFromTop = false)
    {
        var panelObject = new SceneObject("panel");
        panelObject.SetActive(false);
        var element = panelObject.AddComponent<UIElement>();
        // The panel's own anchor layout would move the scroll root; these tests look at the scrolling alone.
        element.layoutChildren = false;
        element.Size = new Vector2(100, 100);
        Panel = panelObject.AddComponent<UIScrollablePanel>();
        Panel.TouchPosition = () => Finger;
        Panel.scrollAxis = axis;
        Panel.startFromTop = startFromTop;
        panelObject.SetActive(true);
        Engine.Frame();
    }

    public HeadlessEngine Engine { get; } = new();

    public UIScrollablePanel Panel { get; }

    public Vector2 Finger { get; set; }

    public List<UIElement> Cells { get; } = [];

    /// <summary>Cells of the given height stacked downwards from the top, then measured as content.</summary>
    public void FillColumn(int count, float cellHeight, float cellWidth = 100f)
    {
        for (var i = 0; i < count; i++)
        {
            var cell = new SceneObject("cell" + i);
            cell.Transform.SetParent(Panel.ScrollRoot!.Transform, false);
            var element = cell.AddComponent<UIElement>();
            element.Size = new Vector2(cellWidth, cellHeight);
            cell.Transform.LocalPosition = new Vector3(0, -i * cellHeight, 0);
            Cells.Add(element);
        }

        Panel.CalculateContentSize();
    }

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (var i = 0; i < n; i++)
        {
            Engine.Frame(dt);
        }
    }

    /// <summary>Presses, moves the finger by the given steps one frame each, and keeps holding.</summary>
    public void Drag(Vector2 from, params Vector2[] steps)
    {
        Finger = from;
        Panel.OnPress(true);
        foreach (var step in steps)
        {
            Finger += step;
            Panel.OnDrag(step);
            Engine.Frame();
        }
    }

    public void Release()
    {
        Panel.OnPress(false);
        Panel.OnReleaseAtPos(Finger);
    }

    public void Dispose()
    {
        Engine.Dispose();
    }
}

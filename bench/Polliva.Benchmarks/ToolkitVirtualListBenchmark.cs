using System.Numerics;
using BenchmarkDotNet.Attributes;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;

namespace Polliva.Benchmarks;

/// <summary>
/// A virtual list of 10,000 rows scrolled through from end to end, one frame per step: time and bytes per frame
/// while the recycled cells are refilled.
/// </summary>
[MemoryDiagnoser]
public class ToolkitVirtualListBenchmark
{
    private const int Rows = 10_000;
    private const float RowHeight = 40f;

    private EngineHost host = null!;
    private UIVirtualListPanel list = null!;
    private float y;

    [GlobalSetup]
    public void Setup()
    {
        host = EngineHost.CreateHeadless();
        Resources.RegisterTemplate("bench/toolkit/row", () =>
        {
            var row = new SceneObject("row");
            row.AddComponent<UIElement>().Size = new Vector2(300, RowHeight);
            return row;
        });
        var panel = new SceneObject("list");
        panel.SetActive(false);
        var element = panel.AddComponent<UIElement>();
        element.layoutChildren = false;
        element.Size = new Vector2(300, 600);
        list = panel.AddComponent<UIVirtualListPanel>();
        panel.SetActive(true);
        list.InitializeList(Resources.LoadTemplate("bench/toolkit/row"), Rows, new Rows10K());
        host.RunFrames(3, 1f / 60f);
        y = -300f;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    /// <summary>One frame that moves the list by a third of a row more than a screen's worth of rows per second.</summary>
    [Benchmark]
    public int ScrollFrame()
    {
        y -= 57f;
        if (y < -Rows * RowHeight)
        {
            y = -300f;
        }

        list.SetScroll(new Vector2(0f, y));
        host.Step(1f / 60f);
        return list.ActiveCells.Count;
    }

    private sealed class Rows10K : IVirtualListDataProvider
    {
        public int Last { get; private set; }

        public void FillCellWithData(int index, SceneObject cell) => Last = index;
    }
}

using System.Numerics;
using Polliva.Engine;

namespace Polliva.Map;

/// <summary>The mouse wheel scrolls the level list, which is longer than the screen.</summary>
public partial class MapView
{
    private Vector3? rowsHome;

    /// <summary>How far the rows are scrolled up, in list units; 0 shows the first row at the top.</summary>
    public float ScrollOffset { get; private set; }

    protected override void Update()
    {
        var wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0f)
        {
            ScrollBy(-wheel * rowHeight);
        }
    }

    /// <summary>Scrolls the rows by that much, no further up than the last row and no further down than the first.</summary>
    public void ScrollBy(float amount)
    {
        if (rowsRoot is null)
        {
            return;
        }

        rowsHome ??= rowsRoot.LocalPosition;
        ScrollOffset = Math.Clamp(ScrollOffset + amount, 0f, Math.Max(0f, (rows.Count - 1) * rowHeight));
        rowsRoot.LocalPosition = rowsHome.Value + new Vector3(0f, ScrollOffset, 0f);
    }
}

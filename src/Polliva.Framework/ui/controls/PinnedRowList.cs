using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Controls;

/// <summary>
/// A leaderboard's rows in a scrolling list with the player's own row pinned outside it: the pinned copy shows
/// exactly while the own row is scrolled out of sight, and the list opens, or scrolls back, to the own row.
/// </summary>
public sealed class PinnedRowList
{
    /// <summary>How long the scroll back to the own row takes.</summary>
    public const float ScrollToOwnSeconds = 0.25f;

    private readonly UIListPanel panel;
    private readonly SceneObject? pinned;

    public PinnedRowList(UIListPanel panel, SceneObject? pinned)
    {
        this.panel = panel ?? throw new ArgumentNullException(nameof(panel));
        this.pinned = pinned;
        panel.OnCellVisibilityChanged += CellVisibilityChanged;
    }

    /// <summary>The own row's cell, or null when the list holds none.</summary>
    public UIElement? OwnCell { get; private set; }

    /// <summary>The own row's top below the content's top, and its height.</summary>
    public Vector2 Focus { get; private set; }

    public UIListPanel Panel => panel;

    /// <summary>Empties the list and forgets the own row.</summary>
    public void Begin()
    {
        panel.BeginAdding();
        OwnCell = null;
        Focus = Vector2.Zero;
    }

    public void Add(UIElement cell, bool isOwn)
    {
        ArgumentNullException.ThrowIfNull(cell);
        cell.SceneObject.SetActive(true);
        panel.AddToContent(cell);
        if (isOwn)
        {
            OwnCell = cell;
        }
    }

    /// <summary>Measures the list and opens it at the own row (at the top without one).</summary>
    public void End()
    {
        panel.EndAdding();
        if (OwnCell is not null)
        {
            var top = panel.TotalContentSize.Y - (OwnCell.Transform.LocalPosition.Y + OwnCell.Size.Y / 2f);
            Focus = new Vector2(top, OwnCell.Size.Y);
        }

        panel.SetScroll(OwnRowScroll);
        UpdatePinned();
    }

    /// <summary>The scroll that brings the own row up to the window's top, half a row below it; the top without one.</summary>
    public Vector2 OwnRowScroll => new(0f, -(panel.TotalContentSize.Y - (OwnCell is null ? 0f : Focus.X - Focus.Y / 2f)));

    public void ScrollToOwnRow() => panel.SetScrollAnimated(OwnRowScroll, ScrollToOwnSeconds);

    /// <summary>Whether the own row is in the list's window now.</summary>
    public bool OwnRowInSight => OwnCell is not null && panel.GetElementVisibility(OwnCell);

    private void CellVisibilityChanged(UIElement cell, bool visible)
    {
        if (ReferenceEquals(cell, OwnCell))
        {
            UpdatePinned();
        }
    }

    // Without an own row the pinned copy stays as its template made it.
    private void UpdatePinned()
    {
        if (pinned is not null && OwnCell is not null)
        {
            pinned.SetActive(!OwnRowInSight);
        }
    }
}

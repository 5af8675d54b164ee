/*
 * Draws a message's backup as one of three alternative pivots and reports a button click as
 * Selected. Render can be called again on the same card, since it sets each pivot anew.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;

namespace Polliva.Support.Views;

/// <summary>The card of a backup support offered: pending, applied or dismissed.</summary>
public class BackupMessageRenderer : Component, IConversationEntry
{
    public const float MARGIN_WIDTH = 25f;

    public UIElement? pendingPivot;
    public UIElement? appliedPivot;
    public UIElement? dismissedPivot;
    public UIButton? button;

    [NonSerialized] private Message? message;
    [NonSerialized] private Action<UIButton>? clicked;

    public event Action<IConversationEntry> Selected = static _ => { };

    public Message GetMessage() => message ?? throw new InvalidOperationException("The card shows no backup yet.");

    public void Render(Message message, float renderWidth)
    {
        this.message = message ?? throw new ArgumentNullException(nameof(message));
        // Kept in a field so that the removal in Listen matches the earlier subscription, and a
        // card rendered repeatedly still reports a click once.
        clicked ??= _ => Selected(this);
        EntryParts.Listen(button, clicked);
        // A state other than the three below leaves the card with no pivot visible.
        var state = message.Backup?.State;
        Show(pendingPivot, state == Backup.PENDING, renderWidth);
        Show(appliedPivot, state == Backup.APPLIED, renderWidth);
        Show(dismissedPivot, state == Backup.DISMISSED, renderWidth);
    }

    private static void Show(UIElement? pivot, bool active, float renderWidth)
    {
        if (pivot is null)
        {
            return;
        }

        pivot.SceneObject.SetActive(active);
        // Placed on the left, hidden or not: a pivot 200 wide in a render width of 600 gets x =
        // 100 - 300 + 25 = -175.
        EntryParts.PlaceAtSide(pivot.Transform, pivot.Size.X, renderWidth, false);
    }
}

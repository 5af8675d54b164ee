/*
 * Redraws the bound EventView every frame: background, count, close button, then the entries from
 * the header downwards. Y counts up from the window's bottom, so top starts high and shrinks with
 * each row. The calls that draw buttons also report clicks, which go straight back into the view's
 * state through PressClose or an entry's Expanded flag. Between frames the panel itself keeps just
 * the scroll offset.
 */
using Polliva.Engine;

namespace CorvaneModules.CorvaneAnalyticsModule;

/// <summary>Draws the event panel at the window's left with the engine's immediate-mode drawing; the wheel scrolls the list.</summary>
public sealed class EventViewPanel : Component
{
    public const float Width = 440f;
    private const float LineHeight = 22f;
    private const float Margin = 8f;

    private static readonly Color Background = new(0.06f, 0.07f, 0.1f, 0.92f);
    private static readonly Color TypeColor = new(1f, 0.8f, 0.3f);
    private static readonly Color LineColor = new(0.8f, 0.9f, 1f);

    private float scroll;

    public EventView? View { get; set; }

    // In the update, so that an alert opened later draws over the panel.
    protected override void Update()
    {
        if (View is not { } view)
        {
            return;
        }

        var height = Screen.Height;
        DebugDraw.Box(new Rect(0, 0, Width, height), Background);
        DebugDraw.Label(new Rect(Margin, height - Margin - 30, Width - 100, 30), view.EventCountLabel, Color.White, 24);
        if (view.HasCloseButton && DebugDraw.Button(new Rect(Width - 88, height - Margin - 34, 80, 34), "Close"))
        {
            view.PressClose();
            // The close handlers may have destroyed this object, so nothing more is drawn this
            // frame.
            return;
        }

        // One wheel notch moves three lines: a delta of -1 adds 66 and lifts the list. The offset
        // stops at 0, where the newest entry sits under the header.
        scroll = MathF.Max(0f, scroll - (Input.MouseScrollDelta.Y * LineHeight * 3));
        var top = height - Margin - 48 + scroll;
        foreach (var entry in view.EventList)
        {
            if (top < 0)
            {
                break;
            }

            var row = new Rect(Margin, top - LineHeight, Width - (2 * Margin), LineHeight);
            // Rows scrolled above the window are not drawn, but still take up their height below.
            if (top <= height && DebugDraw.Button(row, entry.FoldoutLine, 16))
            {
                entry.Expanded = !entry.Expanded;
            }

            top -= LineHeight + 2;
            if (!entry.Expanded)
            {
                continue;
            }

            foreach (var line in entry.ParametersContainer)
            {
                if (top < 0)
                {
                    break;
                }

                if (top <= height)
                {
                    var isType = line.StyleClass == EventEntryElement.ParameterTypeClass;
                    DebugDraw.Label(new Rect(Margin + (isType ? 12 : 24), top - LineHeight, Width - 40, LineHeight), line.Text, isType ? TypeColor : LineColor, 15);
                }

                top -= LineHeight;
            }
        }
    }
}

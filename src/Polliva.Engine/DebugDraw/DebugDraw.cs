using System.Numerics;

namespace Polliva.Engine;

/// <summary>
/// Immediate-mode overlay for debug labels and fallback alerts: call every frame you want it shown; it is drawn
/// above everything and forgotten after the frame. Rectangles are screen pixels, origin bottom-left like input.
/// </summary>
public static class DebugDraw
{
    public const int DefaultFontSize = 20;

    /// <summary>The commands of the frame being built.</summary>
    public static DebugDrawList Current { get; } = new();

    public static void Box(Rect rect, Color color) => Current.Add(new DebugDrawCommand(DebugDrawCommandKind.Box, rect, color, null, 0));

    public static void Label(Rect rect, string text, Color? color = null, int fontSize = DefaultFontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        Current.Add(new DebugDrawCommand(DebugDrawCommandKind.Label, rect, color ?? Color.White, text, Math.Max(1, fontSize)));
    }

    public static void Label(Vector2 position, string text, Color? color = null, int fontSize = DefaultFontSize) =>
        Label(new Rect(position.X, position.Y, 0, fontSize), text, color, fontSize);

    /// <summary>A label whose text is read from <paramref name="text"/> when the frame is drawn.</summary>
    public static void Label(Rect rect, DebugText text, Color? color = null, int fontSize = DefaultFontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        Current.Add(new DebugDrawCommand(DebugDrawCommandKind.Label, rect, color ?? Color.White, null, Math.Max(1, fontSize), text));
    }

    public static void Label(Vector2 position, DebugText text, Color? color = null, int fontSize = DefaultFontSize) =>
        Label(new Rect(position.X, position.Y, 0, fontSize), text, color, fontSize);

    /// <summary>Draws a button; true in the frame the left mouse button is released over it after being pressed on it.</summary>
    public static bool Button(Rect rect, string text, int fontSize = DefaultFontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        var mouse = Input.Overlay.MousePosition;
        var over = rect.Contains(mouse);
        var color = over && Input.Overlay.GetMouseButton(0) ? new Color(0.45f, 0.45f, 0.5f, 0.95f) : over ? new Color(0.35f, 0.35f, 0.4f, 0.95f) : new Color(0.2f, 0.2f, 0.25f, 0.9f);
        Current.Add(new DebugDrawCommand(DebugDrawCommandKind.Button, rect, color, text, Math.Max(1, fontSize)));
        if (Input.Overlay.GetMouseButtonDown(0) && over)
        {
            _pressedButton = rect;
        }

        var clicked = Input.Overlay.GetMouseButtonUp(0) && over && _pressedButton == rect;
        if (Input.Overlay.GetMouseButtonUp(0) && _pressedButton == rect)
        {
            _pressedButton = null;
        }

        return clicked;
    }

    private static Rect? _pressedButton;

    private static readonly List<DebugDrawCommand> Drawn = [];

    /// <summary>The commands the last drawn frame showed, for a tool that reads what is on screen.</summary>
    public static IReadOnlyList<DebugDrawCommand> LastDrawn => Drawn;

    /// <summary>Forgets this frame's commands once they are drawn, keeping them as <see cref="LastDrawn"/>.</summary>
    internal static void EndFrame()
    {
        Drawn.Clear();
        Drawn.AddRange(Current.Commands);
        Current.Clear();
    }

    /// <summary>A new host starts without commands or a half-pressed button.</summary>
    internal static void Reset()
    {
        Current.Clear();
        Drawn.Clear();
        _pressedButton = null;
    }
}

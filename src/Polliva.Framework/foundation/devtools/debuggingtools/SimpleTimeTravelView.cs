/*
 * Keeps the offset and a visibility flag that callers set at any time, and paints them from a
 * callback. The constructor creates a scene object whose component raises OnGui each frame, and
 * Draw, subscribed to it, reads the two fields afresh, so a change shows at the next pass.
 */
using System.Globalization;
using Polliva.Engine;

namespace CorvaneModules.DebuggingTools;

/// <summary>A small red label with the clock offset, drawn immediate-mode on top of the game.</summary>
public partial class SimpleTimeTravelView : ITimeTravelView
{
    public const int LabelWidth = 150;
    public const int LabelHeight = 25;

    private readonly SimpleTimeTravelViewInitializationData simpleTimeTravelViewInitializationData;
    private bool shouldDraw;
    private int offsetInMilliseconds;

    public SimpleTimeTravelView(SimpleTimeTravelViewInitializationData simpleTimeTravelViewInitializationData)
    {
        this.simpleTimeTravelViewInitializationData = simpleTimeTravelViewInitializationData ?? throw new ArgumentNullException(nameof(simpleTimeTravelViewInitializationData));
        var callbackObject = new SceneObject("OnGuiCallback");
        // Without this the callback object would go with its scene, and the label would stop being
        // drawn.
        SceneObject.DontDestroyOnLoad(callbackObject);
        callbackObject.AddComponent<OnGuiCallback>().OnGui += Draw;
    }

    public bool IsDrawing => shouldDraw;

    public void SetDrawing(bool draw) => shouldDraw = draw;

    public void SetOffset(int offsetInMilliseconds) => this.offsetInMilliseconds = offsetInMilliseconds;

    /// <summary>
    /// Uses the largest unit that fits and drops the remainder: 59999 gives "59 s" and -90000 gives
    /// "-1 m".
    /// </summary>
    public static string FormatTime(int milliseconds)
    {
        // Widened first because Math.Abs throws for int.MinValue as an int; as a long it yields
        // "-24 d".
        var m = Math.Abs((long)milliseconds);
        var sign = milliseconds < 0 ? "-" : string.Empty;
        var text = m switch
        {
            < 1000 => m.ToString(CultureInfo.InvariantCulture) + " ms",
            < 60000 => (m / 1000).ToString(CultureInfo.InvariantCulture) + " s",
            < 3600000 => (m / 60000).ToString(CultureInfo.InvariantCulture) + " m",
            < 86400000 => (m / 3600000).ToString(CultureInfo.InvariantCulture) + " h",
            _ => (m / 86400000).ToString(CultureInfo.InvariantCulture) + " d",
        };
        return sign + text;
    }

    private void Draw()
    {
        if (!shouldDraw)
        {
            return;
        }

        // The position is the label's centre, so half the size is taken off: (800, 25) puts the
        // corner at (725, 12.5).
        var centre = simpleTimeTravelViewInitializationData.DrawPosition;
        var rect = new Rect(centre.X - (LabelWidth / 2f), centre.Y - (LabelHeight / 2f), LabelWidth, LabelHeight);
        DebugDraw.Box(rect, new Color(0f, 0f, 0f, 0.6f));
        DebugDraw.Label(rect, "Offset: " + FormatTime(offsetInMilliseconds), new Color(1f, 0f, 0f, 1f), 16);
    }
}

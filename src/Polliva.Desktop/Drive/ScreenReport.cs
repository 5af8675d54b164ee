/*
 * Writes one JSON description of the current screen into an object the caller has already opened.
 * `Write` puts down the view stack and the manager's flags first, then hands the writer to one
 * helper per section: buttons, labels, overlay, alerts and board. The root objects are fetched
 * once and passed to the helpers that search the scene. `ScreenWalk` decides which buttons and
 * labels count as showing and returns their rectangles with a top-left origin, while overlay
 * commands and board cells are flipped to that origin here. Nothing is kept between calls, but
 * each report restarts the longest-stretch count held by `FrameUniformity`.
 */
using System.Numerics;
using System.Text.Json;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Platform.Alerts;
using Polliva.Sdks.Dialogs;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// What a player sees, written as the driver's `screen` answer: the views top first, fade and input block, the buttons
/// and texts on screen with their rectangles in window pixels (top-left origin), the board's cells, any alert, and how
/// long the frame has been one colour. It reads the scene and changes nothing in it.
/// </summary>
internal static class ScreenReport
{
    /// <summary>
    /// Writes properties only, so the caller must start the enclosing object before the call and
    /// end it afterwards. Without a `uniformity` both of its durations are written as 0.
    /// </summary>
    public static void Write(Utf8JsonWriter json, FrameUniformity? uniformity)
    {
        // A destroyed manager is treated like a missing one: the views array stays empty, "top" is
        // null and the flags and numbers below fall back to false or 0.
        var manager = UIViewManager.Instance is { IsDestroyed: false } m ? m : null;
        var roots = SceneObject.RootObjects();
        json.WriteNumber("width", Screen.Width);
        json.WriteNumber("height", Screen.Height);
        json.WriteStartArray("views");
        if (manager is not null)
        {
            // The top layer is the last in the list, so counting down puts it first in the array.
            for (var i = manager.Layers.Count - 1; i >= 0; i--)
            {
                // A layer may hold no view, or one whose scene object is already destroyed; both
                // are left out.
                if (manager.Layers[i].View is { } view && !view.sceneObject.IsDestroyed)
                {
                    json.WriteStartObject();
                    json.WriteString("type", view.GetType().Name);
                    json.WriteString("name", view.name);
                    json.WriteEndObject();
                }
            }
        }

        json.WriteEndArray();
        json.WriteString("top", manager?.TopLayer?.View?.GetType().Name);
        json.WriteBoolean("fading", manager?.IsFading ?? false);
        json.WriteNumber("fadeFill", manager?.FrontFill ?? 0f);
        json.WriteBoolean("animating", manager?.AnyViewsAnimating ?? false);
        json.WriteBoolean("inputBlocked", UICamera.InputDisabled);
        json.WriteBoolean("popupTurnsHeld", manager?.PopupTurns.Held ?? false);
        json.WriteNumber("popupsWaiting", manager?.PopupTurns.Count ?? 0);
        json.WriteNumber("uniformSeconds", uniformity?.UniformSeconds ?? 0f);
        // Reading this starts the count over from the stretch still running, so two reports in a
        // row can differ. If the frame was dark for 1.5 s and is lit again, this report gives 1.5
        // with "uniformSeconds" 0, and the next gives 0 unless it went dark again.
        json.WriteNumber("longestUniformSeconds", uniformity?.TakeLongestUniformSeconds() ?? 0f);
        WriteButtons(json, roots);
        WriteLabels(json, roots);
        WriteOverlay(json);
        WriteAlerts(json, roots);
        WriteBoard(json, roots);
    }

    /// <summary>
    /// Each button carries the texts beneath it, so a reader can find it by its wording as well as
    /// by its path.
    /// </summary>
    private static void WriteButtons(Utf8JsonWriter json, SceneObject[] roots)
    {
        var labels = new List<UILabel>();
        json.WriteStartArray("buttons");
        foreach (var button in ScreenWalk.Buttons(roots))
        {
            json.WriteStartObject();
            json.WriteString("path", button.Path);
            json.WriteString("view", button.View);
            WriteRect(json, button.Rect);
            json.WriteBoolean("reachable", button.Reachable);
            // "covered" names what a tap at the button's centre reaches instead. An unreachable
            // button without it means the probe hit nothing there.
            if (button.Hit is { } hit && !button.Reachable)
            {
                json.WriteString("covered", ScreenWalk.PathOf(hit));
            }

            json.WriteStartArray("texts");
            // One list serves all the buttons, so it is emptied before each is filled in.
            labels.Clear();
            button.Button.SceneObject.GetComponentsInChildren(false, labels);
            foreach (var label in labels)
            {
                // Only enabled, non-blank labels count. Unlike the "labels" section, this does not
                // test alpha or position, so a fully faded text can still appear here.
                if (label.Enabled && !string.IsNullOrWhiteSpace(label.text))
                {
                    json.WriteStringValue(label.text);
                }
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }

    /// <summary>
    /// The filtering is done in `ScreenWalk.Labels`, which drops labels that are disabled, blank,
    /// nearly transparent or outside the window.
    /// </summary>
    private static void WriteLabels(Utf8JsonWriter json, SceneObject[] roots)
    {
        json.WriteStartArray("labels");
        foreach (var label in ScreenWalk.Labels(roots))
        {
            json.WriteStartObject();
            json.WriteString("text", label.Label.text);
            json.WriteString("path", label.Path);
            json.WriteString("view", label.View);
            WriteRect(json, label.Rect);
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }

    /// <summary>What the drawn overlay showed last (the stand-ins' store screen, ad and sign-in page): its buttons and texts.</summary>
    private static void WriteOverlay(Utf8JsonWriter json)
    {
        json.WriteStartArray("overlay");
        foreach (var command in DebugDraw.LastDrawn)
        {
            // Boxes are left out; the other commands are written with their text.
            if (command.Kind == DebugDrawCommandKind.Box)
            {
                continue;
            }

            json.WriteStartObject();
            json.WriteString("kind", command.Kind == DebugDrawCommandKind.Button ? "button" : "text");
            json.WriteString("text", command.Chars);
            var r = command.Rect;
            // The command's Y counts from the bottom of the screen, so the top edge is measured
            // down from the height: with height 720, Y 100 and height 40, the written y is 720 -
            // 140 = 580.
            WriteRect(json, new Rect(r.X, Screen.Height - (r.Y + r.Height), r.Width, r.Height));
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }

    /// <summary>
    /// Two component types can show an alert, and each tells in its own way whether it is still
    /// open; both end up in the same array with the same shape.
    /// </summary>
    private static void WriteAlerts(Utf8JsonWriter json, SceneObject[] roots)
    {
        json.WriteStartArray("alerts");
        foreach (var root in roots)
        {
            foreach (var alert in root.GetComponentsInChildren<DesktopAlertWindow>())
            {
                if (!alert.Answered)
                {
                    WriteAlert(json, alert.Title, alert.Message);
                }
            }

            foreach (var alert in root.GetComponentsInChildren<PlatformAlertViewEngineGUI>())
            {
                // A result below zero is read as not closed yet.
                if (alert.ClosingResult < 0 && alert.Enabled)
                {
                    WriteAlert(json, alert.title, alert.message);
                }
            }
        }

        json.WriteEndArray();
    }

    private static void WriteAlert(Utf8JsonWriter json, string title, string message)
    {
        json.WriteStartObject();
        json.WriteString("title", title);
        json.WriteString("message", message);
        json.WriteEndObject();
    }

    /// <summary>
    /// Always writes "board": null when there is no board or no camera shows its layer, since cells
    /// could not then be placed on screen.
    /// </summary>
    private static void WriteBoard(Utf8JsonWriter json, SceneObject[] roots)
    {
        GameBoard? board = null;
        foreach (var root in roots)
        {
            // The first board found in root order is kept; once one is set, later roots are not
            // searched.
            board ??= root.GetComponentInChildren<GameBoard>();
        }

        if (board is null || ScreenWalk.CameraFor(board.SceneObject.Layer) is not { } camera)
        {
            json.WriteNull("board");
            return;
        }

        json.WriteStartObject("board");
        json.WriteString("view", ScreenWalk.ViewOf(board.SceneObject));
        // Why a chain may be refused, for a failure's account: the board busy, out of play, or a finger still down.
        json.WriteBoolean("resolving", board.IsResolving);
        json.WriteBoolean("touching", board.IsTouching);
        json.WriteBoolean("waitingForBooster", board.IsWaitingForBoosterAcceptance);
        json.WriteString("state", board.Session.State.ToString());
        json.WriteStartArray("cells");
        foreach (var cell in board.boardCells)
        {
            // Skipped cells leave gaps in the numbering, so cells must be matched by "index" and
            // not by their place in the array.
            if (cell.Disabled || !cell.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            // This point has a bottom-left origin. The written y is flipped, but the probe further
            // down takes the point unflipped.
            var at = camera.WorldToScreenPoint(cell.Transform.Position);
            json.WriteStartObject();
            json.WriteNumber("index", cell.Index);
            json.WriteNumber("x", MathF.Round(at.X, 1));
            json.WriteNumber("y", MathF.Round(Screen.Height - at.Y, 1));
            // An empty cell has no piece, and both "kind" and "colour" are then written as null.
            json.WriteString("kind", cell.piece?.Type.ToString());
            json.WriteString("colour", cell.piece?.PieceColor.ToString());
            json.WriteBoolean("chainable", board.IsValidNextCell(cell));
            // The layers a player sees on the cell itself, under its piece.
            if (cell.honeyAmount > 0)
            {
                // Written only above zero, so a missing "honey" means none; "night" works the same
                // way.
                json.WriteNumber("honey", cell.honeyAmount);
            }

            if (cell.nightAmount > 0)
            {
                json.WriteNumber("night", cell.nightAmount);
            }

            // What a press at the cell lands on: the board itself, or something lying over it.
            if (UICamera.Probe(new Vector2(at.X, at.Y), out var hit) && !ReferenceEquals(hit.SceneObject, board.SceneObject))
            {
                json.WriteString("covered", ScreenWalk.PathOf(hit.SceneObject));
            }
            json.WriteStartArray("neighbours");
            foreach (var neighbour in cell.neighboors)
            {
                // The pattern also rejects null, so an entry with no cell in it is passed over.
                if (neighbour is { Disabled: false })
                {
                    json.WriteNumberValue(neighbour.Index);
                }
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Adds a "rect" property of x, y, width and height, in that order, to the object being
    /// written. The rectangle must already have a top-left origin; values are rounded to a tenth of
    /// a pixel, so 12.34 becomes 12.3.
    /// </summary>
    private static void WriteRect(Utf8JsonWriter json, Rect rect)
    {
        json.WriteStartArray("rect");
        json.WriteNumberValue(MathF.Round(rect.X, 1));
        json.WriteNumberValue(MathF.Round(rect.Y, 1));
        json.WriteNumberValue(MathF.Round(rect.Width, 1));
        json.WriteNumberValue(MathF.Round(rect.Height, 1));
        json.WriteEndArray();
    }
}

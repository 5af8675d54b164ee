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
    public static void Write(Utf8JsonWriter json, FrameUniformity? uniformity)
    {
        var manager = UIViewManager.Instance is { IsDestroyed: false } m ? m : null;
        var roots = SceneObject.RootObjects();
        json.WriteNumber("width", Screen.Width);
        json.WriteNumber("height", Screen.Height);
        json.WriteStartArray("views");
        if (manager is not null)
        {
            for (var i = manager.Layers.Count - 1; i >= 0; i--)
            {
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
        json.WriteNumber("uniformSeconds", uniformity?.UniformSeconds ?? 0f);
        json.WriteNumber("longestUniformSeconds", uniformity?.TakeLongestUniformSeconds() ?? 0f);
        WriteButtons(json, roots);
        WriteLabels(json, roots);
        WriteOverlay(json);
        WriteAlerts(json, roots);
        WriteBoard(json, roots);
    }

    private static void WriteButtons(Utf8JsonWriter json, SceneObject[] roots)
    {
        var labels = new List<UILabel>();
        json.WriteStartArray("buttons");
        foreach (var root in roots)
        {
            foreach (var button in root.GetComponentsInChildren<UIButton>())
            {
                if (!button.Enabled || !button.SceneObject.ActiveInHierarchy || ColliderRect(button.SceneObject) is not { } rect || !OnScreen(rect))
                {
                    continue;
                }

                var centre = new Vector2(rect.X + (rect.Width / 2f), Screen.Height - (rect.Y + (rect.Height / 2f)));
                var hit = UICamera.Probe(centre, out var found) ? found.SceneObject : null;
                json.WriteStartObject();
                json.WriteString("path", PathOf(button.SceneObject));
                json.WriteString("view", ViewOf(button.SceneObject));
                WriteRect(json, rect);
                json.WriteBoolean("reachable", ReferenceEquals(hit, button.SceneObject));
                if (hit is not null && !ReferenceEquals(hit, button.SceneObject))
                {
                    json.WriteString("covered", PathOf(hit));
                }

                json.WriteStartArray("texts");
                labels.Clear();
                button.SceneObject.GetComponentsInChildren(false, labels);
                foreach (var label in labels)
                {
                    if (label.Enabled && !string.IsNullOrWhiteSpace(label.text))
                    {
                        json.WriteStringValue(label.text);
                    }
                }

                json.WriteEndArray();
                json.WriteEndObject();
            }
        }

        json.WriteEndArray();
    }

    private static void WriteLabels(Utf8JsonWriter json, SceneObject[] roots)
    {
        json.WriteStartArray("labels");
        foreach (var root in roots)
        {
            foreach (var label in root.GetComponentsInChildren<UILabel>())
            {
                if (!label.Enabled || label.Alpha <= 0.01f || string.IsNullOrWhiteSpace(label.text)
                    || WidgetRect(label) is not { } rect || !OnScreen(rect))
                {
                    continue;
                }

                json.WriteStartObject();
                json.WriteString("text", label.text);
                json.WriteString("path", PathOf(label.SceneObject));
                json.WriteString("view", ViewOf(label.SceneObject));
                WriteRect(json, rect);
                json.WriteEndObject();
            }
        }

        json.WriteEndArray();
    }

    /// <summary>What the drawn overlay showed last (the stand-ins' store screen, ad and sign-in page): its buttons and texts.</summary>
    private static void WriteOverlay(Utf8JsonWriter json)
    {
        json.WriteStartArray("overlay");
        foreach (var command in DebugDraw.LastDrawn)
        {
            if (command.Kind == DebugDrawCommandKind.Box)
            {
                continue;
            }

            json.WriteStartObject();
            json.WriteString("kind", command.Kind == DebugDrawCommandKind.Button ? "button" : "text");
            json.WriteString("text", command.Chars);
            var r = command.Rect;
            WriteRect(json, new Rect(r.X, Screen.Height - (r.Y + r.Height), r.Width, r.Height));
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }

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

    private static void WriteBoard(Utf8JsonWriter json, SceneObject[] roots)
    {
        GameBoard? board = null;
        foreach (var root in roots)
        {
            board ??= root.GetComponentInChildren<GameBoard>();
        }

        if (board is null || CameraFor(board.SceneObject.Layer) is not { } camera)
        {
            json.WriteNull("board");
            return;
        }

        json.WriteStartObject("board");
        json.WriteString("view", ViewOf(board.SceneObject));
        // Why a chain may be refused, for a failure's account: the board busy, out of play, or a finger still down.
        json.WriteBoolean("resolving", board.IsResolving);
        json.WriteBoolean("touching", board.IsTouching);
        json.WriteBoolean("waitingForBooster", board.IsWaitingForBoosterAcceptance);
        json.WriteString("state", board.Session.State.ToString());
        json.WriteStartArray("cells");
        foreach (var cell in board.boardCells)
        {
            if (cell.Disabled || !cell.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var at = camera.WorldToScreenPoint(cell.Transform.Position);
            json.WriteStartObject();
            json.WriteNumber("index", cell.Index);
            json.WriteNumber("x", MathF.Round(at.X, 1));
            json.WriteNumber("y", MathF.Round(Screen.Height - at.Y, 1));
            json.WriteString("kind", cell.piece?.Type.ToString());
            json.WriteString("colour", cell.piece?.PieceColor.ToString());
            json.WriteBoolean("chainable", board.IsValidNextCell(cell));
            // What a press at the cell lands on: the board itself, or something lying over it.
            if (UICamera.Probe(new Vector2(at.X, at.Y), out var hit) && !ReferenceEquals(hit.SceneObject, board.SceneObject))
            {
                json.WriteString("covered", PathOf(hit.SceneObject));
            }
            json.WriteStartArray("neighbours");
            foreach (var neighbour in cell.neighboors)
            {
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

    private static void WriteRect(Utf8JsonWriter json, Rect rect)
    {
        json.WriteStartArray("rect");
        json.WriteNumberValue(MathF.Round(rect.X, 1));
        json.WriteNumberValue(MathF.Round(rect.Y, 1));
        json.WriteNumberValue(MathF.Round(rect.Width, 1));
        json.WriteNumberValue(MathF.Round(rect.Height, 1));
        json.WriteEndArray();
    }

    private static bool OnScreen(Rect rect) =>
        rect.Width > 0.5f && rect.Height > 0.5f && rect.X < Screen.Width && rect.Y < Screen.Height && rect.X + rect.Width > 0 && rect.Y + rect.Height > 0;

    /// <summary>The camera that takes the input for an object layer (it draws it too), or the first that draws it.</summary>
    private static Camera? CameraFor(int layer)
    {
        if (UICamera.FindCameraForLayer(layer)?.cachedCamera is { } ui)
        {
            return ui;
        }

        foreach (var camera in Camera.All)
        {
            if (camera.Enabled && camera.SceneObject.ActiveInHierarchy && camera.DrawsLayer(layer))
            {
                return camera;
            }
        }

        return null;
    }

    private static Rect? ColliderRect(SceneObject target)
    {
        foreach (var collider in target.GetComponents<Collider>())
        {
            if (!collider.Enabled)
            {
                continue;
            }

            switch (collider)
            {
                case BoxCollider box:
                    var half = box.Size / 2f;
                    return ScreenRect(target, new Vector2(box.Center.X - half.X, box.Center.Y - half.Y), new Vector2(box.Center.X + half.X, box.Center.Y + half.Y), box.Center.Z);
                case BoxCollider2D flat:
                    var halfFlat = flat.Size / 2f;
                    return ScreenRect(target, flat.Offset - halfFlat, flat.Offset + halfFlat, 0f);
            }
        }

        return null;
    }

    private static Rect? WidgetRect(UIWidget widget)
    {
        var size = widget.Size;
        var topLeft = widget.PivotOffset * size;
        return ScreenRect(widget.SceneObject, new Vector2(topLeft.X, topLeft.Y - size.Y), new Vector2(topLeft.X + size.X, topLeft.Y), 0f);
    }

    /// <summary>A local rectangle's corners through the object's transform and its layer's camera, in window pixels from the top-left.</summary>
    private static Rect? ScreenRect(SceneObject target, Vector2 min, Vector2 max, float z)
    {
        if (CameraFor(target.Layer) is not { } camera)
        {
            return null;
        }

        var matrix = target.Transform.LocalToWorldMatrix;
        var left = float.PositiveInfinity;
        var right = float.NegativeInfinity;
        var bottom = float.PositiveInfinity;
        var top = float.NegativeInfinity;
        foreach (var corner in (ReadOnlySpan<Vector2>)[min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y)])
        {
            var screen = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(corner, z), matrix));
            left = MathF.Min(left, screen.X);
            right = MathF.Max(right, screen.X);
            bottom = MathF.Min(bottom, screen.Y);
            top = MathF.Max(top, screen.Y);
        }

        return float.IsFinite(left + right + bottom + top) ? new Rect(left, Screen.Height - top, right - left, top - bottom) : null;
    }

    private static string? ViewOf(SceneObject target) => target.GetComponentInParent<UIView>(includeInactive: true)?.GetType().Name;

    private static string PathOf(SceneObject target)
    {
        var names = new List<string>();
        for (var current = target.Transform; current is not null; current = current.Parent)
        {
            names.Add(current.SceneObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}

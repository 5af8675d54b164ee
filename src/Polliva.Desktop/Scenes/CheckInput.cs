using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.UI.Core;

namespace Polliva.Desktop;

/// <summary>
/// Scripted key presses, clicks and drags for check steps, the same headless and in the window; while a click or drag
/// runs, the window's own mouse is left out so it cannot move the scripted pointer.
/// </summary>
public static class CheckInput
{
    /// <summary>Presses and releases a key; the coming frame sees it go down.</summary>
    public static void PressKey(KeyCode key) => Input.SimulateKeyPress(key);

    /// <summary>Where a point in the world shows on the screen through <paramref name="camera"/>, in input pixels.</summary>
    public static Vector2 ScreenPoint(Camera camera, Vector3 world)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Presses the left button at <paramref name="at"/> for a frame and lets go there.</summary>
    public static IEnumerator Click(Vector2 at)
    {
        Input.State.PointerSimulated = true;
        try
        {
            Input.SimulateMouseMove(at);
            Input.SimulateMouseDown(0, at);
            yield return null;
            Input.SimulateMouseUp(0, at);
            yield return null;
        }
        finally
        {
            Input.State.PointerSimulated = false;
        }
    }

    /// <summary>
    /// A long drag downwards over a list whose middle is at <paramref name="middle"/>, which pulls its top rows into
    /// sight: from a little above the middle, by about half the window. Sized by the window's height, so it starts on
    /// the list and ends in the window in landscape too.
    /// </summary>
    public static IEnumerator DragListDown(Vector2 middle) =>
        Drag(middle + new Vector2(0f, Screen.Height * (200f / 960f)), new Vector2(0f, -Screen.Height * (500f / 960f)), 20);

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="by"/> in equal parts over <paramref name="frames"/> frames and lets go.</summary>
    public static IEnumerator Drag(Vector2 from, Vector2 by, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        Input.State.PointerSimulated = true;
        try
        {
            Input.SimulateMouseMove(from);
            Input.SimulateMouseDown(0, from);
            yield return null;
            for (var i = 1; i <= frames; i++)
            {
                Input.SimulateMouseMove(from + (by * i / frames));
                yield return null;
            }

            Input.SimulateMouseUp(0, from + by);
            yield return null;
        }
        finally
        {
            Input.State.PointerSimulated = false;
        }
    }

    /// <summary>Presses on the first board cell, moves through each next one by way of the point halfway, and lets go on the last.</summary>
    public static IEnumerator DragThroughCells(GameBoard board, int[] cells)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(cells);
        var camera = UICamera.FindCameraForLayer(board.SceneObject.Layer)?.cachedCamera
            ?? throw new InvalidOperationException("No UI camera draws the board.");
        Vector2 At(int cell) => ScreenPoint(camera, board.boardCells[cell].Transform.Position);
        Input.State.PointerSimulated = true;
        try
        {
            Input.SimulateMouseMove(At(cells[0]));
            Input.SimulateMouseDown(0, At(cells[0]));
            yield return null;
            for (var i = 1; i < cells.Length; i++)
            {
                Input.SimulateMouseMove((At(cells[i - 1]) + At(cells[i])) / 2f);
                yield return null;
                Input.SimulateMouseMove(At(cells[i]));
                yield return null;
            }

            Input.SimulateMouseUp(0, At(cells[^1]));
            yield return null;
        }
        finally
        {
            Input.State.PointerSimulated = false;
        }
    }
}

/*
 * Converts between an element's LocalPosition, which the arithmetic treats as the centre of its
 * rectangle, and the position of its pivot. GetPivotPosition adds the rotated offset from centre
 * to pivot; SetPivotPosition goes through GetCorrectedPosition, which adds the opposite offset, so
 * one undoes the other while size, pivot and angle stay the same.
 */
using System.Numerics;

namespace Polliva.UI.Core;

/// <summary>Finds and moves an element's pivot point, taking its rotation about z into account.</summary>
public class UIElementPivotHelper
{
    public const float HALVED_PI = 1.5707963705062866f;

    public Vector2 GetPivotPosition(UIElement element)
    {
        var (right, up) = Axes(element);
        var size = element.Size;
        // A pivot of 0.5 gives no offset. Unrotated, with width 100 and pivot.X 0, the result lies
        // 50 left of LocalPosition.
        return element.LocalPosition + (right * (size.X * (element.pivot.X - 0.5f))) + (up * (size.Y * (element.pivot.Y - 0.5f)));
    }

    public void SetPivotPosition(UIElement element, Vector2 position)
    {
        element.LocalPosition = GetCorrectedPosition(position, element.Size, element.pivot, Angle(element));
    }

    public Vector2 GetCorrectedPosition(Vector2 wantedPivotPosition, Vector2 size, Vector2 pivot, float radians)
    {
        var right = Normalise(new Vector2(MathF.Cos(radians), MathF.Sin(radians)));
        var up = Normalise(new Vector2(MathF.Cos(radians + HALVED_PI), MathF.Sin(radians + HALVED_PI)));
        // The signs are the reverse of GetPivotPosition: in that same case the centre lands 50
        // right of the wanted pivot.
        return wantedPivotPosition + (right * (size.X * (0.5f - pivot.X))) + (up * (size.Y * (0.5f - pivot.Y)));
    }

    private static float Angle(UIElement element)
    {
        var degrees = element.Transform.LocalEulerAngles.Z;
        if (degrees < 0f)
        {
            degrees += 360f;
        }

        return degrees * (MathF.PI / 180f);
    }

    private static (Vector2 Right, Vector2 Up) Axes(UIElement element)
    {
        var radians = Angle(element);
        return (Normalise(new Vector2(MathF.Cos(radians), MathF.Sin(radians))),
            Normalise(new Vector2(MathF.Cos(radians + HALVED_PI), MathF.Sin(radians + HALVED_PI))));
    }

    private static Vector2 Normalise(Vector2 v) => v.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(v);
}

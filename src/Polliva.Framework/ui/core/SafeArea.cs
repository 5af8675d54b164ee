using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>The screen's safe area in pixels, and an emulated one for trying notch layouts on plain screens.</summary>
public static class SafeArea
{
    private const float ReferencePixels = 2436f;

    public static Rect GetSafeArea() => Screen.SafeArea;

    public static void EmulateSafeArea(out Rect rect)
    {
        float w = Screen.Width;
        float h = Screen.Height;
        if (h > 0f && w / h < 1f)
        {
            var s = h / ReferencePixels;
            rect = new Rect(0f, 102f * s, w, h - (234f * s));
        }
        else
        {
            var s = w / ReferencePixels;
            rect = new Rect(132f * s, 63f * s, w - (264f * s), h - (63f * s));
        }
    }
}

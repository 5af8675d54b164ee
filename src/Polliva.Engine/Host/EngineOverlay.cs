using System.Numerics;

namespace Polliva.Engine;

/// <summary>What the window backend itself draws: the clear colour, and over the frame one marker and a few text lines, in window pixels from the top-left.</summary>
internal static class EngineOverlay
{
    internal static readonly List<(string Text, Vector2 Position, int Size, Color Color)> Labels = [];

    internal static Vector2? MarkerPosition { get; set; }

    internal static float MarkerRadius { get; set; } = 24f;

    internal static Color MarkerColor { get; set; } = new(1f, 0.75f, 0.1f);

    internal static Color Background { get; set; } = new(0.12f, 0.14f, 0.2f);

    internal static void Clear()
    {
        Labels.Clear();
        MarkerPosition = null;
    }
}

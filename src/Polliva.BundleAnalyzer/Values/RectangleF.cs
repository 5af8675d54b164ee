namespace Polliva.BundleAnalyzer;

/// <summary>A rectangle of f32 position and size.</summary>
public record struct RectangleF(float X, float Y, float Width, float Height);

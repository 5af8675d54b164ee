namespace Polliva.BundleAnalyzer;

/// <summary>An RGBA colour of f32 components.</summary>
public record struct Color(float R, float G, float B, float A);

namespace Polliva.BundleAnalyzer;

/// <summary>A UI transform; only its transform fields are read.</summary>
public sealed class RectTransform(ObjectReader reader) : Transform(reader);

namespace Polliva.BundleAnalyzer;

/// <summary>A renderer of a mesh filter's mesh; nothing beyond the renderer fields.</summary>
public sealed class MeshRenderer(ObjectReader reader) : Renderer(reader);

using Polliva.Engine;

namespace Polliva.Map.Streaming;

/// <summary>The piece that closes a map above its last available dot; it marks how high up it is fully opaque.</summary>
public sealed class RuntimeEndPiece : Component
{
    /// <summary>Its local height is that of the end piece's lowest fully opaque point above the piece's origin.</summary>
    public Transform? lowestFullyOpaquePosition;
}

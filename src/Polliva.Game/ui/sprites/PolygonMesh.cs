using Polliva.Engine;

namespace QuillUI;

/// <summary>Marks an object whose mesh is a polygon made elsewhere.</summary>
public class PolygonMesh : Component
{
}

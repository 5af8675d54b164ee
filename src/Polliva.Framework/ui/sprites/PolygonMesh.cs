using Polliva.Engine;

namespace Polliva.UI.Sprites;

/// <summary>Marks an object whose mesh is a polygon made elsewhere.</summary>
public class PolygonMesh : Component
{
}

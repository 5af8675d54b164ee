using Polliva.Engine;
using Polliva.Game.Play.Session;

namespace Polliva.Map.Streaming;

/// <summary>
/// Sits on a map's runtime root template: its direct children are the always-present map content, and it lists the
/// local element templates the streamer spawns by name.
/// </summary>
public sealed class MapRuntimeRoot : Component
{
    public MapIdentifier mapIdentifier;
    public List<SceneObject> prefabsUsedFromLocalAssets = [];
}

using System.Numerics;

namespace Polliva.Map.Streaming;

/// <summary>
/// One placed element of a map: which template, where, and the vertical span that decides when it stands on the map.
/// Compared by identity: the streamer keys its dictionaries by the record object.
/// </summary>
[Serializable]
public sealed class MapElementData
{
    public string prefabName = string.Empty;
    public Vector3 position;
    public float topEdge;
    public float bottomEdge;
    public Vector3 scale = Vector3.One;
    public Quaternion rotation = Quaternion.Identity;
    public string instantiatorDataAsJSON = string.Empty;
    public bool usingAssetBundle;

    public override string ToString() => $"{prefabName} [{bottomEdge}, {topEdge}]";
}

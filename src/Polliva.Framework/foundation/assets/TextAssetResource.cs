using Polliva.Engine;

namespace CorvaneModules.EditorTools;

/// <summary>A resource path of a text; the text is read on every access, null when there is none.</summary>
[Serializable]
public class TextAssetResource
{
    public string path = string.Empty;

    public string? TextAsset => !string.IsNullOrEmpty(path) && Resources.Exists(path) ? Resources.LoadText(path) : null;
}

using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>Marks a container of templates kept inside a scene for editing; it never shows in play.</summary>
public class EmbeddedTemplates : Component
{
    protected override void Awake() => SceneObject.SetActive(false);

    protected override void OnEnable() => SceneObject.SetActive(false);
}

using Polliva.Engine;

namespace QuillUI;

/// <summary>Marks a container of templates kept inside a scene for editing; it never shows in play.</summary>
public class EmbeddedTemplates : Component
{
    protected override void Awake() => SceneObject.SetActive(false);

    protected override void OnEnable() => SceneObject.SetActive(false);
}

using Polliva.Engine;

namespace Polliva.UI.Controls;

/// <summary>Hands out instances of templates and takes them back, so list cells can show content only while visible.</summary>
public interface ISpawnPool
{
    SceneObject Spawn(SceneObject template);

    void Despawn(SceneObject instance);
}

using Polliva.Engine;

namespace Polliva.UI.Core;

/// <summary>The instantiator of one stored template field.</summary>
public class Instantiator : InstantiatorBase
{
    public SceneObject? template;

    // Kept so stored template data keeps its shape; nothing reads it.
    public SceneObject? secondaryTemplate;

    public override SceneObject? GetTemplate() => template;
}

using Polliva.Engine;

namespace CorvaneModules.ViewFramework;

/// <summary>A view as the engine-neutral view framework sees it: only its scene object.</summary>
public interface IView
{
    SceneObject sceneObject { get; }
}

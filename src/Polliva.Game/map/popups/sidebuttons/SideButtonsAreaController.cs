/*
 * Walks the registry's providers in order, registers each controller's button with the given area,
 * then announces that controller.
 */
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Core;

namespace CorvaneModules.SideMapButtons;

/// <summary>One area's share of the registry: asks every provider for its buttons and registers them with the area.</summary>
public sealed class SideButtonsAreaController
{
    /// <summary>
    /// Starts with an empty handler, so raising it needs no null check.
    /// </summary>
    public event Action<ISideMapButtonController> SideMapButtonControllerCreated = static _ => { };

    public void CreateSideMapButtonControllers(ISideMapButtonControllerProviderRegistry registry, SideButtonsArea area)
    {
        ArgumentNullException.ThrowIfNull(registry);
        ArgumentNullException.ThrowIfNull(area);
        foreach (var provider in registry.Providers)
        {
            foreach (var controller in provider.CreateButtonControllers())
            {
                var button = controller.GetSideMapButtonInstance();
                // The area runs the checker during this call, before the event below, and again on
                // its polls, with null data because this overload carries none. The stacking size
                // is measured from the element, not read from the button's Size.
                area.InitButton(button.Transform, (int)button.Side, button.Transform.SceneObject.GetElementSize(), controller.VisibilityChecker);
                SideMapButtonControllerCreated(controller);
            }
        }
    }

    public void Teardown()
    {
    }
}

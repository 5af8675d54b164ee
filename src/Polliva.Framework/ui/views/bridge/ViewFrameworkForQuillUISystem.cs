/*
 * Exposes one wrapper object three times, typed as presentation, layer query and events, so a
 * consumer can depend on just the interface it needs; the constructor rejects null, so the three
 * fields start out set.
 */
using CorvaneModules.Foundation;
using CorvaneModules.ViewFramework;

namespace CorvaneModules.ViewFrameworkForQuillUI;

/// <summary>The view-framework module's outputs: one wrapper under each of its three interfaces.</summary>
public sealed class ViewFrameworkForQuillUISystem : ISystem
{
    public ViewFrameworkForQuillUISystem(QuillUIWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        ViewPresentation = wrapper;
        ViewLayerQuery = wrapper;
        ViewPresentationEvents = wrapper;
    }

    public IViewPresentation ViewPresentation;

    public IViewLayerQuery ViewLayerQuery;

    public IViewPresentationEvents ViewPresentationEvents;
}

/*
 * Takes the view manager at construction, where null is refused, and puts a new wrapper around it
 * in a new system on each Build; repeated builds share the manager but not the wrapper.
 */
using CorvaneModules.Foundation;
using Polliva.UI.Views;

namespace CorvaneModules.ViewFrameworkForQuillUI;

/// <summary>Wraps the view manager in the engine-neutral view interfaces.</summary>
public sealed class ViewFrameworkForQuillUISystemBuilder : ISystemBuilder
{
    private readonly IUIViewManager manager;

    public ViewFrameworkForQuillUISystemBuilder(IUIViewManager manager) => this.manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public ISystem Build() => new ViewFrameworkForQuillUISystem(new QuillUIWrapper(manager));

    public Type GetSystemType() => typeof(ViewFrameworkForQuillUISystem);
}

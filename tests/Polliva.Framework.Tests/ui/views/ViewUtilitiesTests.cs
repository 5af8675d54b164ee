/*
 * Checks small helpers around the view manager: camera dimming, the view stack written into
 * recorded actions, and the lookup of extension components. The first two act on the manager built
 * in the constructor, while the extension tests use bare scene objects.
 */
using System.Collections;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.Framework.Tests.Ui.Core;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui.Views;

/// <summary>The console dimming, extension look-ups and the view stack the action record takes from the manager.</summary>
[Collection(EngineCollection.Name)]
public sealed class ViewUtilitiesTests : IDisposable
{
    private readonly UiEngine engine = new();
    private readonly UIViewManager manager;

    public ViewUtilitiesTests() => manager = ViewFixtures.Standard();

    public void Dispose()
    {
        // The recorded actions are static and would otherwise carry over into the next test.
        QuillUIDebugData.Reset();
        engine.Dispose();
    }

    /// <summary>
    /// Dimming is a state and not a counter: two FadeOut calls still give 0.75, and a single FadeIn
    /// brings it back to 0.
    /// </summary>
    [Fact]
    public void DimmingTwiceStaysAtThreeQuartersAndOneFadeInClearsIt()
    {
        manager.ShowView<FirstView>();
        var fade = new CameraFade();

        fade.FadeOut();
        fade.FadeOut();
        Assert.Equal(0.75f, manager.FrontFill);
        fade.FadeIn();

        Assert.Equal(0f, manager.FrontFill);
    }

    [Fact]
    public void RecordedActionsCarryTheViewManagersStack()
    {
        manager.ShowView<FirstView>();
        manager.ShowView<SecondView>();

        QuillUIDebugData.LogAction("Button:Play,RecievingMethod:OnPlay,Payload:");

        var actions = (ArrayList)QuillUIDebugData.DebugData!["actions"]!;
        var last = (Hashtable)actions[^1]!;
        // The stack is listed from the bottom view to the top one.
        Assert.Equal(new ArrayList { "FirstView", "SecondView" }, (ArrayList)last["stack"]!);
        Assert.Contains(QuillUIDebugData.LastActions, a => a == "Obtain:SecondView");
    }

    /// <summary>
    /// A failed lookup is not remembered, so an extension added later is found. A successful one
    /// is, even after the component is destroyed.
    /// </summary>
    [Fact]
    public void ExtensionIsFoundOnceAddedAndThenKept()
    {
        var host = new SceneObject("view");
        var view = host.AddComponent<ExtendedView>();
        Assert.Null(view.Extension);

        var extension = host.AddComponent<ViewExtension>();

        Assert.Same(extension, view.Extension);
        SceneObject.DestroyImmediate(extension);
        Assert.Same(extension, view.Extension);
    }

    /// <summary>
    /// Unlike the view, the visual keeps no reference, so a destroyed extension reads as null.
    /// </summary>
    [Fact]
    public void VisualExtensionIsLookedUpEveryTime()
    {
        var host = new SceneObject("visual");
        var visual = host.AddComponent<ExtendedVisual>();
        var extension = host.AddComponent<ViewExtension>();
        Assert.Same(extension, visual.Extension);

        SceneObject.DestroyImmediate(extension);

        Assert.Null(visual.Extension);
    }

    public sealed class ViewExtension : Component;

    public sealed class ExtendedView : ExtensibleView<ViewExtension>;

    public sealed class ExtendedVisual : ExtensibleVisual<ViewExtension>;
}

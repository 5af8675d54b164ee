/*
 * Checks how an instantiator and the UI copy it makes from a template settle on a common size, and
 * in which state the copy starts. Template registers a panel of a given size, and Host puts an
 * instantiator with that template on an object; the tests then read the copy through GetInstance
 * without running a frame.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Core;

namespace Polliva.Framework.Tests.Ui.Core;

/// <summary>UI copies follow the instantiator's element, or lend it their size when it has none.</summary>
[Collection(EngineCollection.Name)]
public sealed class UIInstantiatorTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    private static SceneObject Template(Vector2 size)
    {
        // A fresh path for each call keeps one test's template from meeting another's under the
        // same name.
        var path = "tests/ui-instantiator/" + Guid.NewGuid().ToString("N");
        Resources.RegisterTemplate(path, () =>
        {
            var root = new SceneObject("Panel");
            root.AddComponent<UIElement>().Size = size;
            return root;
        });
        return Resources.LoadTemplate(path);
    }

    private static UIInstantiator Host(Vector2 ownSize, Vector2 templateSize, bool startDisabled = false)
    {
        var host = new SceneObject("host");
        // Kept inactive until the size, template and start flag are set, so that the instantiator
        // does not become active half configured.
        host.SetActive(false);
        host.AddComponent<UIElement>().Size = ownSize;
        var instantiator = host.AddComponent<UIInstantiator>();
        instantiator.template = Template(templateSize);
        instantiator.shouldStartDisabled = startDisabled;
        host.SetActive(true);
        return instantiator;
    }

    [Fact]
    public void CopyTakesTheInstantiatorSizeAndKeepsToAllEdges()
    {
        var instantiator = Host(new Vector2(300, 80), new Vector2(100, 40));

        var element = instantiator.GetInstance<UIElement>()!;

        // The instantiator's 300 by 80 wins over the template's 100 by 40.
        Assert.Equal(new Vector2(300, 80), element.Size);
        Assert.Equal(UIAutoSizing.AllCorners, element.autoSizing);
        Assert.True(instantiator.GetInstance()!.ActiveSelf);
    }

    [Fact]
    public void InstantiatorWithoutSizeTakesTheCopySize()
    {
        var instantiator = Host(Vector2.Zero, new Vector2(100, 40));

        // A zero size counts as having none, so the template's size ends up on both sides.
        Assert.Equal(new Vector2(100, 40), instantiator.Size);
        Assert.Equal(new Vector2(100, 40), instantiator.GetInstance<UIElement>()!.Size);
    }

    [Fact]
    public void CopyCanStartDisabled()
    {
        var instantiator = Host(new Vector2(10, 10), new Vector2(1, 1), startDisabled: true);

        // An inactive copy is still created and returned, only switched off.
        Assert.False(instantiator.GetInstance()!.ActiveSelf);
        Assert.True(instantiator.GetInstance()!.HideFlags.HasFlag(HideFlags.NotEditable));
    }
}

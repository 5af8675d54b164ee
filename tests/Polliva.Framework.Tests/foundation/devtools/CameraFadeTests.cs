/*
 * Checks what the developer console's fade does to the view manager's front fill, with a manager
 * present and without one. The engine fixture is made for each test and disposed after it.
 */
using CorvaneModules.DevConsole;
using Polliva.Framework.Tests.Fibers;
using Polliva.Framework.Tests.Ui;
using Polliva.Framework.Tests.Ui.Views;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Foundation.DevTools;

[Collection(EngineCollection.Name)]
public sealed class CameraFadeTests : IDisposable
{
    private readonly UiEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_console_dims_the_screen_to_three_quarters_and_clears_it_again()
    {
        UIViewManager manager = ViewFixtures.Standard();
        var fade = new CameraFade();

        fade.FadeOut();
        Assert.Equal(0.75f, manager.FrontFill);
        fade.FadeIn();
        Assert.Equal(0f, manager.FrontFill);
    }

    [Fact]
    public void Without_a_view_manager_there_is_nothing_to_dim()
    {
        // No manager is created here, so both calls must return quietly and must not bring a
        // manager into being.
        var fade = new CameraFade();

        fade.FadeOut();
        fade.FadeIn();

        Assert.Null(UIViewManager.Instance);
    }
}

/*
 * Shows dialogs through DialogViewProvider or the view manager and checks what their views display
 * and which result they close with. The constructor registers small templates for a button, a
 * message box and a waiting view, and maps the view types to them. The provider hands out a view
 * state as a plain object; tests cast it to reach the view, and pass it back to wait, close or
 * read the result. Closing takes frames, so results are read only after the engine has run some.
 */
using System.Collections;
using Corvane;
using Fibers;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.Framework.Tests.Ui.Core;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui.Views;

/// <summary>Message boxes, the waiting view and the dialog provider over the real view manager.</summary>
[Collection(EngineCollection.Name)]
public sealed class DialogTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine exists when the
    /// constructor sets up the view manager.
    /// </summary>
    private readonly UiEngine engine = new();
    private readonly UIViewManager manager;
    private readonly DialogViewProvider provider = new();

    /// <summary>
    /// The texts Notice, Okay and Please wait set here are the template texts that tests expect
    /// when a caller gives none. The button template is looked up while a message box is built, so
    /// it must be registered by then.
    /// </summary>
    public DialogTests()
    {
        manager = ViewFixtures.Standard();
        Resources.RegisterTemplate("Dialogs/Button", () => UINode.Element("Button", 200, 80)
            .With<UIButton>()
            .With<AnimatedButton>(b => b.playAppearAnimation = false)
            .Add(UINode.Element("Title", 180, 60).With<UILabel>().Bind<AnimatedButton>((b, o) =>
            {
                b.title = o.GetComponent<UILabel>();
                b.title!.text = "Okay";
            }))
            .Build());
        // A pooling amount of one lets a closed box be kept and shown again, which the test of the
        // pooled box relies on.
        ViewFixtures.Register<MessageBoxView>("Dialogs/MessageBox", v => v.poolingAmount = 1, n => n.Add(
            UINode.Element("Title", 500, 60).With<UILabel>().Bind<MessageBoxView>((v, o) => { v.title = o.GetComponent<UILabel>(); v.title!.text = "Notice"; }),
            UINode.Element("Message", 500, 200).With<UILabel>().Bind<MessageBoxView>((v, o) => v.message = o.GetComponent<UILabel>()),
            UINode.Element("Icon", 100, 100).With<UISprite>().Bind<MessageBoxView>((v, o) => v.icon = o.GetComponent<UISprite>()),
            UINode.Element("Button0", 200, 80).With<UIInstantiator>(i => i.template = Resources.LoadTemplate("Dialogs/Button"))
                .Bind<MessageBoxView>((v, o) => v.button0 = o.GetComponent<UIInstantiator>()),
            UINode.Element("Button1", 200, 80).With<UIInstantiator>(i => i.template = Resources.LoadTemplate("Dialogs/Button"))
                .Bind<MessageBoxView>((v, o) => v.button1 = o.GetComponent<UIInstantiator>()),
            UINode.Element("Close", 60, 60).Bind<MessageBoxView>((v, o) => v.closeButton = o)));
        ViewFixtures.Register<ProgressView>("Dialogs/Progress", shape: n => n.Add(
            UINode.Element("Message", 400, 60).With<UILabel>().Bind<ProgressView>((v, o) => { v.message = o.GetComponent<UILabel>(); v.message!.text = "Please wait"; })));
        // The view manager finds a view's template by its type through this table, so a view
        // missing here could not be shown.
        ViewFixtures.UseTable((typeof(MessageBoxView), "Dialogs/MessageBox"), (typeof(ProgressView), "Dialogs/Progress"));
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The button is made from a template by the instantiator, so its title is read from that
    /// instance.
    /// </summary>
    private static string Title(UIInstantiator? instantiator) => instantiator!.GetInstance<AnimatedButton>()!.Title;

    /// <summary>
    /// Presses a button on the view behind the handle, runs five frames so the closing can finish,
    /// and asks the provider for the result. The handle must be a view state whose view is a
    /// message box, or the casts throw.
    /// </summary>
    private object? CloseAndRead(object handle, Action<MessageBoxView> press)
    {
        var state = (UIViewManager.UIViewState)handle;
        press((MessageBoxView)state.View);
        engine.Frames(5);
        return provider.GetViewResult(handle);
    }

    [Fact]
    public void TwoButtonsHideTheCloseButtonAndTheSecondClosesWithOne()
    {
        var handle = provider.ShowMessageBox("Quit?", "Your progress is saved.", "Stay", "Quit");
        var box = (MessageBoxView)((UIViewManager.UIViewState)handle).View;

        Assert.Equal("Quit?", box.title!.text);
        Assert.Equal("Your progress is saved.", box.message!.text);
        Assert.Equal("Stay", Title(box.button0));
        Assert.Equal("Quit", Title(box.button1));
        Assert.True(box.button1!.SceneObject.ActiveSelf);
        // With two buttons the user has to pick one, so the close button is inactive.
        Assert.False(box.closeButton!.ActiveSelf);
        Assert.Equal(1, CloseAndRead(handle, b => b.Button1Clicked()));
    }

    [Fact]
    public void OneButtonShowsTheCloseButtonAndTheFirstClosesWithZero()
    {
        // The null second text is what makes this a box with one button: button1 is switched off
        // and the close button takes its place.
        var handle = provider.ShowMessageBox("Oops", "No connection.", "Ok", null);
        var box = (MessageBoxView)((UIViewManager.UIViewState)handle).View;

        Assert.False(box.button1!.SceneObject.ActiveSelf);
        Assert.True(box.closeButton!.ActiveSelf);
        Assert.Equal(0, CloseAndRead(handle, b => b.Button0Clicked()));
    }

    [Fact]
    public void APooledBoxShownWithFewerTextsShowsItsTemplateTexts()
    {
        // All five values are given, so the title, message, both buttons and the icon differ from
        // the template when the box goes back to the pool.
        var first = manager.ShowView<MessageBoxView>("Quit?", "Sure?", "Stay", "Quit", "icon_warning");
        var box = first.View;
        Assert.True(box.icon!.SceneObject.ActiveSelf);
        CloseAndRead(first, b => b.Button0Clicked());

        var second = manager.ShowView<MessageBoxView>();

        // It must be the same object, otherwise the checks below would only describe a fresh box.
        // Texts return to the template's, and the icon and second button are switched off again.
        Assert.Same(box, second.View);
        Assert.Equal("Notice", box.title!.text);
        Assert.Equal("Okay", Title(box.button0));
        Assert.Equal("Okay", Title(box.button1));
        Assert.False(box.icon.SceneObject.ActiveSelf);
        Assert.False(box.button1!.SceneObject.ActiveSelf);
        Assert.True(box.closeButton!.ActiveSelf);
    }

    [Fact]
    public void WaitingViewKeepsItsTemplateTextAndTheProviderClosesWithZero()
    {
        var handle = provider.ShowProgressView("Loading the shop");
        var view = (ProgressView)((UIViewManager.UIViewState)handle).View;
        // The text passed to the provider does not reach the label; the template's own text stays.
        Assert.Equal("Please wait", view.message!.text);
        var done = false;
        // The fiber sets done only once the wait ends. Two frames with the view open show that it
        // really waits, and the frames after CloseView let it finish.
        FiberCtrl.Pool.Run(Wait(handle, () => done = true));
        engine.Frames(2);
        Assert.False(done);

        provider.CloseView(handle);
        engine.Frames(5);

        Assert.True(done);
        Assert.Equal(0, provider.GetViewResult(handle));
    }

    private IEnumerator Wait(object handle, Action then)
    {
        yield return provider.WaitForClosingView(handle);
        then();
    }

    [Fact]
    public void ForeignHandlesAreRefused()
    {
        // The handle is cast to a view state, so another object gives an InvalidCastException
        // instead of a default result.
        Assert.Throws<InvalidCastException>(() => provider.GetViewResult("not a view"));
    }

    [Fact]
    public void BannerWithoutTitleLabelReadsEmptyAndIgnoresWrites()
    {
        var banner = new SceneObject("banner").AddComponent<DialogWithBanner>();
        // Without a title label the write has nowhere to go: it is dropped without an exception,
        // and reading gives an empty string, not null.
        banner.Title = "Hello";
        Assert.Equal(string.Empty, banner.Title);

        var button = new SceneObject("close").AddComponent<UIButton>();
        banner.button = button;
        // The banner keeps nothing of these three itself as far as the checks go: they arrive at
        // the button as its active state, its escape key flag and the name of the method it calls.
        banner.ShowCloseButton = false;
        banner.ActivateOnEscape = true;
        banner.CloseReceiver = new MethodReference(banner.SceneObject, "OnClose");

        Assert.False(button.SceneObject.ActiveSelf);
        Assert.True(button.clickOnEscapeKey);
        Assert.Equal("OnClose", button.methodName);
    }
}

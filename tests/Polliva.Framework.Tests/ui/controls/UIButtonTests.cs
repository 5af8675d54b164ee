/*
 * Feeds press, hold and click calls straight into a button and compares the events it raises with
 * an expected sequence. Button creates one whose three events write to a shared list, and Run
 * plays a script of words against it. Other tests set a receiver and check the message it gets,
 * the payload and the recorded action. The last activated button and the debug records are static,
 * so Dispose clears them before the engine goes.
 */
using System.Collections;
using Polliva.Engine;
using Polliva.Framework.Tests.Fibers;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui.Controls;

/// <summary>Press, click and hold buttons: their events, their message to a receiver and its record.</summary>
[Collection(EngineCollection.Name)]
public sealed class UIButtonTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly List<string> events = [];

    public void Dispose()
    {
        QuillUIDebugData.Reset();
        UIButton.LastActivatedButton = null;
        engine.Dispose();
    }

    /// <summary>A receiver with a public handler and a private one that buttons must not reach.</summary>
    public sealed class Receiver : Component
    {
        /// <summary>
        /// Both handlers add to this one list, so an empty list proves that neither ran.
        /// </summary>
        public List<UIEvent> Received { get; } = [];

        public void OnPlay(UIEvent e) => Received.Add(e);

        private void OnSecret(UIEvent e) => Received.Add(e);

        public int SecretCount => Received.Count;
    }

    private UIButton Button(UIButton.ClickType type, string name = "Play")
    {
        var button = new SceneObject(name).AddComponent<UIButton>();
        button.clickType = type;
        button.PressedDown += _ => events.Add("down");
        button.ButtonReleased += _ => events.Add("up");
        button.Clicked += _ => events.Add("click");
        return button;
    }

    /// <summary>
    /// Plays the words in order without running a frame, so the events come from the calls alone.
    /// "off" and "on" stand for the finger leaving the button and coming back while held; a word
    /// outside these five does nothing.
    /// </summary>
    private static void Run(UIButton button, string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "press": button.OnPress(true); break;
                case "release": button.OnPress(false); break;
                case "click": button.OnClick(); break;
                case "off": button.OnHeld(false); break;
                case "on": button.OnHeld(true); break;
            }
        }
    }

    /// <summary>
    /// Leaving a held button raises "up" and coming back raises "down" again, once each however
    /// often the call repeats. After "press off" the button is already up, so the release adds
    /// nothing, and without a press "on" and "off" are ignored. A Press button clicks on the way
    /// down, so a later OnClick adds no second click.
    /// </summary>
    [Theory]
    [InlineData(UIButton.ClickType.Click, "press release click", "down up down click up")]
    [InlineData(UIButton.ClickType.Press, "press release", "down click up")]
    [InlineData(UIButton.ClickType.Press, "press release click", "down click up")]
    [InlineData(UIButton.ClickType.Click, "press off on release", "down up down up")]
    [InlineData(UIButton.ClickType.Click, "press off release", "down up")]
    [InlineData(UIButton.ClickType.Click, "press off off on on release", "down up down up")]
    [InlineData(UIButton.ClickType.Hold, "press", "down click")]
    [InlineData(UIButton.ClickType.Click, "on off release", "")]
    public void EventsFollowTheFinger(UIButton.ClickType type, string script, string expected)
    {
        var button = Button(type);

        Run(button, script);

        Assert.Equal(expected, string.Join(" ", events));
    }

    [Fact]
    public void DisabledButtonsIgnoreEverything()
    {
        // A Press button would click on the first word, so it shows most plainly that disabling
        // blocks input.
        var button = Button(UIButton.ClickType.Press);
        button.Enabled = false;

        Run(button, "press off on release click");

        Assert.Empty(events);
    }

    [Fact]
    public void HoldRepeatsAtTheCurvesRateOnlyWhileOnTheButton()
    {
        var button = Button(UIButton.ClickType.Hold);
        button.pressSpeedCurve = AnimationCurve.Constant(0f, 100f, 4f);
        engine.Frame(0.05f);

        button.OnPress(true);
        for (var i = 0; i < 20; i++)
        {
            engine.Frame(0.05f);
        }

        var heldOn = events.Count(e => e == "click");
        button.OnHeld(false);
        for (var i = 0; i < 20; i++)
        {
            engine.Frame(0.05f);
        }

        // Twenty frames of 0.05 make one second: one click at the press plus four at the curve's
        // value of 4 give 5. The last falls right at the end of the second, where rounding may
        // drop it, so 4 passes too.
        Assert.InRange(heldOn, 4, 5);
        Assert.Equal(heldOn, events.Count(e => e == "click"));
    }

    /// <summary>
    /// Each row holds the value written, the ID expected after it and the payload read back. An
    /// integer becomes the ID, negative ones included; text and null give -1.
    /// </summary>
    public static TheoryData<object?, int, object?> Payloads() => new()
    {
        { "gold", -1, "gold" },
        { 7, 7, 7 },
        { null, -1, null },
        { -3, -3, -3 },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void PayloadWritesSetTheIdFromIntegers(object? written, int id, object? read)
    {
        var button = Button(UIButton.ClickType.Click);

        button.Payload = written;

        Assert.Equal(id, button.ID);
        Assert.Equal(read, button.Payload);
    }

    [Theory]
    [InlineData("Play", "Play")]
    [InlineData("Cell_temp_3", "List")]
    public void FiringSendsTheMessageWithPayloadAndRecordsIt(string name, string recordedName)
    {
        QuillUIDebugData.Init(5);
        var list = new SceneObject("List");
        var button = Button(UIButton.ClickType.Click, name);
        button.Transform.SetParent(list.Transform);
        var receiver = new SceneObject("Map").AddComponent<Receiver>();
        button.Receiver = new MethodReference(receiver.SceneObject, "OnPlay");
        button.PayloadAsInt = 12;

        button.OnClick();

        var received = Assert.Single(receiver.Received);
        Assert.Same(button.SceneObject, received.sender);
        Assert.Equal(12, received.payload);
        Assert.Same(button, UIButton.LastActivatedButton);
        // The record carries the button's own name for "Play" but the parent's for "Cell_temp_3".
        // The text must match letter for letter, including the spelling of its keys.
        Assert.Equal($"Button:{recordedName},RecievingMethod:OnPlay,Payload:12", QuillUIDebugData.LastActions.Last());
    }

    [Theory]
    [InlineData("OnSecret")]
    [InlineData("Destroy")]
    [InlineData("OnMissing")]
    public void MessagesReachPublicHandlersOnly(string method)
    {
        var button = Button(UIButton.ClickType.Click);
        var receiver = new SceneObject("Map").AddComponent<Receiver>();
        button.Receiver = new MethodReference(receiver.SceneObject, method);

        var error = Assert.Throws<MissingMethodException>(() => button.FireEvent());

        Assert.Contains(method, error.Message);
        Assert.Empty(receiver.Received);
        // The Clicked event is raised before the receiver's method is looked up, so it is logged
        // although the call throws. FireEvent adds no "down" or "up".
        Assert.Equal("click", Assert.Single(events));
    }
}

/*
 * Raises three events from pointer messages and can also send a named message to another object.
 * OnPress and OnHeld keep two flags, pressed and still over the button, and pair PressedDown with
 * ButtonReleased as the pointer moves off and back. Which path fires depends on clickType: OnClick
 * for Click, OnPress for Press and Hold, and Update for the repeats of Hold and for the escape
 * key. They all end in FireEvent, which raises Clicked before it messages the receiver.
 */
using System.Globalization;
using System.Reflection;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.UI.Controls;

/// <summary>The clickable control: turns press, click and hold messages into button events and an optional named message.</summary>
public class UIButton : Component
{
    public enum ClickType
    {
        Click = 0,
        Press = 1,
        Hold = 2,
    }

    /// <summary>
    /// Minus one stands for no integer payload. A value of zero or more takes precedence over the
    /// payload field when Payload is read, so setting the field alone has no effect while an ID is
    /// present.
    /// </summary>
    public int ID = -1;
    public SceneObject? receiver;
    public string? methodName;
    public object? payload;
    public bool clickOnEscapeKey;
    public ClickType clickType = ClickType.Click;
    public AnimationCurve pressSpeedCurve = new();

    [NonSerialized] private float pressTimeStamp;
    [NonSerialized] private bool isPressed;
    [NonSerialized] private bool isOnButton;
    [NonSerialized] private float timeSinceLastEventFired;
    /// <summary>
    /// The last over state handled, so OnHeld acts on changes and ignores repeated messages with
    /// the same state.
    /// </summary>
    [NonSerialized] private bool wasHeld;

    /// <summary>
    /// Starts with an empty handler so it can be raised without a null check. HasHandler depends on
    /// this: it looks for more than one entry in the invocation list.
    /// </summary>
    public event Action<UIButton> PressedDown = static _ => { };

    public event Action<UIButton> ButtonReleased = static _ => { };

    public event Action<UIButton> Clicked = static _ => { };

    /// <summary>The last button that sent its message to a receiver.</summary>
    public static UIButton? LastActivatedButton { get; set; }

    // A new engine host ends the old world without running its hooks; the old button would keep that world reachable.
    static UIButton() => EngineHost.WorldReset += static () => LastActivatedButton = null;

    /// <summary>
    /// Whether a tap on the button reaches anything: a subscriber to its events, a receiver's public method, or another
    /// component on its object that takes the click or press message.
    /// </summary>
    public bool HasHandler =>
        Clicked.GetInvocationList().Length > 1 || PressedDown.GetInvocationList().Length > 1 || ButtonReleased.GetInvocationList().Length > 1
        || (receiver != null && !receiver.IsDestroyed && !string.IsNullOrEmpty(methodName) && HasPublicHandler(receiver, methodName))
        || AnotherComponentTakes("OnClick") || AnotherComponentTakes("OnPress");

    public bool IsPressed => isPressed;

    public bool IsOnButton => isOnButton;

    [SerializeProperty]
    public MethodReference Receiver
    {
        get => new(receiver, methodName);
        set
        {
            receiver = value.receiver;
            methodName = value.message;
        }
    }

    /// <summary>
    /// Keeps ID and payload in step. Setting 5 stores ID 5 and reads back 5; setting a string
    /// stores ID -1, so the read falls through to the string.
    /// </summary>
    public object? Payload
    {
        get => ID >= 0 ? ID : payload;
        set
        {
            payload = value;
            ID = value is int i ? i : -1;
        }
    }

    public int PayloadAsInt
    {
        get => ID;
        set
        {
            ID = value;
            payload = value;
        }
    }

    public bool ClickOnEscapeKey
    {
        get => clickOnEscapeKey;
        set => clickOnEscapeKey = value;
    }

    /// <summary>
    /// Turns away Press and Hold because those types fire from OnPress; accepting them here would
    /// fire a second time for one tap.
    /// </summary>
    public void OnClick()
    {
        if (!Enabled || clickType != ClickType.Click)
        {
            return;
        }

        PressedDown(this);
        FireEvent();
        ButtonReleased(this);
    }

    public void OnPress(bool pressedDown)
    {
        if (!Enabled)
        {
            return;
        }

        if (pressedDown)
        {
            PressedDown(this);
            isPressed = true;
            isOnButton = true;
            wasHeld = true;
            if (clickType == ClickType.Hold)
            {
                // Each hold starts afresh: the curve is read from zero seconds and the repeat
                // timer is empty.
                pressTimeStamp = Time.TimeSinceStartup;
                timeSinceLastEventFired = 0f;
            }

            if (clickType is ClickType.Press or ClickType.Hold)
            {
                FireEvent();
            }
        }
        else
        {
            // If the pointer slid off first, OnHeld has already raised ButtonReleased and cleared
            // isOnButton, so lifting it elsewhere does not raise the event twice.
            if (isPressed && isOnButton)
            {
                ButtonReleased(this);
            }

            isPressed = false;
            isOnButton = false;
        }
    }

    /// <summary>
    /// Follows the pointer leaving and re-entering. During a press, leaving raises ButtonReleased
    /// and coming back raises PressedDown again; without a press only the flags change. Nothing is
    /// fired from here, though a Hold button stops repeating while isOnButton is false.
    /// </summary>
    public void OnHeld(bool isOver)
    {
        if (!Enabled || isOver == wasHeld)
        {
            return;
        }

        if (isOver)
        {
            if (isPressed)
            {
                PressedDown(this);
            }

            isOnButton = true;
        }
        else
        {
            if (isPressed)
            {
                ButtonReleased(this);
            }

            isOnButton = false;
        }

        wasHeld = isOver;
    }

    protected override void Update()
    {
        // The escape key goes straight to FireEvent whatever the click type, so PressedDown and
        // ButtonReleased are not raised for it.
        if (clickOnEscapeKey && UIViewManager.Instance is { IsDestroyed: false } manager && manager.IsEscapeKeyDownAndAvailable(SceneObject.Layer))
        {
            FireEvent();
        }

        if (clickType != ClickType.Hold || !isPressed || !isOnButton)
        {
            return;
        }

        // The curve maps seconds held to events per second. At a rate of 4 the next event needs
        // more than 0.25 seconds since the last one. A rate of zero or less pauses the repeats,
        // and the test for it also keeps the division from running on zero.
        var rate = pressSpeedCurve.Evaluate(Time.TimeSinceStartup - pressTimeStamp);
        timeSinceLastEventFired += Time.DeltaTime;
        if (rate > 0f && timeSinceLastEventFired > 1f / rate)
        {
            FireEvent();
        }
    }

    /// <summary>
    /// Subscribers of Clicked run first, so a change they make to receiver, methodName or payload
    /// applies to the message sent afterwards. Without a receiver or a method name the event is all
    /// that happens.
    /// </summary>
    public void FireEvent()
    {
        Clicked(this);
        if (receiver != null && !string.IsNullOrEmpty(methodName))
        {
            LastActivatedButton = this;
            var name = SceneObject.Name;
            // The log and the exception below use the parent's name for such objects; the message
            // itself still carries this button's own object.
            if (name.Contains("_temp_", StringComparison.Ordinal) && Transform.Parent != null)
            {
                name = Transform.Parent.SceneObject.Name;
            }

            // Formatted without regard to the user's locale, so 1.5 is logged as 1.5 everywhere; a
            // null payload is logged as the word null.
            var payloadText = Payload is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : Payload?.ToString() ?? "null";
            QuillUIDebugData.LogAction(string.Format(CultureInfo.InvariantCulture, "Button:{0},RecievingMethod:{1},Payload:{2}", name, methodName, payloadText));
            timeSinceLastEventFired = 0f;

            // Template data names the method, so only a component's public handlers may be reached.
            if (!HasPublicHandler(receiver, methodName))
            {
                throw new MissingMethodException($"Button '{name}' sends '{methodName}', but '{receiver.Name}' has no public method of that name.");
            }

            receiver.SendMessage(methodName, new UIEvent(SceneObject, Payload), SendMessageOptions.RequireReceiver);
        }

        // The wait for the next repeat counts from the end of this event; time beyond the interval
        // is dropped and not carried over.
        timeSinceLastEventFired = 0f;
    }

    private bool AnotherComponentTakes(string message)
    {
        foreach (var component in SceneObject.GetComponents<Component>())
        {
            // This button is left out because it declares OnClick and OnPress itself and would
            // make HasHandler true every time. Non-public methods count here, unlike in
            // HasPublicHandler, but reflection does not return private methods inherited from a
            // base class.
            if (!ReferenceEquals(component, this)
                && component.GetType().GetMember(message, MemberTypes.Method, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance).Length > 0)
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasPublicHandler(SceneObject target, string method)
    {
        foreach (var component in target.GetComponents<Component>())
        {
            foreach (var candidate in component.GetType().GetMember(method, MemberTypes.Method, BindingFlags.Public | BindingFlags.Instance))
            {
                // One suitable overload is enough: it may take no parameter or a single one, whose
                // type is not checked.
                if (candidate is MethodInfo { IsPublic: true } info && info.GetParameters().Length <= 1)
                {
                    return true;
                }
            }
        }

        return false;
    }
}

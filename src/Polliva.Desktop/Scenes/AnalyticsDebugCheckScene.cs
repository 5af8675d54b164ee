/*
 * Feeds three made-up events to the analytics debug panel, opens the newest, and puts the crash
 * alert up at the same time. Start does all of this at once, so the steps mostly read the finished
 * state: first the list, then the open entry, then the alert's texts. The last step acts, pressing
 * OK and then closing the panel. Two flags carry the answers back to it, one set by the
 * controller's close event and one by the fiber that waits on the alert.
 */
using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneAnalyticsModule;
using CorvaneModules.CrashReporting;
using Polliva.Engine;
using Polliva.Platform.Alerts;
using Polliva.Sdks.Dialogs;

namespace Polliva.Desktop;

/// <summary>Check scene for the analytics debug panel and the crash alert: events listed newest first, an entry opened, the alert and its answer.</summary>
[CheckScene(SceneName, "the analytics debug panel: three events newest first with the count, the newest opened on its encoded and named parameters; the crash alert over it and its OK")]
public sealed class AnalyticsDebugCheckScene : CheckScene
{
    public const string SceneName = "analytics-debug";

    private readonly Announcer analytics = new();
    private EventView view = null!;
    private EventViewController controller = null!;
    private bool closed;
    private bool alertAnswered;

    /// <summary>At the bottom, below the list and the alert.</summary>
    protected internal override System.Numerics.Vector2 StepPanelAt => new(8f, Screen.Height - 140f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        // The number in a foldout is the event's place in the order announced, counted from 1, so
        // the newest of three sits at index 0 and reads 3.
        steps.Add("three events are listed newest first")
            .WaitFrames(2)
            .Check("count label", () => view.EventCountLabel, "Events: 3")
            .CheckSequence("foldouts", () => view.EventList.Select(entry => entry.FoldoutText), ["3 - levelCompleted", "2 - levelStarted", "1 - globalState"])
            .Check("the older two collapsed", () => view.EventList.Skip(1).All(entry => !entry.Expanded))
            .Check("count drawn", () => Drawn("Events: 3"));
        // Encoded parameters come before named ones, though the event is built with the named list
        // first.
        steps.Add("the newest entry is open on its parameters")
            .WaitFrames(2)
            .CheckSequence("lines", () => view.EventList[0].ParametersContainer.Select(line => line.Text),
                ["Encoded:", "LevelNumber = 12", "FreebieType = ", "Named:", "eventName = levelCompleted", "globalStateId = 5f0c"])
            .Check("an unset parameter drawn with nothing after the sign", () => Drawn("FreebieType = "));
        steps.Add("the crash alert shows its three texts")
            .WaitUntil("the alert", () => Alert() is not null)
            .Check("title", () => Alert()?.Title, PlatformAlertViewText.FallbackTitle)
            .Check("message", () => Alert()?.Message, PlatformAlertViewText.FallbackDescription)
            .Check("button", () => Alert()?.PositiveButton, PlatformAlertViewText.FallbackConfirm);
        // The press only answers the alert; alertAnswered turns true once the waiting fiber
        // resumes, hence the wait before looking for the alert to be gone.
        steps.Add("OK closes the alert and the panel's button closes the panel", () => Alert()!.Press(PlatformAlertViewText.FallbackConfirm))
            .WaitUntil("the answer", () => alertAnswered)
            .WaitFrames(1)
            .Check("alert gone", () => Alert() is null)
            .Check("panel shown until closed", () => view.RootVisualElement is not null)
            .Check("closing raises the controller's close", () =>
            {
                // This check changes what it tests, so it must stay after the one that expects the
                // panel still shown.
                view.PressClose();
                return closed && view.RootVisualElement is null;
            });
    }

    /// <summary>
    /// The order matters: the announcer keeps no past events, so the controller is connected and
    /// shown before any are announced, and entry 0 is the newest only after all three are in.
    /// </summary>
    protected override void Start()
    {
        view = new EventView(SceneObject);
        controller = new EventViewController(view, analytics);
        controller.OnClose += () => closed = true;
        controller.Show();
        ShowPanelWithThreeEvents();
        view.EventList[0].Expanded = true;
        ShowCrashAlert();
    }

    /// <summary>
    /// Looked up afresh on each call and null when there is no such object, which is how the steps
    /// tell that the alert has opened or gone.
    /// </summary>
    private static DesktopAlertWindow? Alert() => SceneObject.Find("DesktopAlert")?.GetComponent<DesktopAlertWindow>();

    /// <summary>
    /// Matches any label of the current debug drawing that contains the text, case included, so a
    /// longer label also counts.
    /// </summary>
    private static bool Drawn(string text) =>
        DebugDraw.Current.Commands.Any(c => c.Kind == DebugDrawCommandKind.Label && c.Text is { } drawn && drawn.Contains(text, StringComparison.Ordinal));

    private void ShowPanelWithThreeEvents()
    {
        analytics.Announce(new Event("globalState", [Named("eventName", "globalState")], [Encoded("UserLevel", 23), Encoded("ConfigVersion", 7)]));
        analytics.Announce(new Event("levelStarted", [Named("eventName", "levelStarted")], [Encoded("LevelNumber", 12)]));
        analytics.Announce(new Event("levelCompleted", [Named("eventName", "levelCompleted"), Named("globalStateId", "5f0c")], [Encoded("LevelNumber", 12), Encoded("FreebieType", null)]));
    }

    /// <summary>
    /// The translation source throws and the other two give empty strings, which leads to the
    /// fallback texts the alert step compares with.
    /// </summary>
    private void ShowCrashAlert()
    {
        var texts = new PlatformAlertViewText(() => throw new InvalidOperationException("no translations in this scene"), () => string.Empty, () => string.Empty).GetDisplayTexts();
        new global::Fibers.Fiber(Answer(texts));
    }

    /// <summary>
    /// Runs in its own fiber so that Start can return while the alert is open; the flag is set only
    /// after the alert's wait ends.
    /// </summary>
    private IEnumerator Answer(DisplayText texts)
    {
        yield return PlatformAlertView.Show(texts.Title, texts.Description, texts.Confirm);
        alertAnswered = true;
    }

    /// <summary>
    /// A null value has no type to ask for, so it is recorded as a string; FreebieType takes this
    /// path.
    /// </summary>
    private static Parameter Named(string id, object? value) => new() { Id = id, Value = value, ValueType = value?.GetType() ?? typeof(string), IsNamed = true };

    private static Parameter Encoded(string id, object? value) => new() { Id = id, Value = value, ValueType = value?.GetType() ?? typeof(string) };

    /// <summary>Announces the events the scene makes up, as the analytics chain announces the ones it logs.</summary>
    private sealed class Announcer : IAnalytics
    {
        /// <summary>
        /// Starts with an empty handler, so announcing with no subscriber does nothing instead of
        /// failing on null.
        /// </summary>
        public event Action<Event> EventLogged = static _ => { };

        public void Announce(Event loggedEvent) => EventLogged(loggedEvent);

        public void LogEvent(object eventObject) => throw new NotSupportedException("The scene announces made-up events only.");

        public void Register(IStatefulParameter statefulParameter) => throw new NotSupportedException();

        public void RegisterDecorator(IEventDecorator decorator) => throw new NotSupportedException();
    }
}

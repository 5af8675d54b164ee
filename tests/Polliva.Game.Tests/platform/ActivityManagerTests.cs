/*
 * Checks how ActivityManager turns messages sent by name into static events, and how its ignore
 * counter hides a resume. Messages go through NativeMessageDispatcher to the manager's named
 * object, and the handlers attached in the constructor append one text per event to a list that
 * the tests compare in order. The events and the counter outlive a test, so Dispose takes the
 * handlers off again and the class sits in the static-state collection. A pop finishes only when
 * FiberCtrl.ForceUpdate steps its routine.
 */
using Polliva.Platform;
using Polliva.Sdks.Android;

namespace Polliva.Game.Tests.Platform;

[Collection(Startup.StaticStateCollection.Name)]
public sealed class ActivityManagerTests : IDisposable
{
    private readonly List<string> raised = [];
    /// <summary>
    /// The delegates are kept in fields so that Dispose can remove exactly what the constructor
    /// added; a handler left on a static event would keep writing to a finished test's list.
    /// </summary>
    private readonly Action onResume;
    private readonly Action onResumeNeverIgnored;
    private readonly Action onNewIntent;
    private readonly Action<bool> onFocus;
    private readonly Action<bool> onPermissions;
    private readonly Action<int> onTrim;
    private readonly Action<string> onOpenUrl;

    public ActivityManagerTests()
    {
        onResume = () => raised.Add("resume");
        onResumeNeverIgnored = () => raised.Add("resume-never-ignored");
        onNewIntent = () => raised.Add("new-intent");
        onFocus = focused => raised.Add("focus " + focused);
        onPermissions = granted => raised.Add("permissions " + granted);
        onTrim = level => raised.Add("trim " + level);
        onOpenUrl = url => raised.Add("url " + url);
        ActivityManager.onResumeEvent += onResume;
        ActivityManager.onResumeNeverIgnoredEvent += onResumeNeverIgnored;
        ActivityManager.onNewIntentEvent += onNewIntent;
        ActivityManager.onWindowFocusChangedEvent += onFocus;
        ActivityManager.onRequestPermissionsResultEvent += onPermissions;
        ActivityManager.onTrimMemoryEvent += onTrim;
        ActivityManager.onOpenUrlEvent += onOpenUrl;
        // A new intent clears any ignore count another test left behind.
        ActivityManager.Instance.onNewIntent("");
        // The call above raises onNewIntentEvent itself, so without this each list would begin
        // with "new-intent".
        raised.Clear();
    }

    public void Dispose()
    {
        ActivityManager.onResumeEvent -= onResume;
        ActivityManager.onResumeNeverIgnoredEvent -= onResumeNeverIgnored;
        ActivityManager.onNewIntentEvent -= onNewIntent;
        ActivityManager.onWindowFocusChangedEvent -= onFocus;
        ActivityManager.onRequestPermissionsResultEvent -= onPermissions;
        ActivityManager.onTrimMemoryEvent -= onTrim;
        ActivityManager.onOpenUrlEvent -= onOpenUrl;
    }

    /// <summary>
    /// An exception thrown while the message is handled passes through to the caller, which the
    /// format error test relies on.
    /// </summary>
    private static void Send(string method, string? argument = null) =>
        Assert.True(NativeMessageDispatcher.Send(ActivityManager.ObjectName, method, argument));

    [Fact]
    public void TwoPushesHideOneResumeOnlyAndTheNextResumeIsSeen()
    {
        ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();
        ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();
        Assert.True(ActivityManager.IgnoreNextOnResumeEventIfNoNewIntent);

        Send("onResume");
        // The hidden resume still reaches the never-ignored event; only the plain one is held
        // back.
        Assert.Equal(["resume-never-ignored"], raised);
        // One resume uses up both pushes, so the count is 0 afterwards and the second resume
        // raises both events.
        Assert.Equal(0, ActivityManager.IgnoreCounter);

        raised.Clear();
        Send("onResume");
        Assert.Equal(["resume", "resume-never-ignored"], raised);
    }

    [Fact]
    public void ANewIntentBeforeTheResumeCancelsTheIgnore()
    {
        ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();

        // The new intent drops the pending ignore, so the resume after it is reported in full. The
        // text itself is not handed on, as the event has no argument.
        Send("onNewIntent", "{ bundle }");
        Send("onResume");

        Assert.Equal(["new-intent", "resume", "resume-never-ignored"], raised);
    }

    /// <summary>
    /// Only the exact text "1" means focused: " 1" shows that nothing is trimmed, and "true" counts
    /// as not focused rather than as an error.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    [InlineData("true", false)]
    [InlineData("", false)]
    [InlineData(" 1", false)]
    public void FocusIsTrueOnlyForTheTextOne(string text, bool focused)
    {
        Send("onWindowFocusChanged", text);

        Assert.Equal(["focus " + focused], raised);
    }

    /// <summary>
    /// Unlike the focus message, this one takes the words true and false, ignoring case and outer
    /// spaces; "1" is a format error here, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData(" FALSE ", false)]
    [InlineData("True", true)]
    public void PermissionResultReadsTheWordInAnyCase(string text, bool granted)
    {
        Send("onRequestPermissionsResult", text);

        Assert.Equal(["permissions " + granted], raised);
    }

    [Theory]
    [InlineData("onRequestPermissionsResult", "yes")]
    [InlineData("onRequestPermissionsResult", "1")]
    [InlineData("onTrimMemory", "high")]
    [InlineData("onTrimMemory", "1.5")]
    public void UnparsableTextsFailWithAFormatErrorAndRaiseNothing(string method, string text)
    {
        // The push gives the counter a value to lose: a message that fails to parse must leave it
        // at 1 as well as raise nothing.
        ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();

        Assert.Throws<FormatException>(() => Send(method, text));

        Assert.Empty(raised);
        Assert.Equal(1, ActivityManager.IgnoreCounter);
    }

    [Fact]
    public void TrimMemoryAndOpenUrlCarryTheirArguments()
    {
        Send("onTrimMemory", "80");
        Send("onOpenUrl", "zuvivurirodiro://map");

        Assert.Equal(["trim 80", "url zuvivurirodiro://map"], raised);
    }

    [Fact]
    public void WithoutHandlersTheTextIsNotParsed()
    {
        // Dispose removes these two again, which is harmless because removing an absent handler
        // does nothing.
        ActivityManager.onTrimMemoryEvent -= onTrim;
        ActivityManager.onRequestPermissionsResultEvent -= onPermissions;

        // With no subscriber the text is skipped before parsing, so junk that would otherwise
        // throw a FormatException passes quietly.
        Send("onTrimMemory", "not a number");
        Send("onRequestPermissionsResult", "not a word");

        Assert.Empty(raised);
    }

    [Fact]
    public void APopLowersTheCounterOnlyInItsRoutinesSecondStep()
    {
        ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();
        ActivityManager.PopIgnoreNextOnResumeEventIfNoNewIntent();
        // The pop only starts a routine. The count stays 1 through the first update and drops to 0
        // in the second.
        Assert.Equal(1, ActivityManager.IgnoreCounter);

        FiberCtrl.ForceUpdate();
        Assert.Equal(1, ActivityManager.IgnoreCounter);

        FiberCtrl.ForceUpdate();
        Assert.Equal(0, ActivityManager.IgnoreCounter);
    }

    [Fact]
    public void APopNeverTakesTheCounterBelowZero()
    {
        ActivityManager.PopIgnoreNextOnResumeEventIfNoNewIntent();
        ActivityManager.PushIgnoreNextOnResumeEventIfNoNewIntent();
        ActivityManager.PopIgnoreNextOnResumeEventIfNoNewIntent();
        // The resume has already brought the count to 0 when the waiting pop reaches its second
        // step, so lowering it again without a floor would give a negative count.
        Send("onResume");

        FiberCtrl.ForceUpdate();
        FiberCtrl.ForceUpdate();

        Assert.Equal(0, ActivityManager.IgnoreCounter);
    }

    [Fact]
    public void TheHubLivesOnItsNamedObject()
    {
        Assert.Equal(ActivityManager.ObjectName, ActivityManager.Instance.SceneObject.Name);
        // Send addresses the manager by this object name, so the component has to sit on the
        // object that carries it.
        Assert.Same(ActivityManager.Instance, ActivityManager.Instance.SceneObject.GetComponent<ActivityManager>());
    }

    [Fact]
    public void ConcurrentSubscriptionsAreNotLost()
    {
        var count = 0;
        var handlers = Enumerable.Range(0, 200).Select(_ => (Action)(() => Interlocked.Increment(ref count))).ToArray();

        // An unguarded add or remove could overwrite another thread's change. A lost add would
        // leave the total under 200 after the first message, and a lost remove would let the
        // second message push it over.
        Parallel.ForEach(handlers, handler => ActivityManager.onNewIntentEvent += handler);
        Send("onNewIntent", "");
        Parallel.ForEach(handlers, handler => ActivityManager.onNewIntentEvent -= handler);
        Send("onNewIntent", "");

        Assert.Equal(200, count);
    }
}

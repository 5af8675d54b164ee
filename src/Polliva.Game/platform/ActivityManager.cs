using System.Collections;
using System.Globalization;
using Polliva.Engine;
using Polliva.Sdks.Android;

namespace Polliva.Platform;

/// <summary>Receives the activity plug-in's callbacks and raises them as events; holds the counter that hides resumes from the game's own screens.</summary>
public sealed class ActivityManager : Component
{
    /// <summary>The persistent object the plug-in addresses its callbacks to.</summary>
    public const string ObjectName = "ActivityManager";

    private static Action? resumeHandlers;
    private static Action<string>? openUrlHandlers;
    private static Action? resumeNeverIgnoredHandlers;
    private static Action? newIntentHandlers;
    private static Action<bool>? windowFocusChangedHandlers;
    private static Action<bool>? requestPermissionsResultHandlers;
    private static Action<int>? trimMemoryHandlers;
    private static int ignoreNextOnResumeEventIfNoNewIntent;

    private static readonly ActivityManager instance;

    // The hub comes into being with the first use of the class, which is the first subscription during boot.
    static ActivityManager()
    {
        instance = CreateInstance();

        // The handlers belong to one running game; a new host's game adds its own.
        EngineHost.WorldReset += static () =>
        {
            resumeHandlers = null;
            openUrlHandlers = null;
            resumeNeverIgnoredHandlers = null;
            newIntentHandlers = null;
            windowFocusChangedHandlers = null;
            requestPermissionsResultHandlers = null;
            trimMemoryHandlers = null;
        };
    }

    /// <summary>The activity resumed and the resume is not being ignored.</summary>
    public static event Action onResumeEvent
    {
        add => Subscribe(ref resumeHandlers, value);
        remove => Unsubscribe(ref resumeHandlers, value);
    }

    public static event Action<string> onOpenUrlEvent
    {
        add => Subscribe(ref openUrlHandlers, value);
        remove => Unsubscribe(ref openUrlHandlers, value);
    }

    /// <summary>The activity resumed, whatever the ignore counter says.</summary>
    public static event Action onResumeNeverIgnoredEvent
    {
        add => Subscribe(ref resumeNeverIgnoredHandlers, value);
        remove => Unsubscribe(ref resumeNeverIgnoredHandlers, value);
    }

    public static event Action onNewIntentEvent
    {
        add => Subscribe(ref newIntentHandlers, value);
        remove => Unsubscribe(ref newIntentHandlers, value);
    }

    public static event Action<bool> onWindowFocusChangedEvent
    {
        add => Subscribe(ref windowFocusChangedHandlers, value);
        remove => Unsubscribe(ref windowFocusChangedHandlers, value);
    }

    public static event Action<bool> onRequestPermissionsResultEvent
    {
        add => Subscribe(ref requestPermissionsResultHandlers, value);
        remove => Unsubscribe(ref requestPermissionsResultHandlers, value);
    }

    public static event Action<int> onTrimMemoryEvent
    {
        add => Subscribe(ref trimMemoryHandlers, value);
        remove => Unsubscribe(ref trimMemoryHandlers, value);
    }

    /// <summary>True while a flow that opened its own screen wants the resume that closes it ignored.</summary>
    public static bool IgnoreNextOnResumeEventIfNoNewIntent => ignoreNextOnResumeEventIfNoNewIntent > 0;

    /// <summary>The hub's one component, on its persistent object.</summary>
    public static ActivityManager Instance => instance;

    internal static int IgnoreCounter => ignoreNextOnResumeEventIfNoNewIntent;

    public static void PushIgnoreNextOnResumeEventIfNoNewIntent() => ignoreNextOnResumeEventIfNoNewIntent++;

    /// <summary>Drops resumes to ignore that an earlier run asked for and whose delayed lowering never ran.</summary>
    public static void ForgetIgnoredResumes() => ignoreNextOnResumeEventIfNoNewIntent = 0;

    /// <summary>Lowers the counter one frame later, so the resume that closes the flow's own screen is still ignored.</summary>
    public static void PopIgnoreNextOnResumeEventIfNoNewIntent() =>
        FiberCtrl.Pool.Run(ResetIgnoreNextOnResumeEventIfNoNewIntentFrameDelayed(), false);

    public void onResume()
    {
        if (ignoreNextOnResumeEventIfNoNewIntent == 0)
        {
            Volatile.Read(ref resumeHandlers)?.Invoke();
        }

        Volatile.Read(ref resumeNeverIgnoredHandlers)?.Invoke();
        ignoreNextOnResumeEventIfNoNewIntent = 0;
    }

    public void onOpenUrl(string url) => Volatile.Read(ref openUrlHandlers)?.Invoke(url);

    public void onNewIntent(string bundleString)
    {
        Volatile.Read(ref newIntentHandlers)?.Invoke();
        ignoreNextOnResumeEventIfNoNewIntent = 0;
    }

    public void onWindowFocusChanged(string value) => Volatile.Read(ref windowFocusChangedHandlers)?.Invoke(value == "1");

    public void onRequestPermissionsResult(string granted)
    {
        var handlers = Volatile.Read(ref requestPermissionsResultHandlers);
        if (handlers is null)
        {
            return;
        }

        handlers(bool.Parse(granted ?? throw new FormatException("A permission result carries no text.")));
    }

    public void onTrimMemory(string level)
    {
        var handlers = Volatile.Read(ref trimMemoryHandlers);
        if (handlers is null)
        {
            return;
        }

        handlers(int.Parse(level ?? throw new FormatException("A memory trim carries no level."), NumberStyles.Integer, CultureInfo.InvariantCulture));
    }

    /// <summary>Routes a native message to the callback of that name; unknown names are ignored like an unanswered engine message.</summary>
    internal void Receive(string methodName, string? argument)
    {
        switch (methodName)
        {
            case nameof(onResume):
                onResume();
                break;
            case nameof(onOpenUrl):
                onOpenUrl(argument ?? string.Empty);
                break;
            case nameof(onNewIntent):
                onNewIntent(argument ?? string.Empty);
                break;
            case nameof(onWindowFocusChanged):
                onWindowFocusChanged(argument ?? string.Empty);
                break;
            case nameof(onRequestPermissionsResult):
                onRequestPermissionsResult(argument!);
                break;
            case nameof(onTrimMemory):
                onTrimMemory(argument!);
                break;
        }
    }

    private static IEnumerator ResetIgnoreNextOnResumeEventIfNoNewIntentFrameDelayed()
    {
        yield return null;
        ignoreNextOnResumeEventIfNoNewIntent = Math.Max(0, ignoreNextOnResumeEventIfNoNewIntent - 1);
    }

    private static ActivityManager CreateInstance()
    {
        var sceneObject = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(sceneObject);
        var component = sceneObject.AddComponent<ActivityManager>();
        NativeMessageDispatcher.Register(ObjectName, component.Receive);
        return component;
    }

    private static void Subscribe<T>(ref T? handlers, T handler)
        where T : Delegate
    {
        T? current;
        do
        {
            current = Volatile.Read(ref handlers);
        }
        while (Interlocked.CompareExchange(ref handlers, (T?)Delegate.Combine(current, handler), current) != current);
    }

    private static void Unsubscribe<T>(ref T? handlers, T handler)
        where T : Delegate
    {
        T? current;
        do
        {
            current = Volatile.Read(ref handlers);
        }
        while (Interlocked.CompareExchange(ref handlers, (T?)Delegate.Remove(current, handler), current) != current);
    }
}

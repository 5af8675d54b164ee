/*
 * Writes a line to one static list for each overridden hook, so the order of calls across several
 * components can be compared as plain text. The list outlives a test and its host, so a test has
 * to clear it before the calls it wants to check.
 */
namespace Polliva.Engine.Tests.Core;

/// <summary>Records the hooks a component receives, as "name:hook" lines in one shared log.</summary>
public class LifecycleRecorder : Component
{
    public static List<string> Log { get; } = [];

    /// <summary>
    /// Lets a test act in the middle of an update pass.
    /// </summary>
    public Action<LifecycleRecorder>? OnUpdate { get; set; }

    protected internal override void Awake() => Log.Add($"{Name}:Awake");

    protected internal override void OnEnable() => Log.Add($"{Name}:OnEnable");

    protected internal override void Start() => Log.Add($"{Name}:Start");

    protected internal override void Update()
    {
        // Logged before the callback, so lines caused by the callback follow "name:Update", and
        // the line is there even if the callback throws.
        Log.Add($"{Name}:Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Log.Add($"{Name}:LateUpdate");

    protected internal override void OnDisable() => Log.Add($"{Name}:OnDisable");

    protected internal override void OnDestroy() => Log.Add($"{Name}:OnDestroy");

    protected internal override void OnApplicationPause(bool paused) => Log.Add($"{Name}:Pause({paused})");

    protected internal override void OnApplicationFocus(bool focused) => Log.Add($"{Name}:Focus({focused})");

    protected internal override void OnApplicationQuit() => Log.Add($"{Name}:Quit");
}

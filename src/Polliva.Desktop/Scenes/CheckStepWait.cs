namespace Polliva.Desktop;

/// <summary>One thing a check step waits for after its action: a number of frames, some seconds, or a condition with a timeout.</summary>
internal readonly record struct CheckStepWait(int Frames, float Seconds, string? What, Func<bool>? Condition)
{
    public static CheckStepWait ForFrames(int frames) => new(frames, 0f, null, null);

    public static CheckStepWait ForSeconds(float seconds) => new(0, seconds, null, null);

    /// <summary>Waits until the condition holds; <see cref="Seconds"/> is then the timeout.</summary>
    public static CheckStepWait ForCondition(string what, Func<bool> condition, float timeoutSeconds) => new(0, timeoutSeconds, what, condition);
}

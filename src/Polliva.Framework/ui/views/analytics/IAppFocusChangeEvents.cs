namespace CorvaneModules.QuillUi.Analytics;

/// <summary>The window's focus changes as gained-focus and lost-focus events.</summary>
public interface IAppFocusChangeEvents
{
    event Action ApplicationLostFocus;

    event Action ApplicationGainedFocus;
}

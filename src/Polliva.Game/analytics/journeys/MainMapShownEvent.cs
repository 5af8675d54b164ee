namespace Polliva.PlayerJourney;

/// <summary>The main map was shown; only the first of a run says so.</summary>
[CorvaneAnalytics.Event("mainMapShown")]
[CorvaneAnalytics.EventDescription("This event is sent when the game enters the main map")]
public sealed class MainMapShownEvent : BasicEvent
{
    private static bool isFirstTime = true;

    public MainMapShownEvent()
    {
        FirstTime = isFirstTime;
        isFirstTime = false;
    }

    public static bool IsFirstTime => isFirstTime;

    [CorvaneAnalytics.EventPropertyDescription("Boolean denoting if this is the first time the main map is shown to the player in this session.")]
    public CorvaneAnalytics.RequiredParam<bool> FirstTime { get; set; }

    /// <summary>A new process's first showing; for hosts that run several games in one process.</summary>
    public static void ResetFirstTime() => isFirstTime = true;
}

using Polliva.Engine;

namespace CorvaneModules.PlayerJourneys;

/// <summary>The application's moves to and from the background, in whole seconds since start.</summary>
public interface IPlayerJourneySessionLifecycle
{
    event Action<int> ApplicationWillEnterBackground;

    event Action<int> ApplicationWillResumeFromBackground;
}

/// <summary>The journey session: started by the game, expired after a long stay in the background.</summary>
public interface IPlayerJourneySession
{
    event Action SessionExpired;

    string GetSessionId();

    void StartSession();

    bool IsSessionStarted();
}

/// <summary>A session id for the run; more than 900 s in the background asks for a new one.</summary>
public class PlayerJourneySession : IPlayerJourneySession
{
    public const int SECONDS_FOR_NEW_SESSION = 900;
    public const string NotStarted = "not-started";

    private string sessionId = NotStarted;
    private int timeWhenPause;

    public PlayerJourneySession(IPlayerJourneySessionLifecycle lifecycle)
    {
        ArgumentNullException.ThrowIfNull(lifecycle);
        lifecycle.ApplicationWillEnterBackground += seconds => timeWhenPause = seconds;
        lifecycle.ApplicationWillResumeFromBackground += OnResume;
    }

    public event Action SessionExpired = static () => { };

    public string GetSessionId() => sessionId;

    public void StartSession() => sessionId = Guid.NewGuid().ToString("D");

    public bool IsSessionStarted() => !string.Equals(sessionId, NotStarted, StringComparison.Ordinal);

    private void OnResume(int seconds)
    {
        if (seconds - timeWhenPause > SECONDS_FOR_NEW_SESSION)
        {
            SessionExpired();
        }
    }
}

/// <summary>The engine's pause and resume notifications as whole seconds since start.</summary>
public class PlayerJourneySessionLifecycle : Component, IPlayerJourneySessionLifecycle
{
    public event Action<int> ApplicationWillEnterBackground = static _ => { };

    public event Action<int> ApplicationWillResumeFromBackground = static _ => { };

    /// <summary>A kept object carrying the component.</summary>
    public static PlayerJourneySessionLifecycle Create()
    {
        var holder = new SceneObject("PlayerJourneySessionLifecycle");
        SceneObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<PlayerJourneySessionLifecycle>();
    }

    protected override void OnApplicationPause(bool paused)
    {
        var seconds = (int)Time.RealtimeSinceStartup;
        if (paused)
        {
            ApplicationWillEnterBackground(seconds);
        }
        else
        {
            ApplicationWillResumeFromBackground(seconds);
        }
    }
}

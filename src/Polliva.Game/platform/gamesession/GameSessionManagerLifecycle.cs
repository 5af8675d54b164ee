using Polliva.Engine;

namespace Polliva.Platform.GameSession;

/// <summary>The scene component that reports the app's first frame, focus changes and quit to the game-session manager.</summary>
public sealed class GameSessionManagerLifecycle : Component
{
    internal GameSessionManager? Manager { get; set; }

    protected override void Start() => Manager?.CheckNewSession();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            Manager?.OnFocusRegained();
        }
        else
        {
            Manager?.OnFocusLost();
        }
    }

    protected override void OnApplicationQuit() => Manager?.OnQuit();
}

namespace Polliva.Game.Play.Goals;

/// <summary>
/// Which mastery challenge is being played, as goals and flights ask it to pick their themed look. The challenges
/// set the question once they are part of the game; until then no challenge is ever being played.
/// </summary>
public static class ChallengePlayState
{
    public static Func<string, bool>? IsPlaying { get; set; }

    public static bool IsCurrentlyPlayingMasteryChallenge(string featureType) =>
        !string.IsNullOrEmpty(featureType) && (IsPlaying?.Invoke(featureType) ?? false);
}

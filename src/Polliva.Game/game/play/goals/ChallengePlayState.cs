using CorvaneModules.Foundation;

namespace Polliva.Game.Play.Goals;

/// <summary>Which mastery challenge is being played, as the challenges answer it; the boot registers it with them.</summary>
public interface IChallengePlayState
{
    bool IsPlaying(string featureType);
}

/// <summary>
/// Which mastery challenge is being played, as goals, flights and pieces ask it to pick their themed look: the
/// registered answer of the game's challenges; without them no challenge is ever being played.
/// </summary>
public static class ChallengePlayState
{
    public static bool IsCurrentlyPlayingMasteryChallenge(string featureType) =>
        !string.IsNullOrEmpty(featureType) && ManagerRepository.Has<IChallengePlayState>() && ManagerRepository.Get<IChallengePlayState>().IsPlaying(featureType);
}

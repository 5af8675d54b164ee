using Polliva.Map.Features;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>The main map's side button of a running challenge, with its countdown.</summary>
public class OneLifeChallengeMapButton : MapEventSideButton<OneLifeChallengeManager>
{
}

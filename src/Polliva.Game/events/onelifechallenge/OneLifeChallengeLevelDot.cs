using Polliva.Game.Play.Session;
using Polliva.Map.Features;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>A level of the climb: exactly the next one is open, those before it won, those after it locked.</summary>
public class OneLifeChallengeLevelDot : FeatureMapPathDot
{
    public override LevelProxy LevelProxy => OneLifeChallengeMapView.Manager.GetLevel(LevelId);

    protected override int FarthestCompletedLevel => OneLifeChallengeMapView.Manager.FarthestCompletedLevel;
}

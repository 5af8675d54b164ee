using Polliva.Game.Play;

namespace CorvaneModules.PuzzleGame.MasteryChallenge;

/// <summary>A challenge level's parameters: the challenge whose level is played.</summary>
public class MasteryChallengeGameFlowData : GameFlow.LevelFlowParameters
{
    public IMasteryChallengeFeatureTypeHandler? featureHandler;
}

/// <summary>The routines of a challenge that its map runs.</summary>
public interface IMasteryChallengeRoutines
{
    System.Collections.IEnumerator TryComplete();

    System.Collections.IEnumerator TryEnd();

    bool ShouldEnd();
}

using Polliva.Game.Board.Levels;

namespace Polliva.Game.Board;

/// <summary>
/// Stand-in for the board's scripted tutorial, which comes with level play's tutorials: a tutorial with no steps, so
/// no step is ever current, no bee spawn cell is named and nothing is masked. Levels with tutorial steps are refused at build.
/// </summary>
public class GameBoardTutorial
{
    public bool HasTutorial() => false;

    public bool HasCurrentStep(TutorialDismissType? dismissType = null) => false;

    public int GetSpawnBeeIndex() => -1;

    public void OnFingerDown()
    {
    }

    public void OnFingerUp()
    {
    }

    public void OnChainResolved()
    {
    }

    public void ApplyTutorialStep()
    {
    }
}

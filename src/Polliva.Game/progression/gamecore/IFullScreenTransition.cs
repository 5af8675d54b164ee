using System.Collections;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>Hides the screen, reveals it, and clears what was on it while it is hidden.</summary>
public interface IFullScreenTransition
{
    IEnumerator TransitionOut();

    IEnumerator TransitionIn();

    void FullyOut();
}

using System.Collections;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>Something that owns the whole screen: it builds its screen while the screen is black.</summary>
public interface IFullScreenOwner
{
    IEnumerator ScreenAcquired();

    void ScreenLost();

    /// <summary>The picture is fully visible again.</summary>
    void ScreenReady();
}

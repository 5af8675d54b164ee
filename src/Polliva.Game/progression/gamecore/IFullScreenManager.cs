using System.Collections;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>Hands the whole screen from one owner to the next behind a transition, with hooks around each change.</summary>
public interface IFullScreenManager
{
    IHookList<ChangeInfo> PreChange { get; }

    IHookList<ChangeInfo> PostChange { get; }

    IHookList<ChangeInfo> MidChange { get; }

    IFullScreenOwner? Top { get; }

    IEnumerator Push(IFullScreenOwner c);

    IEnumerator Pop();

    void PushInstantly(IFullScreenOwner c);

    void PopInstantly();

    /// <summary>A full change to the current owner: a dip to black that closes every view.</summary>
    IEnumerator ChangeToSameScreen();
}

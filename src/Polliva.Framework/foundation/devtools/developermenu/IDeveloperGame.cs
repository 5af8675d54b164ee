using System.Collections;

namespace Polliva.Foundation.DevTools.DeveloperMenu;

/// <summary>What the developer menu asks of the game beyond accounts: its cheats and the question before an erase.</summary>
public interface IDeveloperGame
{
    /// <summary>Completes every main level with three stars.</summary>
    void CompleteAllLevels();

    /// <summary>Forgets which downloadable bundles are loaded and loads them again.</summary>
    void ReloadAssetBundles();

    /// <summary>Dips the screen to black and back to the same screen.</summary>
    void DipToBlackAndBack();

    /// <summary>A question with one confirming button; <paramref name="answer"/> gets true only when it was pressed.</summary>
    IEnumerator Confirm(string title, string message, string confirm, string cancel, string? icon, Action<bool> answer);
}

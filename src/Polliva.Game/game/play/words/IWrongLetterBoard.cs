using Polliva.Engine;

namespace Polliva.Game.Play.Words;

/// <summary>
/// The board shown after a wrong guess, as the word screens drive it: it is the shop's paid continue for the word mode,
/// which lives above level play and hands its node to the word screens' template.
/// </summary>
public interface IWrongLetterBoard
{
    SceneObject SceneObject { get; }

    /// <summary>Where the board reads whether this is the level's first wrong guess (keep solving is free then).</summary>
    Func<bool> ReadFirstTime { set; }

    event Action? KeepSolvingClicked;

    event Action? GiveUpClicked;

    void Show(bool show);

    void SetLetter(char letter);
}

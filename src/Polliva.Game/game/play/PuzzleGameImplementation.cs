using Corvane;
using Polliva.UI.Views;

namespace Polliva.Game.Play;

/// <summary>The game's facade: providers that ask the progression, purchases, settings and inventory each time they are read.</summary>
public sealed class PuzzleGameImplementation : PuzzleGame.IPuzzleGame
{
    private PuzzleGameImplementation()
    {
        PlayerProgressionProvider = new PlayerProgressionProvider();
        DialogViewProvider = new DialogViewProvider();
        UserSettingsProvider = new UserSettingsProvider();
    }

    public PlayerProgressionProvider PlayerProgressionProvider { get; }

    public DialogViewProvider DialogViewProvider { get; }

    public UserSettingsProvider UserSettingsProvider { get; }

    public IPlayerState PlayerState => PlayerProgressionProvider;

    public IDialogViewProvider DialogViews => DialogViewProvider;

    public PuzzleGame.IUserSettings UserSettings => UserSettingsProvider;
}

using Polliva.UI.Views;

namespace Polliva.Game.Play;

/// <summary>
/// The one door through which the live events, gates and map reach the game: the player's progress and standing,
/// simple dialogs and saving the user settings. The game installs its implementation once at start-up.
/// </summary>
public static class PuzzleGame
{
    private static IPuzzleGame? implementation;

    /// <summary>What the installed implementation gives.</summary>
    public interface IPuzzleGame
    {
        IPlayerState PlayerState { get; }

        IDialogViewProvider DialogViews { get; }

        IUserSettings UserSettings { get; }
    }

    /// <summary>Saving the user settings, locally and to the cloud.</summary>
    public interface IUserSettings
    {
        void SaveLocalAndSyncCloud();

        void SaveLocal();
    }

    public static IPlayerState PlayerState => Installed.PlayerState;

    public static IDialogViewProvider DialogViews => Installed.DialogViews;

    public static IUserSettings UserSettings => Installed.UserSettings;

    public static bool IsInitialized => implementation is not null;

    private static IPuzzleGame Installed => implementation ?? throw new InvalidOperationException("The puzzle game has not been initialised.");

    /// <summary>Makes a <typeparamref name="T"/> with its parameterless constructor, private ones included, and installs it.</summary>
    /// <exception cref="InvalidCastException"><typeparamref name="T"/> is no <see cref="IPuzzleGame"/>.</exception>
    public static void Initialize<T>()
    {
        var made = Activator.CreateInstance(typeof(T), nonPublic: true);
        implementation = (IPuzzleGame)made!;
    }

    /// <summary>Forgets the installed implementation (a new engine host starts over).</summary>
    public static void Reset() => implementation = null;
}

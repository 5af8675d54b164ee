using Polliva.UI.Animation;
using Polliva.UI.Controls;

namespace Polliva.UI.Core;

/// <summary>
/// What the UI's own components take from the game's databases: the shared curves and the button sounds. The game
/// installs both before its first view shows; reading one that was never installed is an error, not a silent default.
/// </summary>
public static class UIGameData
{
    private static IUICurves? curves;
    private static IButtonSounds? buttonSounds;

    public static IUICurves Curves
    {
        get => curves ?? throw new InvalidOperationException("The UI's shared curves were never installed; the game installs them before its first view.");
        set => curves = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static IButtonSounds ButtonSounds
    {
        get => buttonSounds ?? throw new InvalidOperationException("The buttons' sounds were never installed; the game installs them before its first view.");
        set => buttonSounds = value ?? throw new ArgumentNullException(nameof(value));
    }
}

using Polliva.Engine;
using Polliva.UI.Animation;
using Polliva.UI.Controls;
using Polliva.UI.Core;

namespace Polliva.Progression;

/// <summary>
/// Serves the UI's shared curves and button sounds from the root game database, read at each use so a replaced
/// database is the one heard and seen.
/// </summary>
public sealed class UIDatabaseLink : IUICurves, IButtonSounds
{
    private static readonly UIDatabaseLink Shared = new();

    private UIDatabaseLink()
    {
    }

    public AnimationCurve ViewScaleIn => Database.Curves.viewScaleIn;

    public AnimationCurve ViewSlideIn => Database.Curves.viewSlideIn;

    public AnimationCurve ViewSlideOut => Database.Curves.viewSlideOut;

    public AnimationCurve WobblyButtonPress => Database.Curves.wobblyButtonPress;

    public AnimationCurve WobblyScaleIn => Database.Curves.wobblyScaleIn;

    /// <summary>Hands the UI the game's databases; every host of the game's views calls it before the first one shows.</summary>
    public static void Install()
    {
        UIGameData.Curves = Shared;
        UIGameData.ButtonSounds = Shared;
    }

    public void PlayPress(AnimatedButton.ButtonMood mood)
    {
        var sounds = Database.Sounds;
        var sound = mood switch
        {
            AnimatedButton.ButtonMood.Confirm => sounds.buttonEngage,
            AnimatedButton.ButtonMood.Dismiss => sounds.buttonDismiss,
            _ => sounds.buttonTap,
        };
        sound.Play(1f, false);
    }
}

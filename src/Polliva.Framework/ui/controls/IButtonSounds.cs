namespace Polliva.UI.Controls;

/// <summary>Plays the press sound of a standard button by its mood; the game's sound database serves it.</summary>
public interface IButtonSounds
{
    void PlayPress(AnimatedButton.ButtonMood mood);
}

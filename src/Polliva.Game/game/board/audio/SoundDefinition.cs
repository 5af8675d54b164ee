namespace Polliva.Game.Board.Audio;

/// <summary>A playable sound asset; the music manager reads the clip and volume of its main sound.</summary>
public class SoundDefinition
{
    public Sound.SoundData sound = new();
}

using Polliva.Game.Board.Audio;

namespace Polliva.Rewards.Jukebox.Views;

/// <summary>
/// What the jukebox screen needs of the screens and music above it: the way back to the main map, which is not the
/// jukebox's to name, and the menu music that plays again after a song. The boot registers it.
/// </summary>
public sealed class JukeboxScreenExits(Action returnToMap, Func<SoundDefinition?> menuMusic)
{
    private readonly Action returnToMap = returnToMap ?? throw new ArgumentNullException(nameof(returnToMap));
    private readonly Func<SoundDefinition?> menuMusic = menuMusic ?? throw new ArgumentNullException(nameof(menuMusic));

    public void ReturnToMap() => returnToMap();

    public SoundDefinition? MenuMusic() => menuMusic();
}

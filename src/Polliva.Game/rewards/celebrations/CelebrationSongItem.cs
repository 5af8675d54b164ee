using Polliva.UI.Text;

namespace Polliva.Rewards.Celebrations;

/// <summary>The song disk of a song celebration, with the band and the song's name.</summary>
public class CelebrationSongItem : CelebrationItem
{
    public UILabel? bandName;
    public UILabel? songName;

    public void UpdateUI(string band, string song)
    {
        if (bandName is not null)
        {
            bandName.text = band;
        }

        if (songName is not null)
        {
            songName.text = song;
        }
    }
}

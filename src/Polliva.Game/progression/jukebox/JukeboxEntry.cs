namespace Polliva.Progression.Jukebox;

/// <summary>One song of the jukebox: its range of main levels, the stars it needs, who performs it and where it comes from.</summary>
public sealed class JukeboxEntry
{
    public string songId = string.Empty;
    public int minLevelNumber;
    public int maxLevelNumber;
    public int requiredStars;
    public string songBand = string.Empty;
    public string songName = string.Empty;
    public bool downloadIndividually;

    public bool Covers(int levelNumber) => levelNumber >= minLevelNumber && levelNumber <= maxLevelNumber;

    public static int SortByLevelAscending(JukeboxEntry? a, JukeboxEntry? b) => b is null ? 1 : a is null ? -1 : a.minLevelNumber.CompareTo(b.minLevelNumber);

    public static int SortByLevelDescending(JukeboxEntry? a, JukeboxEntry? b) => a is null ? 1 : b is null ? -1 : b.minLevelNumber.CompareTo(a.minLevelNumber);
}

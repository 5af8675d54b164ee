namespace Polliva.Progression.Jukebox;

/// <summary>One song's synchronised state: unlocked, listened, its bonus stars and those whose fly-in was shown.</summary>
public sealed class PersistedJukeboxData
{
    [JsonSerializable("u")]
    public bool unlocked { get; set; }

    [JsonSerializable("l")]
    public bool listened { get; set; }

    [JsonSerializable("s")]
    public int bonusStars { get; set; }

    [JsonSerializable("a")]
    public int animatedStars { get; set; }

    public bool SameAs(PersistedJukeboxData other) =>
        other is not null && other.unlocked == unlocked && other.listened == listened && other.bonusStars == bonusStars && other.animatedStars == animatedStars;
}

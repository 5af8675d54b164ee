namespace Polliva.Progression.Inventory.ItemDatabase;

/// <summary>The jukebox's bonus stars as rewards reach them.</summary>
public interface IJukeboxBonusStars
{
    /// <summary>Adds bonus stars to the first song that is not unlocked yet.</summary>
    void AddBonusStars(int amount);

    /// <summary>The bonus stars of the first song that is not unlocked and has some, else 0.</summary>
    int ExtraStars { get; }
}

namespace Polliva.Backend.Sync;

/// <summary>The synchroniser's persisted analytics state: whether this installation ever completed a pass.</summary>
public class Storage
{
    [JsonSerializable("hasEverSynced")]
    public bool HasEverSynced { get; set; }
}

namespace Polliva.LiveOps.Placements;

/// <summary>A named moment of the game's flow at which queued popups may run.</summary>
public abstract class PlacementIdentifier
{
    public static readonly NonBreakablePlacementIdentifier PreAnimateAvatar = new("PreAnimateAvatar");
    public static readonly NonBreakablePlacementIdentifier PostAnimateAvatar = new("PostAnimateAvatar");
    public static readonly BreakablePlacementIdentifier SessionStart = new("SessionStart");

    protected PlacementIdentifier(string id)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ID = id;
    }

    public string ID { get; }

    public override string ToString() => ID;
}

/// <summary>A placement whose runnables may break the flow, stopping the ones after them.</summary>
public sealed class BreakablePlacementIdentifier(string id) : PlacementIdentifier(id);

/// <summary>A placement in which every runnable that qualifies runs.</summary>
public sealed class NonBreakablePlacementIdentifier(string id) : PlacementIdentifier(id);

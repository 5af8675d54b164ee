namespace Polliva.LiveOps.Placements;

/// <summary>Lists the game's placements.</summary>
public interface IPlacementEnumerator
{
    IReadOnlyList<PlacementIdentifier> GetPlacements();
}

/// <summary>The game's placements in the order they are declared, which is the order a runnable's category is looked up in.</summary>
public sealed class PlacementEnumerator : IPlacementEnumerator
{
    private static readonly PlacementIdentifier[] Placements =
        [PlacementIdentifier.PreAnimateAvatar, PlacementIdentifier.PostAnimateAvatar, PlacementIdentifier.SessionStart];

    public IReadOnlyList<PlacementIdentifier> GetPlacements() => Placements;
}

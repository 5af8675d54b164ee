namespace Polliva.LiveOps.Placements;

/// <summary>What a runnable is handed to show its views through, so that they count against the placement's limits.</summary>
public interface IPlacementViewMediator
{
    int GetViewShownCount();

    void ResetViewShownCount();
}

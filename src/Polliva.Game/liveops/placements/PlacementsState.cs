namespace Polliva.LiveOps.Placements;

/// <summary>The runnable being run and its placement.</summary>
public sealed class StateObject
{
    /// <summary>No runnable is being run.</summary>
    public static readonly StateObject Null = new(string.Empty, new NullStateIdentifier());

    public StateObject(string runnableId, PlacementIdentifier placementIdentifier)
    {
        RunnableId = runnableId ?? throw new ArgumentNullException(nameof(runnableId));
        PlacementIdentifier = placementIdentifier ?? throw new ArgumentNullException(nameof(placementIdentifier));
    }

    public string RunnableId { get; }

    public PlacementIdentifier PlacementIdentifier { get; }

    private sealed class NullStateIdentifier() : PlacementIdentifier("NullStateIdentifier");
}

/// <summary>Holds which runnable of which placement is running.</summary>
public interface IPlacementsState
{
    void SetState(StateObject newState);

    void ClearState();

    StateObject GetCurrentState();
}

/// <summary>The run state: the null state between runnables.</summary>
public sealed class PlacementsState : IPlacementsState
{
    private StateObject current = StateObject.Null;

    public void SetState(StateObject newState) => current = newState ?? throw new ArgumentNullException(nameof(newState));

    public void ClearState() => current = StateObject.Null;

    public StateObject GetCurrentState() => current;
}

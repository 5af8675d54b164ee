namespace CorvaneModules.Foundation;

/// <summary>
/// The end of one booted game. What its modules attach to sources that outlive a game (the activity's broadcasts,
/// the push service's polling) is let go here, so the next game in the process starts without the last one's.
/// </summary>
public sealed class GameEnd
{
    private readonly List<Action> endings = [];

    /// <summary>Whether the game has ended.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>Runs <paramref name="ending"/> when the game ends, the last added first; at once when it has ended already.</summary>
    public void OnEnd(Action ending)
    {
        ArgumentNullException.ThrowIfNull(ending);
        if (HasEnded)
        {
            ending();
            return;
        }

        endings.Add(ending);
    }

    /// <summary>Ends the game: runs what was added, once; a later call does nothing.</summary>
    public void End()
    {
        if (HasEnded)
        {
            return;
        }

        HasEnded = true;
        for (var i = endings.Count - 1; i >= 0; i--)
        {
            endings[i]();
        }

        endings.Clear();
    }
}

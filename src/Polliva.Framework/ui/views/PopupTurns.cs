using System.Collections;

namespace Polliva.UI.Views;

/// <summary>
/// Popups that arrive on their own (a completed mission, a message from the backend, a push's reward) wait here for
/// their turn, so only one modal popup is up at a time: a turn comes once no popup stands over the bottom screen,
/// nothing fades or animates, no flow that shows its own views one after another holds the turns, and every popup
/// queued before it has closed.
/// </summary>
public sealed class PopupTurns
{
    private readonly IViewStack stack;
    private readonly Func<bool> busy;
    private readonly LinkedList<object> waiting = new();
    private readonly List<Func<bool>> holds = [];
    private int admitting;

    /// <param name="stack">The views open now, bottom first.</param>
    /// <param name="busy">Whether views fade or animate now.</param>
    public PopupTurns(IViewStack stack, Func<bool> busy)
    {
        this.stack = stack ?? throw new ArgumentNullException(nameof(stack));
        this.busy = busy ?? throw new ArgumentNullException(nameof(busy));
    }

    /// <summary>How many routines wait for their turn or run it.</summary>
    public int Count => waiting.Count;

    /// <summary>Whether a routine may run its turn now, queue order aside.</summary>
    public bool IsFree => !busy() && !PopupOpen() && (admitting > 0 || !holds.Exists(static hold => hold()));

    /// <summary>Whether a flow holds the turns now, so what waits for a turn (or arrives later) has it only once the flow lets go.</summary>
    public bool Held => admitting == 0 && holds.Exists(static hold => hold());

    /// <summary>Holds the turns while <paramref name="holding"/> answers true, as a level's flow or the map's start do.</summary>
    public void HoldWhile(Func<bool> holding)
    {
        ArgumentNullException.ThrowIfNull(holding);
        holds.Add(holding);
    }

    /// <summary>Runs <paramref name="popup"/> once its turn has come; the next waits until it has ended.</summary>
    public IEnumerator RunInTurn(Func<IEnumerator> popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var ticket = new object();
        var node = waiting.AddLast(ticket);
        yield return new global::Fibers.Fiber.OnExit(() =>
        {
            if (node.List is not null)
            {
                waiting.Remove(node);
            }
        });
        while (!ReferenceEquals(waiting.First!.Value, ticket) || !IsFree)
        {
            yield return null;
        }

        yield return popup();
        waiting.Remove(node);
    }

    /// <summary>Opens the view of <typeparamref name="T"/> with the parameters once its turn has come, on the fiber pool; its turn lasts until it closes.</summary>
    public void ShowInTurn<T>(IUIViewManager views, params object?[] parameters)
        where T : IUIView
    {
        ArgumentNullException.ThrowIfNull(views);
        FiberCtrl.Pool.Run(RunInTurn(() => views.ShowView(typeof(T), parameters).WaitForClose()));
    }

    /// <summary>
    /// Lets the routines waiting now have their turns, one after another, over any hold (a flow that holds the turns
    /// calls it where it has room for them), and ends once the queue is empty.
    /// </summary>
    public IEnumerator Admit()
    {
        admitting++;
        yield return new global::Fibers.Fiber.OnExit(() => admitting--);
        while (waiting.Count > 0)
        {
            yield return null;
        }
    }

    // A popup stands over the bottom screen (the title, the map, the board) when a view above it blocks the others.
    private bool PopupOpen()
    {
        for (var i = 1; i < stack.StackCount; i++)
        {
            if (stack.GetAtIndex(i) is { BlockOtherViews: true })
            {
                return true;
            }
        }

        return false;
    }
}

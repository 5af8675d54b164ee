/*
 * Keeps a list of weighted tickets and draws one by walking their cumulative weights.
 * PickRandomItem scales a random number by GetFullWeight, then adds up weights in list order until
 * the sum reaches that target. Both passes go through ChanceModifier, so it is called twice for
 * tickets up to the drawn one and should answer the same both times. A subclass can change the
 * source of randomness by overriding GetNextRandomFloat.
 */
using CorvaneModules.Random;

namespace Polliva.Foundation.Lottery;

/// <summary>Draws one item at random, each item's chance being its ticket's weight over the sum of all weights.</summary>
public class Lottery<T>
{
    /// <summary>Changes a ticket's chance at draw time without touching the stored chance.</summary>
    public delegate float ChanceModifierAction(T obj, float weightedChance);

    /// <summary>One item with its weighted chance.</summary>
    public class Ticket
    {
        public T obj;
        public float weightedChance;

        public Ticket(T obj, float weightedChance)
        {
            this.obj = obj;
            this.weightedChance = weightedChance;
        }

        public float GetModifiedWeightedChance(ChanceModifierAction? chanceModifier) =>
            chanceModifier is null ? weightedChance : chanceModifier(obj, weightedChance);
    }

    private readonly List<Ticket> tickets = [];

    public ChanceModifierAction? ChanceModifier;

    public Lottery()
    {
    }

    public Lottery(Lottery<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        CopyTickets(source);
    }

    /// <summary>
    /// Equal items are not merged: an item listed twice gets two tickets of weight 1 and so twice
    /// the chance.
    /// </summary>
    public Lottery(IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        foreach (var item in source)
        {
            tickets.Add(new Ticket(item, 1f));
        }
    }

    public int Count => tickets.Count;

    public void Add(float weightedChance, T item) => tickets.Add(new Ticket(item, weightedChance));

    /// <summary>
    /// Takes out the first matching ticket only; later duplicates stay, and an absent item changes
    /// nothing.
    /// </summary>
    public void Remove(T item)
    {
        var index = IndexOf(item);
        if (index >= 0)
        {
            tickets.RemoveAt(index);
        }
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public void Clear() => tickets.Clear();

    public void CopyFromOther(Lottery<T> other)
    {
        ArgumentNullException.ThrowIfNull(other);
        // Clearing first would empty the source too if both were the same lottery.
        if (ReferenceEquals(other, this))
        {
            return;
        }

        tickets.Clear();
        CopyTickets(other);
    }

    public float GetFullWeight()
    {
        var sum = 0f;
        foreach (var ticket in tickets)
        {
            sum += ticket.GetModifiedWeightedChance(ChanceModifier);
        }

        return sum;
    }

    /// <summary>Draws an item; the default value when nothing can be drawn (no tickets).</summary>
    public T? PickRandomItem(bool remove)
    {
        var r = GetNextRandomFloat();
        var target = r * GetFullWeight();
        var sum = 0f;
        for (var i = 0; i < tickets.Count; i++)
        {
            var ticket = tickets[i];
            sum += ticket.GetModifiedWeightedChance(ChanceModifier);
            // With weights 1 and 3 and r = 0.5 the target is 2: the first sum, 1, falls short and
            // the second, 4, draws the second ticket.
            if (target <= sum)
            {
                if (remove)
                {
                    // Removing inside the loop is harmless because the method returns straight
                    // after.
                    tickets.RemoveAt(i);
                }

                return ticket.obj;
            }
        }

        return default;
    }

    /// <summary>A float in [0, 1] from the global random source.</summary>
    public virtual float GetNextRandomFloat() => GlobalRandom.Value();

    /// <summary>
    /// Makes new tickets, so a later weight change in one lottery does not reach the other;
    /// ChanceModifier is not carried over.
    /// </summary>
    private void CopyTickets(Lottery<T> source)
    {
        foreach (var ticket in source.tickets)
        {
            tickets.Add(new Ticket(ticket.obj, ticket.weightedChance));
        }
    }

    private int IndexOf(T item)
    {
        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < tickets.Count; i++)
        {
            if (comparer.Equals(tickets[i].obj, item))
            {
                return i;
            }
        }

        return -1;
    }
}

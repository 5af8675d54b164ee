/*
 * Sorts a copy of the offers by GetPriority, so the caller's list keeps its order.
 */
namespace Polliva.Commerce.Offers;

/// <summary>Orders offers for activation.</summary>
public interface ISpecialOffersSorter
{
    List<ISpecialOfferBase> Sort(IReadOnlyList<ISpecialOfferBase> offers);
}

/// <summary>Highest priority first, in a new list.</summary>
public class SpecialOffersSorter : ISpecialOffersSorter
{
    public List<ISpecialOfferBase> Sort(IReadOnlyList<ISpecialOfferBase> offers)
    {
        ArgumentNullException.ThrowIfNull(offers);
        var sorted = new List<ISpecialOfferBase>(offers);
        // Comparing b with a puts 5 before 1. List.Sort is not stable, so offers of equal priority
        // may change places.
        sorted.Sort(static (a, b) => b.GetPriority().CompareTo(a.GetPriority()));
        return sorted;
    }
}

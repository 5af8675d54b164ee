/*
 * Holds one view counter per category, all over the same view manager and presentation. Runners
 * fetch the mediator of a runnable's category, and counting code can reach them all through
 * GetAll.
 */
using CorvaneModules.ViewFramework;
using Polliva.UI.Views;

namespace Polliva.LiveOps.Placements;

/// <summary>The view mediators, one per category.</summary>
public interface IPlacementViewMediatorRepository
{
    List<PlacementViewMediator> GetAll();

    PlacementViewMediator GetForCategory(PlacementCategory category);
}

/// <summary>Creates one mediator per category at construction; they live as long as the module and are reset, never replaced.</summary>
public sealed class PlacementViewMediatorRepository : IPlacementViewMediatorRepository
{
    private readonly Dictionary<PlacementCategory, PlacementViewMediator> mediators = [];

    public PlacementViewMediatorRepository(IUIViewManager viewManager, IViewPresentation viewPresentation)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        ArgumentNullException.ThrowIfNull(viewPresentation);
        // Covers each declared member, so a new category gets its mediator without a change here.
        // Two members sharing one value would make Add throw on the repeated key.
        foreach (var category in Enum.GetValues<PlacementCategory>())
        {
            mediators.Add(category, new PlacementViewMediator(viewManager, viewPresentation));
        }
    }

    /// <summary>
    /// The list is a copy, but the mediators in it are the shared ones, so resetting them acts on
    /// the real counts.
    /// </summary>
    public List<PlacementViewMediator> GetAll() => [.. mediators.Values];

    /// <summary>
    /// A number that matches no declared member, which an enum variable can hold, ends in the
    /// exception.
    /// </summary>
    public PlacementViewMediator GetForCategory(PlacementCategory category) =>
        mediators.TryGetValue(category, out var mediator) ? mediator : throw new ArgumentOutOfRangeException(nameof(category), category, "No view mediator for this category.");
}

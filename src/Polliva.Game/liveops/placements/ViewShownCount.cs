namespace Polliva.LiveOps.Placements;

/// <summary>The views shown so far in the current run of a placement.</summary>
public interface IViewShownCountGetter
{
    int GetTotalViewShownCount();

    int GetCategoryViewShownCount(PlacementCategory category);
}

/// <summary>Starts a new run's count.</summary>
public interface IViewShownCountResetter
{
    void ResetViewShownCount();
}

/// <summary>The counts of the mediators: each category's own, and their sum.</summary>
public sealed class ViewShownCount : IViewShownCountGetter, IViewShownCountResetter
{
    private readonly IPlacementViewMediatorRepository mediators;

    public ViewShownCount(IPlacementViewMediatorRepository mediators)
    {
        this.mediators = mediators ?? throw new ArgumentNullException(nameof(mediators));
    }

    public int GetTotalViewShownCount()
    {
        var total = 0;
        foreach (var mediator in mediators.GetAll())
        {
            total += mediator.GetViewShownCount();
        }

        return total;
    }

    public int GetCategoryViewShownCount(PlacementCategory category) => mediators.GetForCategory(category).GetViewShownCount();

    public void ResetViewShownCount()
    {
        foreach (var mediator in mediators.GetAll())
        {
            mediator.ResetViewShownCount();
        }
    }
}

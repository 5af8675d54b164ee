using System.Collections;
using Fibers;

namespace Polliva.UI.Views;

/// <summary>
/// Views made ahead of their first showing: a view's first showing builds its template and its pooled copy in the
/// frame that shows it (tens of milliseconds and megabytes for a level end's panels), so what a coming moment will show
/// is made in the frames before, one part a frame.
/// </summary>
public partial class UIViewManager
{
    private readonly List<Type> madeAhead = [];
    private readonly Fiber madeAheadFiber = new();

    /// <summary>The views still waiting to be made ahead, in the order they were asked for.</summary>
    public IReadOnlyList<Type> ViewsWaitingToBeMadeAhead => madeAhead;

    /// <summary>
    /// Makes <paramref name="viewType"/>'s template, then in a later frame its pooled copy, in frames that neither fade
    /// nor animate a view. A view with a pool already is passed over; one its showing asks for first is simply made
    /// then, as it would have been. False when no template is listed for the view: nothing is made ahead, and its
    /// showing reports the missing template as before.
    /// </summary>
    public bool MakeAhead(Type viewType)
    {
        ArgumentNullException.ThrowIfNull(viewType);
        if (HasViewInStaticPool(viewType) || madeAhead.Contains(viewType))
        {
            return true;
        }

        if (!CanLoadViewTemplate(viewType))
        {
            return false;
        }

        madeAhead.Add(viewType);
        if (madeAheadFiber.IsTerminated)
        {
            madeAheadFiber.Start(MakeWaitingViews());
        }

        return true;
    }

    private IEnumerator MakeWaitingViews()
    {
        yield return new Fiber.OnExit(madeAhead.Clear);
        while (madeAhead.Count > 0)
        {
            var viewType = madeAhead[0];
            yield return UntilQuiet();
            if (!HasViewInStaticPool(viewType))
            {
                LoadViewTemplate(viewType);
                yield return null;
                yield return UntilQuiet();
                CanSupplyView(viewType);
            }

            madeAhead.RemoveAt(0);
            yield return null;
        }
    }

    // A switch's and a view's animation frames carry their own work.
    private IEnumerator UntilQuiet()
    {
        while (IsFading || AnyViewsAnimating)
        {
            yield return null;
        }
    }
}

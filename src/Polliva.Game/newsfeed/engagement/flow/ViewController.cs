using System.Collections;
using CorvaneModules.EngagementRewards;
using CorvaneModules.Foundation;
using Polliva.UI.Views;

namespace CorvaneModules.EngagementRewardsFlow;

/// <summary>Shows a view of the flow through the view manager and closes it once the player has dismissed it.</summary>
public sealed class ViewController(IUIViewManager views, Type viewType) : IViewController
{
    public IEnumerator ShowView()
    {
        var state = views.ShowView(viewType);
        if (state?.View is not IEngagementRewardView view)
        {
            yield break;
        }

        while (!view.IsReadyToClose)
        {
            yield return null;
        }

        yield return state.WaitForClose();
    }
}

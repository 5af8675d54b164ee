using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using Polliva.Map.Popups;
using Polliva.Progression.Lives.Views;

namespace Polliva.Progression.Lives;

/// <summary>The lives' map popup: the offer of unlimited lives, from the configured level on, while none are running.</summary>
public partial class LivesManager : MapPopupManager.IMapPopup
{
    /// <summary>The line a run logs while the offer has no view in this build.</summary>
    public const string NoOfferViewMessage = "The unlimited-lives offer has no view here; it is not shown.";

    /// <summary>The progression whose farthest unlocked level opens the offer; the one main progression unless set.</summary>
    public IMainProgression? Progression { get; set; }

    /// <summary>The level index of the run is not used.</summary>
    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (!ShouldShowPopup())
        {
            return;
        }

        // A host whose views cannot show the offer says so and shows nothing, so nothing counts as shown or blocks.
        if (Polliva.UI.Views.UIViewManager.Instance is not { } views || !views.CanSupplyView(typeof(UnlimitedLivesView)))
        {
            popupFlow.AddSilentAction(static () => Log.Info(LogCategory.Instance, () => NoOfferViewMessage));
            return;
        }

        popupFlow.AddPopup(ShowOffer(views));
    }

    private static System.Collections.IEnumerator ShowOffer(Polliva.UI.Views.UIViewManager views)
    {
        yield return views.ShowView<UnlimitedLivesView>().WaitForClose();
    }

    /// <summary>False while unlimited lives run; otherwise whether the farthest unlocked main level has reached the configured one.</summary>
    /// <exception cref="InvalidOperationException">There is no main progression.</exception>
    public bool ShouldShowPopup()
    {
        if (HasInfiniteLives())
        {
            return false;
        }

        var progression = Progression ?? MainProgressionManager.Instance
            ?? throw new InvalidOperationException("The lives' popup needs the main progression, which is not built.");
        return progression.GetFarthestUnlockedLevelHumanNumber() >= Config.LevelRequiredForInfiniteLivesPopup;
    }
}

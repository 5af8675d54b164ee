using System.Collections;
using CorvaneModules.CorvanePrefs;
using Polliva.Map.Popups;
using Polliva.Rewards.Misc;
using Polliva.UI.Views;

namespace Corvane.XperiaGamesClub;

/// <summary>Gives a partner device's welcome gift once per installation, the first time the map runs its popups.</summary>
public class XperiaGiftPopupManager : MapPopupManager.IMapPopup
{
    public const string PreferenceKey = "XperiaUserRewarded";

    private readonly XperiaGamesClubManager xperiaGamesClubManager;
    private readonly IDataProvider provider;

    public XperiaGiftPopupManager(XperiaGamesClubManager xperiaGamesClubManager, IDataProvider provider, MapPopupManager mapPopupManager)
    {
        this.xperiaGamesClubManager = xperiaGamesClubManager ?? throw new ArgumentNullException(nameof(xperiaGamesClubManager));
        this.provider = provider ?? throw new ArgumentNullException(nameof(provider));
        ArgumentNullException.ThrowIfNull(mapPopupManager);
        mapPopupManager.RegisterPopupObject(this);
    }

    /// <summary>What only the game can do for the gift: pay it and show it.</summary>
    public interface IDataProvider
    {
        UIViewManager.UIViewState ShowGiftView();

        void GiveRewards();
    }

    public static bool PersistedXperiaUserRewarded
    {
        get => CorvanePlayerPrefs.GetBool(PreferenceKey, false);
        set
        {
            CorvanePlayerPrefs.SetBool(PreferenceKey, value);
            CorvanePlayerPrefs.Flush();
        }
    }

    public bool ShouldShowPopup => xperiaGamesClubManager.IsSonyDevice && !PersistedXperiaUserRewarded;

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (ShouldShowPopup)
        {
            popupFlow.AddPopup(ShowPopup());
        }
    }

    // Marked before anything is given, so a crash mid-way cannot give it twice.
    public IEnumerator ShowPopup()
    {
        PersistedXperiaUserRewarded = true;
        provider.GiveRewards();
        yield return provider.ShowGiftView().WaitForClose();
    }
}

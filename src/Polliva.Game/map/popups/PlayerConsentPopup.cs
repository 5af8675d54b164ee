using Polliva.Ads.Consent;

namespace Polliva.Map.Popups;

/// <summary>Offers the player consents on every run of the map's popup queue, so one that became due later is still asked.</summary>
public sealed class PlayerConsentPopup : MapPopupManager.IMapPopup
{
    private readonly IPlayerConsentsPresenter playerConsentsPresenter;

    public PlayerConsentPopup(IPlayerConsentsPresenter playerConsentsPresenter)
    {
        this.playerConsentsPresenter = playerConsentsPresenter ?? throw new ArgumentNullException(nameof(playerConsentsPresenter));
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        popupFlow.AddPopup(playerConsentsPresenter.Show());
    }
}

using CorvaneModules.GameItems;
using Polliva.Engine;

namespace Polliva.Commerce.Offers;

/// <summary>An offer as every consumer sees it; each answer is read from the feature manager when asked.</summary>
public interface ISpecialOfferBase
{
    string FeatureInstanceId { get; }

    string GetSpecialOfferType();

    void Initialize();

    void Activate();

    bool IsActivated();

    bool CanActivate();

    /// <summary>Unix seconds of the last time this offer's flow started; 0 never or when not activated.</summary>
    int GetLastShowingTimeStamp();

    /// <summary>The time left as the timers show it; "Ended" once over or when not activated.</summary>
    string GetTimeLeft();

    bool IsValid();

    /// <summary>Empty when the offer is usable, otherwise why not.</summary>
    string GetValidationInfo();

    string GetAnalyticsId();

    void SetLastShowingTimeStamp();

    Texture2D? LoadTexture();

    Texture2D? LoadButtonTexture();

    bool PendingPurchaseExists();

    void ConsumePendingPurchase();

    GameItemsPackage GetRewardsAsGameItemsPackage();

    string GetLocation();

    bool IsFree();

    int GetPriority();

    int GetLevelRequired();

    bool IsPersonalised();
}

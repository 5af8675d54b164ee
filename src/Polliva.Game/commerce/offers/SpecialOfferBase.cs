/*
 * Forms the common part of an offer: a thin view over the feature manager, tied to one feature
 * instance id. The object keeps no offer state of its own; ActivatedInstance looks the instance up
 * at each call, and GetFeatureData falls back to the scheduled feature when there is none.
 * Subclasses supply the overview, rewards, pictures and pending purchases, from which the shared
 * getters here take the analytics id, priority and level.
 */
using CorvaneModules.GameItems;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Commerce.Offers;

/// <summary>What every offer answers from the feature manager: activation, showing time, time left and validity.</summary>
public abstract class SpecialOfferBase : ISpecialOfferBase
{
    public const string DEFAULT_OFFER_LOCATION = "MapIdle";

    private const string PersonalisedPrefix = "smartoffer_";

    protected SpecialOfferBase(IFeatureManager featureManager, IFeatureTypeHandler handler, ISpecialOfferValidator validator, string featureInstanceId)
    {
        FeatureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        Handler = handler ?? throw new ArgumentNullException(nameof(handler));
        Validator = validator ?? throw new ArgumentNullException(nameof(validator));
        FeatureInstanceId = featureInstanceId ?? throw new ArgumentNullException(nameof(featureInstanceId));
    }

    public string FeatureInstanceId { get; }

    protected IFeatureManager FeatureManager { get; }

    protected IFeatureTypeHandler Handler { get; }

    protected ISpecialOfferValidator Validator { get; }

    public string GetSpecialOfferType() => Handler.FeatureType;

    public virtual void Initialize()
    {
    }

    public void Activate()
    {
        // Does nothing when the id is neither activated nor scheduled, and gives the caller no
        // sign of it.
        if (GetFeatureData() is { } data)
        {
            FeatureManager.ActivateFeature(Handler, data);
        }
    }

    public bool IsActivated() => ActivatedInstance() is not null;

    public bool CanActivate() => GetFeatureData() is { } data && FeatureManager.CanActivateFeature(Handler, data);

    public int GetLastShowingTimeStamp() => InstanceData()?.DidShowTimeStamp ?? 0;

    public void SetLastShowingTimeStamp()
    {
        // The time is kept in the activated instance's data, so nothing is recorded for an offer
        // that isn't activated.
        if (InstanceData() is { } state)
        {
            state.DidShowTimeStamp = FeatureManager.ServerTime;
        }
    }

    /// <summary>
    /// GetSecondsLeft gives 0 without an activated instance, which is how such an offer comes to
    /// read as ended.
    /// </summary>
    public string GetTimeLeft() =>
        L.FormatSecondsAsColumnSeparated(GetSecondsLeft(), L.Get("Ended"), TimeFormatOptions.DetailedDaysFormatting);

    /// <summary>Seconds to the activated instance's end; 0 when not activated.</summary>
    public int GetSecondsLeft() => ActivatedInstance() is { } instance ? FeatureManager.GetStabilizedTimeLeftToFeatureDurationEnd(instance) : 0;

    /// <summary>Seconds to that instance's end, without looking it up again.</summary>
    public int GetSecondsLeft(ActivatedFeatureInstanceData instance) => FeatureManager.GetStabilizedTimeLeftToFeatureDurationEnd(instance);

    /// <summary>The activated instance, or null when the offer is not activated.</summary>
    public ActivatedFeatureInstanceData? GetActivatedInstance() => ActivatedInstance();

    public bool IsValid() => string.IsNullOrEmpty(GetValidationInfo());

    /// <summary>
    /// Hands this offer to the validator, which runs anew at each call. A validator must therefore
    /// not call IsValid or GetValidationInfo on the offer it is given, or the calls would recurse
    /// without end.
    /// </summary>
    public string GetValidationInfo() => Validator.ValidateOffer(this);

    public string GetAnalyticsId() => GetOverviewConfig()?.AnalyticsId ?? string.Empty;

    public int GetPriority() => GetOverviewConfig()?.Priority ?? 0;

    public int GetLevelRequired() => GetOverviewConfig()?.LevelRequired ?? 0;

    /// <summary>
    /// The id's prefix alone decides, with case: "smartoffer_7" is personalised, "SmartOffer_7"
    /// isn't. No feature data or no id gives false.
    /// </summary>
    public bool IsPersonalised() => GetFeatureData()?.Id?.StartsWith(PersonalisedPrefix, StringComparison.Ordinal) == true;

    public virtual string GetLocation() => DEFAULT_OFFER_LOCATION;

    public abstract OfferOverviewBase? GetOverviewConfig();

    public abstract GameItemsPackage GetRewardsAsGameItemsPackage();

    public abstract bool IsFree();

    public abstract Texture2D? LoadButtonTexture();

    public abstract Texture2D? LoadTexture();

    public abstract bool PendingPurchaseExists();

    public abstract void ConsumePendingPurchase();

    /// <summary>The activated instance's data when activated, else the scheduled feature with this id; null for neither.</summary>
    public FeatureData? GetFeatureData() => ActivatedInstance()?.FeatureData ?? FeatureManager.GetFeature(Handler, FeatureInstanceId);

    protected ActivatedFeatureInstanceData? ActivatedInstance() => FeatureManager.GetActivatedFeature(Handler, FeatureInstanceId);

    /// <summary>
    /// Null has two causes: the offer isn't activated, or its custom data is of another type.
    /// Callers treat both as no state.
    /// </summary>
    protected SpecialOfferInstanceCustomData? InstanceData() => ActivatedInstance()?.GetCustomInstanceData() as SpecialOfferInstanceCustomData;
}

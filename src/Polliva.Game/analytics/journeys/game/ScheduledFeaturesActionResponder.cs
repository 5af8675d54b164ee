/*
 * Turns a feature record delivered by the journeys into game state. HandleResponse validates the
 * record, adds the feature to the feature manager, and then branches on its type: a special offer
 * resolves its prerequisites in a fiber before activation, and a message is parsed by ReadMessage
 * and added to the facade. Showing the message happens through the facade's MessageReceived event,
 * which the constructor connects to the given delegate. Separately, each update of the feature
 * list triggers a pass that deactivates "dummy" instances the manager says should end.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.PlayerJourneys;
using Fibers;
using Polliva.Commerce.Offers;
using Polliva.Commerce.Offers.Game;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.LiveOps.Prerequisites;

namespace Polliva.PlayerJourney;

/// <summary>
/// Answers "new-feature-available": the feature joins the feature manager; a special offer is activated once its
/// pictures are in, a journey message is added to the journeys and shown.
/// </summary>
public class ScheduledFeaturesActionResponder : IActionResponder
{
    public const string Token = "new-feature-available";
    public const string MessageFeatureType = "player-journey-message";

    private readonly IFeatureManager featureManager;
    private readonly ISpecialOfferActivator specialOfferActivator;
    private readonly SpecialOffersMetaDataPrerequisites specialOfferPrerequisites;
    private readonly IPrerequisites prerequisites;
    private readonly IPlayerJourney playerJourney;

    public ScheduledFeaturesActionResponder(IFeatureManager featureManager, ISpecialOfferActivator specialOfferActivator,
        SpecialOffersMetaDataPrerequisites specialOfferPrerequisites, IPrerequisites prerequisites, IPlayerJourney playerJourney, Action<PlayerJourneyMessage> showMessage)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        this.specialOfferActivator = specialOfferActivator ?? throw new ArgumentNullException(nameof(specialOfferActivator));
        this.specialOfferPrerequisites = specialOfferPrerequisites ?? throw new ArgumentNullException(nameof(specialOfferPrerequisites));
        this.prerequisites = prerequisites ?? throw new ArgumentNullException(nameof(prerequisites));
        this.playerJourney = playerJourney ?? throw new ArgumentNullException(nameof(playerJourney));
        ArgumentNullException.ThrowIfNull(showMessage);
        // HandleResponse does not call showMessage itself; a message appears only when the facade
        // raises this event.
        playerJourney.MessageReceived += showMessage;
        // The handler is not removed in this class, so the feature manager keeps the responder
        // reachable for as long as it lives itself.
        featureManager.OnFeatureListUpdated += HandleFeatureListUpdated;
    }

    public string GetToken() => Token;

    /// <exception cref="InvalidOperationException">The data is not a feature record with an id and a type.</exception>
    public void HandleResponse(Hashtable data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var record = JsonSerializer.HashtableToObject<FeatureDTO>(data);
        // Checked before the manager is touched, so a rejected record leaves no feature behind.
        if (record is null || string.IsNullOrEmpty(record.Id) || string.IsNullOrEmpty(record.Type))
        {
            throw new InvalidOperationException("The new feature's record has no id or type.");
        }

        var feature = FeatureData.FromFeatureDTO(record);
        // Runs for every valid record; a type without a case below is only added here and gets no
        // further action.
        featureManager.AddFeatureData(feature);
        switch (feature.Type)
        {
            case SpecialOffersHandler.SpecialOfferFeatureType:
                var metaData = JsonSerializer.HashtableToObject<SpecialOfferMetaData>(feature.MetaData)
                    ?? throw new InvalidOperationException("The special offer " + feature.Id + " has no meta data.");
                // Returns without waiting for the prerequisites: the fiber activates later, so the
                // offer may still be inactive when HandleResponse ends.
                FiberCtrl.Pool.Run(ActivateWhenResolved(metaData));
                break;
            case MessageFeatureType:
                playerJourney.AddMessage(ReadMessage(feature.MetaData));
                break;
        }
    }

    /// <summary>Every handler's metadata version under its feature type.</summary>
    public Hashtable GetSettings()
    {
        var settings = new Hashtable();
        foreach (var handler in featureManager.GetAllFeatureHandlers())
        {
            // Assigning by key lets a repeated feature type overwrite the earlier version, where
            // Add would throw.
            settings[handler.FeatureType] = handler.MetaDataVersion;
        }

        return settings;
    }

    /// <summary>A message's metadata: "title", "message", "rewards" of "Type" and "Amount", "cta" of "id" and "text".</summary>
    public static PlayerJourneyMessage ReadMessage(Hashtable? metaData)
    {
        // Missing metadata, or a title or text that is not a string, becomes an empty string, so
        // the message carries no null there.
        var message = new PlayerJourneyMessage
        {
            Title = metaData?["title"] as string ?? string.Empty,
            Text = metaData?["message"] as string ?? string.Empty,
        };
        // A missing or non-list value is replaced by an empty array, and the loop does nothing.
        foreach (var reward in metaData?["rewards"] as IList ?? Array.Empty<object>())
        {
            if (reward is IDictionary entry)
            {
                // A missing amount counts as 0 and a text such as "25" converts to 25, but
                // non-numeric text or a value outside the int range throws, and the message is not
                // added.
                message.Rewards.Add(new PlayerJourneyReward
                {
                    Type = entry["Type"] as string ?? string.Empty,
                    Amount = Convert.ToInt32(entry["Amount"] ?? 0, System.Globalization.CultureInfo.InvariantCulture),
                });
            }
        }

        foreach (var button in metaData?["cta"] as IList ?? Array.Empty<object>())
        {
            if (button is IDictionary entry)
            {
                message.CTA.Add(new CTA { Id = entry["id"] as string ?? string.Empty, Text = entry["text"] as string ?? string.Empty });
            }
        }

        return message;
    }

    private IEnumerator ActivateWhenResolved(SpecialOfferMetaData metaData)
    {
        // Activate takes no offer, so this method only orders the steps: activation waits until
        // the fiber has finished resolving this offer's prerequisites.
        yield return prerequisites.ResolvePrerequisites(specialOfferPrerequisites.Get(metaData));
        specialOfferActivator.Activate();
    }

    /// <summary>Ends the stand-in "dummy" instances whose time is up.</summary>
    private void HandleFeatureListUpdated()
    {
        // The ordinal comparison matches only the exact lower-case "dummy"; without such a handler
        // the pass ends below.
        var dummy = featureManager.GetAllFeatureHandlers().Find(static handler => string.Equals(handler.FeatureType, "dummy", StringComparison.Ordinal));
        if (dummy is null)
        {
            return;
        }

        foreach (var instance in featureManager.GetActivatedFeatures(dummy))
        {
            if (featureManager.ShouldDeactivateFeature(dummy, instance))
            {
                featureManager.DeactivateFeature(dummy, instance);
            }
        }
    }
}

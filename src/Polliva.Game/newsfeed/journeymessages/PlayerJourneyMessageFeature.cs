using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using CorvaneModules.JSON;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Code.PlayerJourneyMessageFeature.FeatureData
{
    /// <summary>One call to action of a journey message.</summary>
    public class CTAData
    {
        /// <summary>The identifier of the action.</summary>
        [JsonSerializable("id")]
        public string? Id { get; set; }

        /// <summary>The text to display on the button.</summary>
        [JsonSerializable("text")]
        public string? DisplayText { get; set; }
    }

    /// <summary>A "player-journey-message" instance's meta data: the same message the journeys deliver.</summary>
    [FeatureCustomDataName("MessageFeatureMetaData")]
    public class MessageFeatureMetaData : FeatureMetaData
    {
        /// <summary>The title of the message.</summary>
        [JsonSerializable("title")]
        public string? Title { get; set; }

        /// <summary>The message to display to the player.</summary>
        [JsonSerializable("message")]
        public string? Message { get; set; }

        /// <summary>The rewards to give the player.</summary>
        [JsonSerializable("rewards", typeof(ItemAmount))]
        public List<ItemAmount> Rewards { get; set; } = [];

        /// <summary>Call to action list.</summary>
        [JsonSerializable("cta", typeof(CTAData))]
        public List<CTAData> CTA { get; set; } = [];
    }

    /// <summary>A message instance keeps nothing of its own.</summary>
    [FeatureCustomDataName("MessageInstanceCustomData")]
    public class MessageInstanceCustomData : FeatureInstanceCustomData
    {
    }
}

namespace Code.PlayerJourneyMessageFeature
{
    using Code.PlayerJourneyMessageFeature.FeatureData;

    /// <summary>
    /// The handler of "player-journey-message": one instance at a time, nothing to merge; the game registers the type
    /// so such instances are known, and leaves activating them to whoever holds the activator.
    /// </summary>
    [DisplayName("Player Journeys Message")]
    [VersionDescription("Delivers a message from the player journeys backend to the client message system")]
    public class PlayerJourneyMessageFeatureHandler : IFeatureTypeHandler<MessageInstanceCustomData, MessageFeatureMetaData, FeatureTypeCustomData>
    {
        public const string MessageFeatureType = "player-journey-message";

        private readonly IFeatureManager featureManager;

        public PlayerJourneyMessageFeatureHandler(IFeatureManager featureManager)
        {
            this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        }

        public string FeatureType => MessageFeatureType;

        public bool AllowMultipleFeatureInstances => false;

        public int MetaDataVersion => 1;

        public MessageInstanceCustomData NewFeatureInstanceCustomData(Polliva.LiveOps.Features.Data.FeatureData featureData) => new();

        public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

        public void MergeFeatureInstanceStates(ref MessageInstanceCustomData toMerge, MessageInstanceCustomData? current, MessageInstanceCustomData? cloud)
        {
        }

        public void MergeFeatureTypeState(ref FeatureTypeCustomData toMerge, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
        {
        }

        public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
            featureManager.DeactivateFeature(this, activatedFeatureInstanceData);

        public void FadeToBlack()
        {
        }

        /// <summary>Older meta data is dropped: an empty table.</summary>
        public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) => [];
    }

    /// <summary>Activates and ends the message feature's one instance; a second is not activated while one runs.</summary>
    public interface IPlayerJourneyMessageFeatureActivator
    {
        void Activate(Polliva.LiveOps.Features.Data.FeatureData featureData);

        void Deactivate();
    }

    public class PlayerJourneyMessageFeatureActivator : IPlayerJourneyMessageFeatureActivator
    {
        private readonly IFeatureManager featureManager;
        private readonly PlayerJourneyMessageFeatureHandler handler;

        public PlayerJourneyMessageFeatureActivator(IFeatureManager featureManager, PlayerJourneyMessageFeatureHandler handler)
        {
            this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
            this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
        }

        public void Activate(Polliva.LiveOps.Features.Data.FeatureData featureData)
        {
            ArgumentNullException.ThrowIfNull(featureData);
            // The manager activates whatever it is given; the type runs one instance, so the single-instance end below holds.
            if (featureManager.GetActivatedFeatures(handler).Count == 0)
            {
                featureManager.ActivateFeature(handler, featureData);
            }
        }

        public void Deactivate() => featureManager.DeactivateFeature(handler);
    }

    /// <summary>At boot: makes the handler and its activator and registers the handler for the life of the app.</summary>
    public sealed class PlayerJourneyMessageFeatureSystemComposer : ISystemBuilder
    {
        public PlayerJourneyMessageFeatureSystemComposer(IFeatureManager featureManager)
        {
            ArgumentNullException.ThrowIfNull(featureManager);
            featureHandler = new PlayerJourneyMessageFeatureHandler(featureManager);
            messageFeatureActivator = new PlayerJourneyMessageFeatureActivator(featureManager, featureHandler);
            featureManager.RegisterFeatureHandler(featureHandler);
        }

#pragma warning disable SA1300, IDE1006 // The build results go by these names.
        public PlayerJourneyMessageFeatureHandler featureHandler { get; }

        public IPlayerJourneyMessageFeatureActivator messageFeatureActivator { get; }
#pragma warning restore SA1300, IDE1006

        public Type GetSystemType() => typeof(PlayerJourneyMessageFeatureSystem);

        public ISystem Build() => new PlayerJourneyMessageFeatureSystem(featureHandler, messageFeatureActivator);
    }

    /// <summary>The handler and the activator; nothing in the game activates the type.</summary>
    public sealed class PlayerJourneyMessageFeatureSystem(PlayerJourneyMessageFeatureHandler featureHandler, IPlayerJourneyMessageFeatureActivator messageFeatureActivator) : ISystem
    {
        public PlayerJourneyMessageFeatureHandler FeatureHandler { get; } = featureHandler;

        public IPlayerJourneyMessageFeatureActivator MessageFeatureActivator { get; } = messageFeatureActivator;
    }
}

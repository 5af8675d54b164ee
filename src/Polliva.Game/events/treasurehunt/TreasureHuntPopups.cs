using Polliva.LiveOps.Features;
using Polliva.Map.Features;
using Polliva.Map.Popups;

namespace Polliva.Events.TreasureHunt;

/// <summary>Offers a new hunt once the player has reached the configured level.</summary>
public sealed class TreasureHuntStartPopup(IFeatureManager featureManager, TreasureHuntManager manager, IMapPopupManager popupManager)
    : MapFeatureStartPopup(featureManager, manager, popupManager)
{
    protected override bool ShouldShowPopup() => manager.Config.FeatureEnabled && manager.PlayerState.FarthestUnlockedLevelHumanNumber >= manager.Config.LevelRequired;
}

/// <summary>Greets the player at a session start while a hunt runs.</summary>
public sealed class TreasureHuntSessionStartPopup(IFeatureManager featureManager, TreasureHuntManager manager, IMapPopupManager popupManager)
    : MapFeatureSessionStartPopup(featureManager, manager, popupManager)
{
    protected override bool ShouldShowPopup() => manager.Config.FeatureEnabled;
}

/// <summary>Ends a hunt whose time is up: its message for a participant, silently otherwise.</summary>
public sealed class TreasureHuntEndPopup(IFeatureManager featureManager, TreasureHuntManager manager, IMapPopupManager popupManager)
    : MapFeatureEndPopup(featureManager, manager, popupManager)
{
    protected override bool ShouldShowPopup() => manager.Config.FeatureEnabled && !manager.RewardClaimed;
}

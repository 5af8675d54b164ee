using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.LiveOps.Features;
using Polliva.Map.Features;
using Polliva.Map.Popups;

/// <summary>The BuzzWords challenge's start popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeBuzzWordsStartPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeStartPopup(featureManager, handler, popupManager);

/// <summary>The BuzzWords challenge's end popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeBuzzWordsEndPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeEndPopup(featureManager, handler, popupManager);

/// <summary>The BuzzWords challenge's startsession popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeBuzzWordsStartSessionPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeStartSessionPopup(featureManager, handler, popupManager);

/// <summary>The ConnectBusyBees challenge's start popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeConnectBusyBeesStartPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeStartPopup(featureManager, handler, popupManager);

/// <summary>The ConnectBusyBees challenge's end popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeConnectBusyBeesEndPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeEndPopup(featureManager, handler, popupManager);

/// <summary>The ConnectBusyBees challenge's startsession popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeConnectBusyBeesStartSessionPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeStartSessionPopup(featureManager, handler, popupManager);

/// <summary>The FireFly challenge's start popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeFireFlyStartPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeStartPopup(featureManager, handler, popupManager);

/// <summary>The FireFly challenge's end popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeFireFlyEndPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeEndPopup(featureManager, handler, popupManager);

/// <summary>The FireFly challenge's startsession popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeFireFlyStartSessionPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeStartSessionPopup(featureManager, handler, popupManager);

/// <summary>The HoneyRun challenge's start popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeHoneyRunStartPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeStartPopup(featureManager, handler, popupManager);

/// <summary>The HoneyRun challenge's end popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeHoneyRunEndPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeEndPopup(featureManager, handler, popupManager);

/// <summary>The HoneyRun challenge's startsession popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeHoneyRunStartSessionPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeStartSessionPopup(featureManager, handler, popupManager);

/// <summary>The LoveBuzz challenge's start popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeLoveBuzzStartPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeStartPopup(featureManager, handler, popupManager);

/// <summary>The LoveBuzz challenge's end popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeLoveBuzzEndPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeEndPopup(featureManager, handler, popupManager);

/// <summary>The LoveBuzz challenge's startsession popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeLoveBuzzStartSessionPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeStartSessionPopup(featureManager, handler, popupManager);

/// <summary>The ThreeInARow challenge's start popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeThreeInARowStartPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeStartPopup(featureManager, handler, popupManager);

/// <summary>The ThreeInARow challenge's end popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeThreeInARowEndPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeEndPopup(featureManager, handler, popupManager);

/// <summary>The ThreeInARow challenge's startsession popup; the queue finds its configuration by this class name.</summary>
public sealed class MasteryChallengeThreeInARowStartSessionPopup(IFeatureManager featureManager, MapFeatureHandler handler, IMapPopupManager popupManager)
    : MasteryChallengeStartSessionPopup(featureManager, handler, popupManager);

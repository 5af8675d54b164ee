using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.MasteryChallenge.Handlers;

namespace Polliva.MasteryChallenge.Views;

/// <summary>The Buzz Words challenge's start view.</summary>
public sealed class MasteryChallengeBuzzWordsStartView : MasteryChallengeStartView
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallengeBuzzWordsHandler>();
}

/// <summary>The Buzz Words challenge's reward view.</summary>
public sealed class MasteryChallengeBuzzWordsRewardView : MasteryChallengeRewardView
{
}

/// <summary>The Buzz Words challenge's map.</summary>
public sealed class MasteryChallengeBuzzWordsMapView : MasteryChallengeMapViewBase<MasteryChallengeBuzzWordsHandler>
{
}

/// <summary>The Connect Busy Bees challenge's start view.</summary>
public sealed class MCBusyBeeStartView : MasteryChallengeStartView
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallengeConnectBusyBeesHandler>();
}

/// <summary>The Connect Busy Bees challenge's reward view.</summary>
public sealed class MCBusyBeeRewardView : MasteryChallengeRewardView
{
}

/// <summary>The Connect Busy Bees challenge's map.</summary>
public sealed class MasteryChallengeBusyBeeMapView : MasteryChallengeMapViewBase<MasteryChallengeConnectBusyBeesHandler>
{
}

/// <summary>The Fire Fly challenge's start view.</summary>
public sealed class MCFireFlyStartView : MasteryChallengeStartView
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallengeFireFlyHandler>();
}

/// <summary>The Fire Fly challenge's reward view.</summary>
public sealed class MCFireFlyRewardView : MasteryChallengeRewardView
{
}

/// <summary>The Fire Fly challenge's map.</summary>
public sealed class MCFireFlyMapView : MasteryChallengeMapViewBase<MasteryChallengeFireFlyHandler>
{
}

/// <summary>The Honey Run challenge's start view.</summary>
public sealed class MasteryChallengeHoneyRunStartView : MasteryChallengeStartView
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallengeHoneyRunHandler>();
}

/// <summary>The Honey Run challenge's reward view.</summary>
public sealed class MasteryChallengeHoneyRunRewardView : MasteryChallengeRewardView
{
}

/// <summary>The Honey Run challenge's map.</summary>
public sealed class MasteryChallengeHoneyRunMapView : MasteryChallengeMapViewBase<MasteryChallengeHoneyRunHandler>
{
}

/// <summary>The Love Buzz challenge's start view.</summary>
public sealed class MasteryChallengeLoveBuzzStartView : MasteryChallengeStartView
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallengeLoveBuzzHandler>();
}

/// <summary>The Love Buzz challenge's reward view.</summary>
public sealed class MasteryChallengeLoveBuzzRewardView : MasteryChallengeRewardView
{
}

/// <summary>The Love Buzz challenge's map.</summary>
public sealed class MasteryChallengeLoveBuzzMapView : MasteryChallengeMapViewBase<MasteryChallengeLoveBuzzHandler>
{
}

/// <summary>The 3 in a Row challenge's start view.</summary>
public sealed class MC3InARowStartView : MasteryChallengeStartView
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallenge3inARowHandler>();
}

/// <summary>The 3 in a Row challenge's reward view.</summary>
public sealed class MCThreeInARowRewardView : MasteryChallengeRewardView
{
}

/// <summary>The 3 in a Row challenge's map.</summary>
public sealed class MC3InARowMapView : MasteryChallengeMapViewBase<MasteryChallenge3inARowHandler>
{
}

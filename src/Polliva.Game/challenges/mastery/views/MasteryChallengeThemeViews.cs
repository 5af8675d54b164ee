using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.MasteryChallenge.Handlers;
using Polliva.UI.Text;

namespace Polliva.MasteryChallenge.Views;

/// <summary>The Buzz Words challenge's start view.</summary>
public sealed class MasteryChallengeBuzzWordsStartView : MasteryChallengeStartView
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallengeBuzzWordsHandler>();
}

/// <summary>The Buzz Words challenge's reward view.</summary>
public sealed class MasteryChallengeBuzzWordsRewardView : MasteryChallengeRewardViewWithRewards
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallengeBuzzWordsHandler>();

    protected override string GetDescription() => L.Get("Buzzwords Challenge completed!");
}

/// <summary>The Buzz Words challenge's end view.</summary>
public sealed class MasteryChallengeBuzzWordsEndView : MasteryChallengeEndView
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
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallengeConnectBusyBeesHandler>();

    public override void OnClaimClicked()
    {
        base.OnClaimClicked();
        animationFiber.Start(AnimateScroll());
    }

    protected override string GetDescription() => L.Get("Busy Bee Challenge #{0} completed!");
}

/// <summary>The Connect Busy Bees challenge's end view.</summary>
public sealed class MCBusyBeeEndView : MasteryChallengeEndView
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
public sealed class MCFireFlyRewardView : MasteryChallengeRewardViewWithRewards
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallengeFireFlyHandler>();

    protected override string GetDescription() => L.Get("FireFly Challenge completed!");
}

/// <summary>The Fire Fly challenge's end view.</summary>
public sealed class MCFireFlyEndView : MasteryChallengeEndView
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
public sealed class MasteryChallengeHoneyRunRewardView : MasteryChallengeRewardViewWithRewards
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallengeHoneyRunHandler>();

    protected override string GetDescription() => L.Get("Honey Run Challenge completed!");
}

/// <summary>The Honey Run challenge's end view.</summary>
public sealed class MasteryChallengeHoneyRunEndView : MasteryChallengeEndView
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
public sealed class MasteryChallengeLoveBuzzRewardView : MasteryChallengeRewardViewWithRewards
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallengeLoveBuzzHandler>();

    protected override string GetDescription() => L.Get("Love Buzz Challenge completed!");
}

/// <summary>The Love Buzz challenge's end view.</summary>
public sealed class MasteryChallengeLoveBuzzEndView : MasteryChallengeEndView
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
public sealed class MCThreeInARowRewardView : MasteryChallengeRewardViewWithRewards
{
    public override IMasteryChallengeFeatureTypeHandler FeatureHandler => ThemeHandler.Of<MasteryChallenge3inARowHandler>();

    protected override string GetDescription() => L.Get("3 in a Row Challenge completed!");
}

/// <summary>The 3 in a Row challenge's end view.</summary>
public sealed class MCThreeInARowEndView : MasteryChallengeEndView
{
}

/// <summary>The 3 in a Row challenge's map.</summary>
public sealed class MC3InARowMapView : MasteryChallengeMapViewBase<MasteryChallenge3inARowHandler>
{
}

/*
 * Checks that FeatureSyncPoints raises SafeForFeaturesToSync once for each fade of its views: the
 * first fade has no subscriber and must not throw, and the next two bring the count to 2.
 */
using Polliva.LiveOps.Features;
using Polliva.UI.Core;
using Polliva.UI.Views;
using Polliva.Tests.Shared;

namespace Polliva.Game.Tests.LiveOps.Features;

public sealed class FeatureSyncPointsTests
{
    [Fact]
    public void EachFadeToBlackIsTheFeaturesMomentAndAFadeWithNobodyListeningDoesNothing()
    {
        var views = new FadingViews();
        var points = new FeatureSyncPoints(views);
        views.Fade();

        var moments = 0;
        points.SafeForFeaturesToSync += () => moments++;
        views.Fade();
        views.Fade();

        Assert.Equal(2, moments);
    }
}

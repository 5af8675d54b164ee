using Polliva.LiveOps.Features;
using Polliva.UI.Core;
using Polliva.UI.Views;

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

    /// <summary>Only the fade of a view manager.</summary>
    private sealed class FadingViews : IUIViewManager
    {
        public event Action OnFadedToBlack = static () => { };

        public bool AnyViewsAnimating => false;

        public void Fade() => OnFadedToBlack();

        public UIViewManager.UIViewStateGeneric<T> ShowView<T>(params object?[]? parameters)
            where T : UIView => throw new NotSupportedException();

        public UIViewManager.UIViewState ShowView(Type viewType, params object?[]? parameters) => throw new NotSupportedException();

        public UIViewManager.UIViewState ShowView(string viewName, params object?[]? parameters) => throw new NotSupportedException();

        public UICamera? FindCameraFromObjectLayer(int objectLayer) => null;

        public IUIView? GetTopLayerView() => null;

        public void MoveLayerToTop(UIViewLayer layer) => throw new NotSupportedException();

        public void MoveViewToTop(IUIView view) => throw new NotSupportedException();

        public T? FindView<T>()
            where T : UIView => null;

        public void MoveViewBelowOtherView(IUIView viewToMove, IUIView otherView) => throw new NotSupportedException();

        public UIViewLayer ObtainLayer(IUIView view) => throw new NotSupportedException();
    }
}

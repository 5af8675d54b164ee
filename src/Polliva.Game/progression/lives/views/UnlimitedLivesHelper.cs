/*
 * Runs the fiber steps around unlimited lives: showing the received view, a detour through the
 * coin shop, and the flying heart. The methods return enumerators, so nothing inside an iterator
 * body happens until a caller runs it. Managers are looked up in ManagerRepository at the moment
 * of use, and the class holds no state of its own.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Views;

namespace Polliva.Progression.Lives.Views;

/// <summary>Shows the received-unlimited-lives view after a grant, and flies a heart to the lives counter.</summary>
public static class UnlimitedLivesHelper
{
    public static IEnumerator TryShowRecievedUnlimitedLivesView()
    {
        // This method is not an iterator, so the seconds are read at the call and not when the
        // result is run.
        var seconds = ManagerRepository.Get<LivesManager>().LastUnlimitedLivesSecondsAdded;
        return seconds > 0 ? ShowView(seconds) : Nothing();
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    public static IEnumerator ShowView(int secondsToShow)
    {
        yield return ManagerRepository.Get<UIViewManager>().ShowView<RecievedUnlimitedLivesView>(secondsToShow).WaitForClose();
    }

    /// <summary>Closes a lives view, opens the shop for unlimited lives and, when the shop closes, opens that lives view again.</summary>
    public static IEnumerator ShopForUnlimitedLives<TView>(UIView closing, Polliva.Commerce.Shop.Contract.CoinShopLaunchLocation location)
        where TView : UIView
    {
        closing.Close(0);
        yield return FiberHelper.Wait(0.5f);
        var views = ManagerRepository.Get<UIViewManager>();
        yield return ManagerRepository.Get<IProgressionShop>().OpenCoinShop(views, location).WaitForClose();
        views.ShowView<TView>();
    }

    public static IEnumerator AnimateInfiniteLives(Transform transform, Vector3 targetPosition, bool destroyOnComplete, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var target = targetPosition + new Vector3(0f, 0f, 5f);
        var curve = Database.Curves.CurrencyOverlayCurve;
        var scale = transform.LocalScale;
        yield return FiberHelper.RunParallel(
            FiberAnimation.Animate(duration, t =>
            {
                // The lerp starts from the current position, which the step before has already
                // moved and lifted, so t is a share of the distance still left and not of the
                // whole way.
                var p = FiberAnimation.LerpNoClamp(transform.Position, target, t);
                transform.Position = p with { Y = p.Y + (0.5f * curve.Evaluate(t)) };
            }),
            FiberAnimation.ScaleTransform(transform, scale, new Vector3(0.1f, 0.1f, 0.1f), null, duration / 2f));
        if (destroyOnComplete)
        {
            SceneObject.Destroy(transform.SceneObject);
        }
    }
}

/*
 * Plays the coin sound, writes the total if asked, and bumps the label on a fiber. That fiber is
 * in the manual bucket, so the bump moves on only when Update steps it.
 */
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Progression.Inventory.Overlay;

/// <summary>A small coin counter of its own, outside the overlay: writes a total and bumps its label.</summary>
public class CoinPanel : Component
{
    public UISprite? icon;
    public UILabel? coins;
    public AnimationCurve? scaleCurve;

    [NonSerialized] private readonly Fiber animFiber = new(FiberBucket.Manual);

    /// <summary>
    /// The total comes from the caller and is not read from the inventory. With updateCoinText
    /// false the old text stays, but the sound and the bump still play.
    /// </summary>
    public void AnimateCoins(int totalCoins, bool updateCoinText, float soundPitch)
    {
        Database.Sounds.buyCoins.Play(soundPitch, false);
        if (updateCoinText && coins is not null)
        {
            coins.text = L.FormatNumber(totalCoins);
        }

        if (coins is not null)
        {
            animFiber.Start(FiberAnimation.ScaleTransform(coins.Transform, Vector3.One, new Vector3(1.4f, 1.4f, 1f), scaleCurve, CurrencyOverlay.BumpDuration));
        }
    }

    protected override void Update() => animFiber.Step();

    protected override void OnDestroy()
    {
        animFiber.Terminate();
        base.OnDestroy();
    }
}

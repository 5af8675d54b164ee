using System.Globalization;
using Polliva.Engine;

namespace Polliva.Sdks.Mediation;

/// <summary>
/// Draws the stand-in library's full-screen ad over the game while one is open: the ad's kind, a countdown and a close
/// button (Escape closes too). A rewarded video closed before the countdown has run out grants nothing. While the ad is
/// open it holds the input, so its clicks and keys never reach the game under it.
/// </summary>
public sealed class SimulatedAdPump : Component
{
    private static readonly Color Backdrop = new(0.07f, 0.08f, 0.12f, 1f);
    private static readonly Color Banner = new(0.98f, 0.78f, 0.18f, 1f);
    private static readonly Color Ink = new(0.96f, 0.96f, 0.97f, 1f);
    private static readonly Color Muted = new(0.62f, 0.64f, 0.72f, 1f);

    private int shownSeconds = -1;
    private string countdown = string.Empty;

    public SimulatedMediationLibrary? Library { get; set; }

    protected override void OnDestroy()
    {
        Input.Release(this);
        base.OnDestroy();
    }

    protected override void Update()
    {
        var library = Library;
        var ad = library?.OpenAd;
        // The ad covers the game as its own screen does on a phone: no click or key reaches the game under it.
        Input.HoldWhile(this, ad is not null);
        if (library is null || ad is null)
        {
            shownSeconds = -1;
            return;
        }

        var remaining = library.RemainingSeconds();
        if (remaining <= 0 && library.Script.CloseWhenWatched)
        {
            library.CloseAd();
            return;
        }

        if (Input.Overlay.GetKeyDown(KeyCode.Escape))
        {
            library.CloseAd();
            return;
        }

        var seconds = (int)Math.Ceiling(remaining);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            countdown = seconds > 0
                ? (ad.Kind == MediationAdKind.RewardedVideo ? "Reward in " : "Ad ends in ") + seconds.ToString(CultureInfo.InvariantCulture) + " s"
                : (ad.Kind == MediationAdKind.RewardedVideo ? "Reward granted - close the ad" : "Close the ad");
        }

        DebugDraw.Box(new Rect(0, 0, Screen.Width, Screen.Height), Backdrop);
        var width = Math.Min(440f, Screen.Width - 40f);
        var left = (Screen.Width - width) / 2f;
        var middle = Screen.Height / 2f;
        DebugDraw.Box(new Rect(left, middle - 20, width, 150), Banner);
        DebugDraw.Label(new Rect(left + 24, middle + 70, width - 48, 40), ad.Kind == MediationAdKind.RewardedVideo ? "Rewarded video" : "Interstitial ad", Backdrop, 30);
        DebugDraw.Label(new Rect(left + 24, middle + 20, width - 48, 30), "A house ad of the stand-in network", Backdrop, 18);
        DebugDraw.Label(new Rect(left + 24, middle - 80, width - 48, 34), countdown, Ink, 24);
        DebugDraw.Label(new Rect(left + 24, middle - 120, width - 48, 26), ad.Placement ?? "no placement", Muted, 18);
        if (DebugDraw.Button(new Rect(Screen.Width - 110, Screen.Height - 150, 90, 50), "Close"))
        {
            library.CloseAd();
        }
    }
}

/*
 * Follows the coin counter through a purchase and a rewarded video. One running total, coins, is
 * shared by the steps: it is read on the map, compared in the shop, raised by the bought pack and
 * then used as the mark the video must beat. The steps therefore depend on their order, each
 * starting on the screen the one before it left.
 */
using Xunit.Abstractions;

namespace Polliva.PlayThroughs;

/// <summary>A coin pack bought in the shop through the store's purchase screen, and a free video watched to its end, the coins checked after each.</summary>
public sealed class ShopPlayThrough(ITestOutputHelper output)
{
    [Fact]
    public void ACoinPackBoughtAndAFreeVideoWatched()
    {
        using var play = new PlayThrough("shop", output, landscape: false, "--store", "play", "--ads", "mediation");
        FirstLevel.PlayToTheMap(play);
        var coins = 0;
        play.Step("the coins on the map", Player.MapTop, p =>
        {
            coins = Player.Coins(p.Look()) ?? throw new StepFailure("the map shows no coin counter");
        });
        play.Step("the shop from the map", null, p =>
        {
            p.TapCaptioned("Shop");
            var shop = p.WaitForTop("ShopView", 600);
            if (Player.Coins(shop) != coins)
            {
                throw new StepFailure($"the shop's counter shows {Player.Coins(shop)} coins; the map showed {coins}");
            }
        });
        var pack = 0;
        play.Step("the first coin pack's price tapped opens the store's purchase screen", ScreenState.OverlayView, p =>
        {
            var shop = p.Look();
            // A currency sign tells a pack from the shop's other buttons, and the smallest Y picks
            // the first.
            var button = shop.Buttons.Where(b => b.View == "ShopView" && b.Reachable && b.Texts.Any(t => t.Contains('€', StringComparison.Ordinal) || t.Contains('$', StringComparison.Ordinal)))
                .OrderBy(b => b.Rect.Y).FirstOrDefault() ?? throw new StepFailure("the shop shows no coin pack with a price");
            // NumberIn drops signs and separators, so a price such as "€1.99" would read as 199.
            // The pack's coin count must come before its price among the button's texts.
            pack = button.Texts.Select(ScreenState.NumberIn).FirstOrDefault(n => n is > 0) ?? throw new StepFailure("the first pack shows no number of coins");
            p.Tap(button);
            p.WaitFor("the store's Buy", s => Player.FindButton(s, "Buy", ScreenState.OverlayView) is not null, 600);
        });
        play.Step("Buy pays the pack's coins", null, p =>
        {
            p.TapButton("Buy", ScreenState.OverlayView);
            // The sum must match exactly: 500 coins and a pack of 1000 wait for 1500. The shop may
            // stay open, other popups may not.
            var paid = p.CloseEveryPopup($"the counter at {coins + pack}", s => s.Settled && Player.Popups(s).All(v => v == "ShopView") && Player.Coins(s) == coins + pack, 1800);
            coins = Player.Coins(paid)!.Value;
        });
        play.Step("the free video starts", null, p =>
        {
            p.TapButton("Free", "ShopView");
            // Overlay labels alone do not make the overlay the top view; only an overlay button
            // does. A countdown without a button is thus caught by its label.
            p.WaitFor("the ad's countdown", s => s.Top == ScreenState.OverlayView || s.Labels.Any(l => l.View == ScreenState.OverlayView), 600);
        });
        play.Step("the video watched to its close button and closed", null, p =>
        {
            // A player waits for the reward before closing the video.
            p.WaitFor("the video's reward granted", s => s.Labels.Any(l => l.View == ScreenState.OverlayView && l.Text.Contains("granted", StringComparison.OrdinalIgnoreCase)), 1800);
            p.TapButton("Close", ScreenState.OverlayView);
            p.WaitFor("the video gone", s => s.Top != ScreenState.OverlayView && s.Settled, 600);
        });
        play.Step("the video paid coins", null, p =>
        {
            // The reward's size is not known here, so any rise counts; a missing counter compares
            // as false and the wait goes on.
            var paid = p.CloseEveryPopup("more coins on the counter", s => s.Settled && s.Top != ScreenState.OverlayView && Player.Coins(s) > coins, 1200);
            coins = Player.Coins(paid)!.Value;
        });
    }
}

namespace Polliva.Ads.CrossPromotion;

/// <summary>The ad for the jelly game: with the flag set it speaks to a player out of lives.</summary>
public class WobbinAdView : CrossPromotionAdView
{
    protected override string DescriptionFor(bool flag) => flag ? "Out of lives? Go Wobbin instead!" : "Let's go Wobbin!";

    protected override string ButtonTextFor(bool flag) => flag ? "Play!" : "Play for Free!";
}

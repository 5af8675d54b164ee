using System.Text.Json;
using Polliva.Backend.Hosting;
using Polliva.Backend.Https;
using SkiaSharp;

namespace Polliva.Backend.Tests;

/// <summary>The pictures the shipped seed file's special offers name, as the stand-in serves them.</summary>
public sealed class SeededOfferPicturesTests
{
    private static readonly StandInImages Images = new();

    /// <summary>Every special offer of the seed file, those of the journeys' actions too, with its two picture names.</summary>
    public static TheoryData<string, string, string> SeededOffers()
    {
        using var seeds = JsonDocument.Parse(File.ReadAllBytes(BackendServerOptions.DefaultSeedFile));
        var offers = new TheoryData<string, string, string>();
        Walk(seeds.RootElement);
        Assert.True(offers.Count >= 5, "the seed file holds " + offers.Count + " special offers");
        return offers;

        void Walk(JsonElement element)
        {
            if (element.ValueKind == JsonValueKind.Array)
            {
                foreach (var item in element.EnumerateArray())
                {
                    Walk(item);
                }

                return;
            }

            if (element.ValueKind != JsonValueKind.Object)
            {
                return;
            }

            if (element.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String && type.GetString() == "special-offer"
                && element.TryGetProperty("meta", out var meta) && meta.TryGetProperty("Overview", out var overview))
            {
                offers.Add(element.GetProperty("id").GetString()!, Name(overview, "textureURL"), Name(overview, "buttonTextureURL"));
            }

            foreach (var property in element.EnumerateObject())
            {
                Walk(property.Value);
            }
        }

        static string Name(JsonElement overview, string key)
        {
            var url = overview.GetProperty(key).GetString()!;
            Assert.StartsWith(StandInImages.SeedToken + "/", url, StringComparison.Ordinal);
            return url[(StandInImages.SeedToken.Length + 1)..];
        }
    }

    /// <summary>
    /// The side button shows the offer it opens: its picture is square and, of all the offers' popup pictures, looks most
    /// like its own offer's (by the mean colour of what it draws), so offers of different looks get different buttons.
    /// </summary>
    [Theory]
    [MemberData(nameof(SeededOffers))]
    public void AnOffersButtonPictureIsDrawnFromItsOwnPopupPicture(string offer, string picture, string button)
    {
        using var buttonImage = Decode(button);
        Assert.Equal(buttonImage.Width, buttonImage.Height);
        Assert.True(buttonImage.Width >= 82, offer + "'s button picture is " + buttonImage.Width + " px, drawn enlarged on its 82-unit quad");

        var mean = MeanColour(buttonImage);
        var nearest = SeededOffers().Select(row => (string)row[1]).Distinct(StringComparer.Ordinal)
            .Select(popup =>
            {
                using var image = Decode(popup);
                return (Popup: popup, Distance: Distance(mean, MeanColour(image)));
            })
            .OrderBy(p => p.Distance).ToList();
        Assert.True(nearest[0].Popup == picture,
            offer + "'s button " + button + " looks most like " + nearest[0].Popup + " (" + string.Join(", ", nearest.Select(n => n.Popup + " " + n.Distance.ToString("F0", System.Globalization.CultureInfo.InvariantCulture))) + "), not its own " + picture);
    }

    private static SKBitmap Decode(string name) => SKBitmap.Decode(Images[name]) ?? throw new InvalidOperationException(name + " is no picture");

    /// <summary>The mean colour of the pixels a picture draws (its transparent ones left out).</summary>
    private static (double R, double G, double B) MeanColour(SKBitmap image)
    {
        double r = 0, g = 0, b = 0, weight = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = image.GetPixel(x, y);
                var a = c.Alpha / 255.0;
                (r, g, b, weight) = (r + (c.Red * a), g + (c.Green * a), b + (c.Blue * a), weight + a);
            }
        }

        return (r / weight, g / weight, b / weight);
    }

    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt(((a.R - b.R) * (a.R - b.R)) + ((a.G - b.G) * (a.G - b.G)) + ((a.B - b.B) * (a.B - b.B)));
}

using System.Text;
using Polliva.ContentBuilder.Bundles;
using Polliva.ContentBuilder.Skeletons;
using Polliva.Engine;
using Polliva.Sdks.Skeletal;
using SkiaSharp;

namespace Polliva.ContentBuilder.NewsFeed;

/// <summary>
/// The raffle post's bundle on the asset host: the story's picture, the draw's scene template and its skeleton. The
/// skeleton is a larva over a honey pot that idles, then plays one animation per outcome, each with exactly one
/// "GiveReward" event, and idles on after it ("&lt;outcome&gt;_idle"). Its images are the board atlas's, named by path.
/// </summary>
public static class RafflePostBundle
{
    public const string BundleName = "RafflePostHoneyDraw";
    public const string FileName = "RafflePostHoneyDraw_1.bundle";
    public const string StoryTexture = "RaffleStory";
    public const string MiniGame = "RaffleMiniGame";
    public const string SkeletonAsset = "RaffleSkeleton";
    public const string GiveRewardEvent = "GiveReward";
    public const int StoryWidth = 200;
    public const int StoryHeight = 110;

    /// <summary>The outcomes the skeleton can play, as the seeds name them.</summary>
    public static readonly IReadOnlyList<string> Outcomes = ["win_coins", "win_boosters"];

    public static IEnumerable<BundleSpec> All() =>
    [
        new(BundleContentBuilder.HostedFolder, FileName, BundleName,
        [
            new BundleAsset(StoryTexture, AssetKind.Texture, _ => Picture()),
            new BundleAsset(SkeletonAsset, AssetKind.Bytes, _ => SkeletonBinaryWriter.Write(Skeleton(), nonessential: true, hash: "polliva-raffle")),
            new BundleAsset(MiniGame, AssetKind.Template, _ => Encoding.UTF8.GetBytes(Template())),
        ]),
    ];

    /// <summary>The scene: one object whose component names the skeleton asset and the atlas it draws from.</summary>
    private static string Template() => Json.Write(w =>
    {
        w.WriteStartObject();
        w.WriteString("name", MiniGame);
        w.WriteStartArray("components");
        w.WriteStartObject();
        w.WriteString("type", "RafflePostScene");
        w.WriteStartObject("fields");
        w.WriteString("skeletonAsset", SkeletonAsset);
        w.WriteString("atlas", Atlas.BoardAtlasBuilder.ResourcePath);
        w.WriteString("skin", "Yellow");
        w.WriteNumber("scale", 1.6);
        w.WriteEndObject();
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteEndObject();
    });

    public static SkeletonData Skeleton()
    {
        var b = new SkeletonBuilder("RaffleLarva", 160f, 200f);
        var larva = new LarvaParts(b);
        var eyes = b.Slot("eyes", larva.Face, "eyes_open");
        var mouth = b.Slot("mouth", larva.Face, "mouth_smile");
        larva.DressInColours();
        var shared = b.Skin("default");
        b.Region(shared, eyes, "eyes_open", "face/eyes_open", 0f, 6f, 48f, 24f);
        b.Region(shared, eyes, "eyes_closed", "face/eyes_closed", 0f, 4f, 48f, 16f);
        b.Region(shared, mouth, "mouth_smile", "face/mouth_smile", 0f, -14f, 26f, 14f);
        b.Region(shared, mouth, "mouth_open", "face/mouth_open", 0f, -14f, 22f, 18f);
        var give = b.Event(GiveRewardEvent);

        b.Animation("idle")
            .Scale(larva.Body, (0f, 1f, 1f, Curve.Ease), (0.8f, 1.05f, 0.95f, Curve.Ease), (1.6f, 1f, 1f, Curve.Linear))
            .Rotate(larva.Head, (0f, 0f, Curve.Ease), (0.8f, 4f, Curve.Ease), (1.6f, 0f, Curve.Linear))
            .Translate(larva.Root, (0f, 0f, 0f, Curve.Linear))
            .Rotate(larva.Body, (0f, 0f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_smile"))
            .Done();

        // Coins: a wind-up wiggle and a high hop; the prize comes at the top of the hop.
        b.Animation(Outcomes[0])
            .Rotate(larva.Body, (0f, 0f, Curve.Ease), (0.2f, -12f, Curve.Ease), (0.4f, 12f, Curve.Ease), (0.6f, 0f, Curve.Linear))
            .Translate(larva.Root, (0f, 0f, 0f, Curve.Linear), (0.6f, 0f, 0f, Curve.Ease), (0.9f, 0f, 70f, Curve.Ease), (1.2f, 0f, 0f, Curve.Linear))
            .Attachment(eyes, (0f, "eyes_closed"), (0.6f, "eyes_open"))
            .Attachment(mouth, (0f, "mouth_smile"), (0.8f, "mouth_open"))
            .Events(new SkeletonEvent(0.9f, give))
            .Done();
        // Boosters: a spin of the head and two small hops.
        b.Animation(Outcomes[1])
            .Rotate(larva.Head, (0f, 0f, Curve.Ease), (0.3f, 20f, Curve.Ease), (0.6f, -20f, Curve.Ease), (0.9f, 0f, Curve.Linear))
            .Translate(larva.Root, (0f, 0f, 0f, Curve.Ease), (0.3f, 0f, 30f, Curve.Ease), (0.6f, 0f, 0f, Curve.Ease), (0.9f, 0f, 30f, Curve.Ease), (1.2f, 0f, 0f, Curve.Linear))
            .Attachment(mouth, (0f, "mouth_open"))
            .Events(new SkeletonEvent(0.9f, give))
            .Done();
        foreach (var outcome in Outcomes)
        {
            b.Animation(outcome + "_idle")
                .Rotate(larva.AntennaLeft, (0f, 0f, Curve.Ease), (0.5f, 20f, Curve.Ease), (1f, 0f, Curve.Linear))
                .Rotate(larva.AntennaRight, (0f, 0f, Curve.Ease), (0.5f, -20f, Curve.Ease), (1f, 0f, Curve.Linear))
                .Translate(larva.Root, (0f, 0f, 0f, Curve.Linear))
                .Attachment(mouth, (0f, "mouth_open"))
                .Done();
        }

        return b.Data;
    }

    /// <summary>The story's picture: a honey pot with a question mark on a striped ground.</summary>
    private static byte[] Picture()
    {
        using var bitmap = Png.NewBitmap(StoryWidth, StoryHeight);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < StoryWidth; i += 20)
        {
            paint.Color = (i / 20) % 2 == 0 ? new SKColor(0xFF, 0xE0, 0x8A) : new SKColor(0xFF, 0xCC, 0x55);
            canvas.DrawRect(i, 0, 20, StoryHeight, paint);
        }

        paint.Color = new SKColor(0xC2, 0x7A, 0x12);
        canvas.DrawOval(new SKRect(60, 22, 140, 102), paint);
        paint.Color = new SKColor(0x8A, 0x52, 0x08);
        canvas.DrawRoundRect(new SKRect(66, 12, 134, 30), 6, 6, paint);
        paint.Color = SKColors.White;
        paint.StrokeWidth = 8;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeCap = SKStrokeCap.Round;
        canvas.DrawArc(new SKRect(86, 40, 114, 66), 180, 240, false, paint);
        canvas.DrawLine(100, 68, 100, 76, paint);
        paint.Style = SKPaintStyle.Fill;
        canvas.DrawCircle(100, 90, 5, paint);
        return Png.Encode(bitmap);
    }
}

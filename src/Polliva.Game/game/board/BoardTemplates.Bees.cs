using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Game.Board;

public static partial class BoardTemplates
{
    /// <summary>
    /// The kind whose template is the rainbow bee. The bee has no kind of its own; levels place it under this one,
    /// which no other piece uses.
    /// </summary>
    public const PieceType RainbowBeeKind = PieceType.ExtraMove;

    /// <summary>The petals' tint per colour, Red to Pink: the piece colours, a little lighter.</summary>
    private static readonly Color[] PetalTints =
    [
        new(1f, 0.45f, 0.4f, 1f), new(0.45f, 0.9f, 0.5f, 1f), new(0.4f, 0.7f, 1f, 1f), new(1f, 0.88f, 0.35f, 1f), new(1f, 0.62f, 0.85f, 1f),
    ];

    private const float QueenScale = 0.56f;
    private const float RainbowScale = 0.56f;

    private static SceneObject BuildQueenBee(Art art)
    {
        var queen = art.Skeleton(BoardArt.QueenBeeSkeleton);
        return UINode.Element("QueenBee", CellSize, CellSize).With<QueenBee>(p => p.pieceType = PieceType.QueenBee)
            // Drawn a little nearer than the pieces around, so the crown shows over the piece above.
            .Add(UINode.Element("Gfx", CellSize, CellSize).At(0, 0, -0.4f)
                .Add(UINode.Element("Bee", CellSize, CellSize).At(0, -CellSize * 0.38f).Scaled(QueenScale, QueenScale).With<SkeletonAnimation>(s =>
                {
                    s.skeletonDataAsset = queen;
                    s.startingAnimation = "idle";
                    s.loop = true;
                }))
                .Bind<QueenBee>((q, o) => q.gfxPivot = o.Transform))
            .Build();
    }

    // One skeleton per colour, as the larva has, so the base piece switches looks with the colour.
    private static SceneObject BuildWarBee(Art art)
    {
        var bee = art.Skeleton(BoardArt.WarBeeSkeleton);
        var node = UINode.Element("WarBee", CellSize, CellSize).With<WarBee>(p => p.pieceType = PieceType.WarBee);
        foreach (var colour in Colours)
        {
            node.Add(UINode.Element(colour, CellSize, CellSize).At(0, -CellSize * 0.38f).Scaled(SkeletonScale, SkeletonScale).Inactive()
                .With<SkeletonAnimation>(s =>
                {
                    s.skeletonDataAsset = bee;
                    s.initialSkinName = colour;
                    s.startingAnimation = "idle";
                    s.loop = true;
                })
                .Bind<Piece>((p, o) => p.spineAnimPerColor.Add(o.GetComponent<SkeletonAnimation>()!)));
        }

        return node.Build();
    }

    private static SceneObject BuildRainbowBee(Art art)
    {
        var bee = art.Skeleton(BoardArt.RainbowBeeSkeleton);
        var badge = UINode.Element("Badge", 34, 34).At(CellSize * 0.3f, -CellSize * 0.26f, -1.2f)
            .Sprite(art.Atlas(BoardArt.RainbowBadge), art.Name(BoardArt.RainbowBadge), art.Tint(BoardArt.RainbowBadge, new Color(0.3f, 0.2f, 0.45f, 1f)))
            .Add(UINode.Element("Count", 30, 26).At(0, 1, -0.1f).With<UILabel>(l =>
                {
                    l.font = art.Font;
                    l.dontLocalize = true;
                    l.textHeight = 24f;
                    l.Color = new Color(1f, 1f, 1f, 1f);
                })
                .Bind<RainbowBee>((r, o) => r.counterLabel = o.GetComponent<UILabel>()))
            .Bind<RainbowBee>((r, o) => r.badge = o.GetComponent<UISprite>());
        return UINode.Element("RainbowBee", CellSize, CellSize).With<RainbowBee>(r =>
            {
                r.pieceType = RainbowBeeKind;
                r.peddleTints = [.. PetalTints];
                r.popupCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 1.25f), new Keyframe(0.3f, 1f));
            })
            .Add(
                // The bee and its shimmer sit nearer than the pieces around, so the open petals show over their edges;
                // the pivot itself goes back to the piece's middle at every spawn.
                UINode.Element("Gfx", CellSize, CellSize)
                    .Add(
                        UINode.Element("Shimmer", CellSize * 1.05f, CellSize * 1.05f).At(0, 0, -0.1f).Inactive()
                            .Sprite(art.Atlas(BoardArt.Shimmer), art.Name(BoardArt.Shimmer), art.Tint(BoardArt.Shimmer, new Color(1f, 1f, 0.9f, 0.7f)))
                            .Bind<RainbowBee>((r, o) => r.shimmer = o.GetComponent<UISprite>()),
                        UINode.Element("Bee", CellSize, CellSize).At(0, -CellSize * 0.36f, -0.6f).Scaled(RainbowScale, RainbowScale).With<SkeletonAnimation>(s =>
                            {
                                s.skeletonDataAsset = bee;
                                s.startingAnimation = RainbowBee.IdleAnimation;
                                s.loop = true;
                            })
                            .Bind<RainbowBee>((r, o) => r.spine = o.GetComponent<SkeletonAnimation>()))
                    .Bind<RainbowBee>((r, o) => r.gfxPivot = o.Transform),
                badge)
            .Build();
    }
}

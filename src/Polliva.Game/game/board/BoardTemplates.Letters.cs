/*
 * Builds the template of the letter piece: larva animations stacked on one spot, one per entry of
 * Colours and each inactive, with a sign and its label in front. The Bind callbacks hand the
 * animations and the label to the piece component on the root node, so code that holds a copy
 * reaches them through that component's fields.
 */
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Game.Board;

public static partial class BoardTemplates
{
    /// <summary>A larva of the level's colour holding up a round sign with its letter.</summary>
    private static SceneObject BuildLetterPiece(Art art)
    {
        var larva = art.Skeleton(BoardArt.LarvaSkeleton);
        var node = UINode.Element("Letter", CellSize, CellSize).With<LetterPiece>(p => p.pieceType = PieceType.Letter);
        foreach (var colour in Colours)
        {
            // The children are added in Colours order and appended to the list, so an index into
            // spineAnimPerColor stands for the colour at that index in Colours.
            node.Add(UINode.Element(colour, CellSize, CellSize).At(0, -CellSize * LarvaDrop).Scaled(LarvaScale, LarvaScale).Inactive()
                .With<SkeletonAnimation>(s =>
                {
                    s.skeletonDataAsset = larva;
                    s.initialSkinName = colour;
                    s.startingAnimation = "idle";
                    s.loop = true;
                })
                .Bind<Piece>((p, o) => p.spineAnimPerColor.Add(o.GetComponent<SkeletonAnimation>()!)));
        }

        // The label's depth adds to the sign's: -1 and then -0.5 put the text at -1.5.
        node.Add(UINode.Element("Sign", CellSize * 0.5f, CellSize * 0.5f).At(0, CellSize * 0.1f, -1f)
            .Sprite(art.UiAtlas, "Circle", new Color(1f, 0.97f, 0.88f, 0.95f))
            .Add(UINode.Element("LetterLabel", CellSize * 0.44f, CellSize * 0.4f).At(0, 0, -0.5f).With<UILabel>(l =>
                {
                    l.font = art.Font;
                    l.textHeight = CellSize * 0.36f;
                    l.text = string.Empty;
                    l.dontLocalize = true;
                    l.fitText = true;
                    l.Color = new Color(0.3f, 0.19f, 0.08f, 1f);
                })
                .Bind<LetterPiece>((p, o) => p.letterLabel = o.GetComponent<UILabel>())));
        return node.Build();
    }
}

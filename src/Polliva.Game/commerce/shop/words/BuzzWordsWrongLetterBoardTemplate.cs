/*
 * Builds the node tree of the board shown for a wrong letter: a 520 by 470 panel with title,
 * description, the letter in a frame, and two buttons. The tree starts inactive and is placed at a
 * position taken from the word screens' layout. While it is built, the callbacks given to In store
 * child labels, buttons and nodes in the fields of the enclosing BuzzWordsWrongLetterBoard, so the
 * board works through those fields and a node moved out of its tree would lose that link. The
 * keep-solving button holds two overlapping faces, Free active and Cost inactive, which the board
 * can swap without changing the button. The price label is stored in two fields, so text written
 * through either one appears in the same place.
 */
using Polliva.Game.Play.Words;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Commerce.Shop.Words;

/// <summary>The wrong-letter board of the word screens: the shop's paid continue for the word mode, with its buttons and texts.</summary>
public static class BuzzWordsWrongLetterBoardTemplate
{
    /// <summary>The board's node, which the word screens' template places under its handler.</summary>
    public static UINode Node(GameArt art) =>
        UINode.Element("WrongLetterBoard", 520, 470).At(BuzzWordsTemplates.Layout.WrongLetterBoard).Inactive().With<BuzzWordsWrongLetterBoard>(w =>
            {
                // Set on the board component itself, while the In callbacks further down fill its
                // references to child nodes.
                w.poolingAmount = 1;
                // The board is a child node inside the word screens' template, so it is kept from
                // blocking other views.
                w.blockOtherViews = false;
                // Turns off the default view animator for this board alone; the animated buttons
                // below carry their own component and do not depend on this switch.
                w.useDefaultViewAnimator = false;
            })
            .Add(
                UINode.Element("Panel", 520, 470).Sprite(art.Ui, "PanelHoney"),
                art.Label("Title", "Sorry!", 440, 56, 46, BuzzWordsTemplates.Ink).At(0, 180, -1).In<BuzzWordsWrongLetterBoard>((w, o) => w.title = o.GetComponent<UILabel>()),
                art.Label("Description", "", 440, 44, 26, BuzzWordsTemplates.Ink).At(0, 128, -1).In<BuzzWordsWrongLetterBoard>((w, o) => w.description = o.GetComponent<UILabel>()),
                UINode.Element("LetterFrame", 110, 110).At(0, 40, -1).Sprite(art.Ui, "Panel")
                    .Add(
                        art.Label("Letter", "", 90, 90, 72, BuzzWordsTemplates.Wrong, translated: false).At(0, 0, -0.5f).In<BuzzWordsWrongLetterBoard>((w, o) => w.letterText = o.GetComponent<UILabel>()),
                        UINode.Element("Cross", 40, 40).At(40, -40, -1).Sprite(art.Ui, "IconClose", BuzzWordsTemplates.Wrong)),
                UINode.Element("KeepSolving", 400, 84).At(0, -72, -1).Touchable().Sprite(art.Ui, "ButtonGreen").With<UIButton>().With<AnimatedButton>()
                    .In<BuzzWordsWrongLetterBoard>((w, o) => w.keepSolvingButton = o.GetComponent<UIButton>())
                    .Add(
                        UINode.Element("Free", 380, 70).At(0, 0, -0.5f).In<BuzzWordsWrongLetterBoard>((w, o) => w.keepSolvingFree = o)
                            .Add(art.Label("Title", "Keep solving - free!", 360, 46, 32)),
                        UINode.Element("Cost", 380, 70).At(0, 0, -0.5f).Inactive().In<BuzzWordsWrongLetterBoard>((w, o) => w.keepSolvingCost = o)
                            .Add(
                                art.Label("Title", "Keep solving", 240, 46, 32).At(-50, 0),
                                UINode.Element("Coin", 40, 40).At(100, 0).Sprite(art.Ui, "IconCoin"),
                                // The price is keep solving's: giving up costs nothing and names no price.
                                art.Label("Price", "", 80, 40, 30, BuzzWordsTemplates.Cream, translated: false).At(150, 0)
                                    .In<BuzzWordsWrongLetterBoard>((w, o) => w.buyButtonPrice = w.giveUpText = o.GetComponent<UILabel>()))),
                UINode.Element("GiveUp", 300, 70).At(0, -170, -1).Touchable().Sprite(art.Ui, "ButtonGrey").With<UIButton>().With<AnimatedButton>()
                    .In<BuzzWordsWrongLetterBoard>((w, o) => w.giveUpButton = o.GetComponent<UIButton>())
                    .Add(art.Label("Title", "Give up", 260, 42, 30).At(0, 0, -0.5f)));
}

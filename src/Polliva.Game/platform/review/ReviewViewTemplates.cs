/*
 * Describes the node trees of the two review views in code and registers each under its path.
 * EnsureRegistered hands Register a function for each path, and that function builds the tree from
 * the given art. While building, Bind calls fill the public fields of AskForReviewView and
 * FeedbackKeyboardView, and the buttons are tied to their handler methods by name, so the views
 * and these templates have to change together.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Platform.Review;

/// <summary>The templates of the review prompt: the rating question with its tick, and the feedback keyboard.</summary>
public static class ReviewViewTemplates
{
    public const string AskPath = "UI/Review/AskForReview";
    public const string FeedbackPath = "UI/Review/FeedbackKeyboard";

    /// <summary>
    /// Pairs each view type with its template path; a new view needs an entry here and a Register
    /// call in EnsureRegistered under the same path.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(AskForReviewView), AskPath), (typeof(FeedbackKeyboardView), FeedbackPath),
    ];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // Handlers are given by name, and nameof lets the compiler catch a renamed method. The
        // tick is two icons at the same place: Box stays, while On, one step further at depth -2,
        // is bound to checkBoxOn so that SetTick can switch it. The tick's receiver is set in a
        // Bind because it needs the scene object of the finished view.
        Register(AskPath, () => UINode.View<AskForReviewView>("AskForReview", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 600).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "Enjoying Polliva?", 460, 60, 44, Ink).At(0, 240, -1),
                    Stars(art).At(0, 150, -1),
                    art.Label("Text", "How many stars would you give us?", 490, 80, 28, Ink).At(0, 60, -1).With<UILabel>(l => l.multiLine = true),
                    Button(art, "FiveStars", "ButtonGreen", "5 Stars", 320, 90, nameof(AskForReviewView.ButtonPositiveClicked)).At(0, -45, -1),
                    Button(art, "FewerStars", "ButtonBlue", "1 to 4 Stars", 320, 84, nameof(AskForReviewView.ButtonNegativeClicked)).At(0, -145, -1),
                    UINode.Element("Tick", 360, 70).At(0, -235, -1).Touchable().With<UIButton>()
                        .Bind<UIView>((view, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(view.SceneObject, nameof(AskForReviewView.ButtonTickClicked)))
                        .Add(
                            Icon(art, "Box", "CheckBoxEmpty", 56, 56).At(-150, 0, -1),
                            Icon(art, "On", "CheckBoxChecked", 56, 56).At(-150, 0, -2).Bind<AskForReviewView>((v, o) => v.checkBoxOn = o),
                            art.Label("Label", "Don't ask again", 260, 44, 28, Ink).At(30, 0, -1)),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(AskForReviewView.ButtonDismissClicked)).At(240, 270, -2)))
            .Build());
        // Both Bind calls matter: without keyboard the view attaches no handlers and could report
        // neither Done nor Cancelled, and without typed the player would not see the text. The
        // Typed label is marked as not translated because it shows the player's own words.
        Register(FeedbackPath, () => UINode.View<FeedbackKeyboardView>("FeedbackKeyboard", 640, 960, v => v.poolingAmount = 1)
            .With<KeyboardHandler>(k =>
            {
                // One line: Enter sends, Escape or a press elsewhere cancels.
                k.multiline = false;
                // The limit comes from the view's constant, so the two cannot drift apart.
                k.characterLimit = FeedbackKeyboardView.CharacterLimit;
            })
            .Bind<FeedbackKeyboardView>((v, o) => v.keyboard = o.GetComponent<KeyboardHandler>())
            .Add(UINode.Element("Panel", 560, 420).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "Feedback", 460, 60, 44, Ink).At(0, 160, -1),
                    art.Label("Hint", "Type your message, then press Enter to send it or Escape to cancel.", 480, 80, 26, Ink).At(0, 85, -1)
                        .With<UILabel>(l => l.multiLine = true),
                    UINode.Element("Field", 500, 170).Sprite(art.Ui, "RoundedWhite").At(0, -70, -1)
                        .Add(art.Label("Typed", "", 470, 150, 28, Ink, translated: false).At(0, 0, -1).With<UILabel>(l => l.multiLine = true)
                            .Bind<FeedbackKeyboardView>((v, o) => v.typed = o.GetComponent<UILabel>()))))
            .Build());
    }

    private static UINode Icon(GameArt art, string name, string sprite, float w, float h) => UINode.Element(name, w, h).Sprite(art.Ui, sprite);

    /// <summary>
    /// The stars are plain icons without a button; the rating comes from the two buttons below
    /// them.
    /// </summary>
    private static UINode Stars(GameArt art)
    {
        var row = UINode.Element("Stars", 360, 70);
        for (var i = 0; i < 5; i++)
        {
            // Steps of 70 around the middle give -140, -70, 0, 70 and 140, which leaves a gap of
            // 10 between icons 60 wide; another number of stars needs another start offset.
            row.Add(Icon(art, "Star" + i, "IconStar", 60, 60).At(-140 + (70 * i), 0, -1));
        }

        return row;
    }
}

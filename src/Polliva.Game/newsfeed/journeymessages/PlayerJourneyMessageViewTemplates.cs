/*
 * Describes the journey message's dialog as a tree of nodes and registers its factory under one
 * path. While the tree is built, bind callbacks store the labels, the rewards row and the buttons
 * in PlayerJourneyMessageView's fields, and the buttons name the view's click methods with nameof.
 * Title, text and the call to action start blank, so their words must be set on the view
 * afterwards.
 */
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Code.PlayerJourneyMessageFeature.Dialogues;

/// <summary>The journey message's view: title, text, the rewards with their amounts, Claim, the first call to action and a close button.</summary>
public static class PlayerJourneyMessageViewTemplates
{
    public const string ViewPath = "UI/PlayerJourney/PlayerJourneyMessageView";

    /// <summary>
    /// Pairs the view type with the same constant that EnsureRegistered uses, so a changed path
    /// stays in step in both places.
    /// </summary>
    public static readonly (Type View, string Path)[] Views = [(typeof(PlayerJourneyMessageView), ViewPath)];

    public static void EnsureRegistered(GameArt art)
    {
        // Checked before the factory captures it, so missing art fails at this call and not later
        // inside the factory.
        ArgumentNullException.ThrowIfNull(art);
        Register(ViewPath, () => UINode.View<PlayerJourneyMessageView>("PlayerJourneyMessageView", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 540, 620).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "", 460, 60, 40, Ink, translated: false).At(0, 240, -1).Bind<PlayerJourneyMessageView>((v, o) => v.titleLabel = o.GetComponent<UILabel>()),
                    art.Label("Text", "", 470, 120, 28, Ink, translated: false).At(0, 150, -1).With<UILabel>(l => l.multiLine = true)
                        .Bind<PlayerJourneyMessageView>((v, o) => v.messageLabel = o.GetComponent<UILabel>()),
                    UINode.Element("Rewards", 470, 140).At(0, 20, -1).Bind<PlayerJourneyMessageView>((v, o) => v.rewardsRow = o),
                    Button(art, "Claim", "ButtonGreen", "Claim", 320, 90, nameof(PlayerJourneyMessageView.ClaimClicked)).At(0, -100, -1)
                        .Bind<PlayerJourneyMessageView>((v, o) =>
                        {
                            v.claimButton = o;
                            // The button's caption sits on a child node, so it is looked up below
                            // the button and kept apart from the button node itself.
                            v.claimButtonText = o.GetComponentInChildren<UILabel>();
                        }),
                    Button(art, "CallToAction", "ButtonBlue", "", 320, 84, nameof(PlayerJourneyMessageView.OnCTAClicked)).At(0, -195, -1)
                        .Bind<PlayerJourneyMessageView>((v, o) =>
                        {
                            v.ctaButton = o;
                            v.ctaButtonText = o.GetComponentInChildren<UILabel>();
                        }),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(PlayerJourneyMessageView.CloseClicked)).At(240, 280, -2)))
            .Build());
    }
}

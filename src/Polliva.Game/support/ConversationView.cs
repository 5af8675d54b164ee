/*
 * Shows the support conversation as one text label with claim and close buttons, and holds the
 * template that builds it. The view keeps no conversation data: Refresh reads the text and the
 * reward state from the controller, both before the view appears and when the controller asks for
 * it. Claim clicks go back to the controller.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Support;

/// <summary>The help desk's conversation: the latest messages, their rewards, files and offered backup, and the claim button.</summary>
public class ConversationView : UIView
{
    /// <summary>
    /// This and the button are filled by the template's Bind steps; Refresh copes with either being
    /// null.
    /// </summary>
    public UILabel? messages;
    public SceneObject? claimButton;

    /// <summary>
    /// Null when the view has no parameters or the first is of another type; Refresh and claim
    /// clicks then do nothing.
    /// </summary>
    public ConversationViewController? Controller => Parameters.Length > 0 ? Parameters[0] as ConversationViewController : null;

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        Refresh();
    }

    public override void ViewDidDisappear()
    {
        base.ViewDidDisappear();
        // Lets the controller drop its Loaded handler and its reference to this view.
        Controller?.Closed();
    }

    public void Refresh()
    {
        if (Controller is not { } controller)
        {
            return;
        }

        if (messages is not null)
        {
            var text = controller.Text;
            // Assigns only a changed text, so a refresh without news leaves the label alone.
            if (messages.text != text)
            {
                messages.text = text;
            }
        }

        claimButton?.SetActive(controller.HasUnclaimedRewards);
    }

    public void ClaimClicked(object? e)
    {
        _ = e;
        Controller?.Claim();
    }

    public void CloseClicked(object? e)
    {
        _ = e;
        Close(0);
    }
}

/// <summary>The templates of the help desk.</summary>
public static class SupportViewTemplates
{
    public const string ConversationPath = "UI/UserSupport/ConversationView";

    public static readonly (Type View, string Path)[] Views = [(typeof(ConversationView), ConversationPath)];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The message label is marked as not translated because the renderer has already
        // translated its fixed words and the rest is what people wrote.
        Register(ConversationPath, () => UINode.View<ConversationView>("ConversationView", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 600, 900).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "Help", 460, 60, 44, Ink).At(0, 400, -1),
                    UINode.Element("Field", 560, 680).Sprite(art.Ui, "RoundedWhite").At(0, 20, -1)
                        .Add(art.Label("Messages", "", 530, 660, 20, Ink, translated: false).At(0, 0, -1).With<UILabel>(l => l.multiLine = true)
                            .Bind<ConversationView>((v, o) => v.messages = o.GetComponent<UILabel>())),
                    Button(art, "Claim", "ButtonGreen", "Claim rewards", 320, 84, nameof(ConversationView.ClaimClicked)).At(0, -380, -1)
                        .Bind<ConversationView>((v, o) => v.claimButton = o),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(ConversationView.CloseClicked)).At(260, 410, -2)))
            .Build());
    }
}

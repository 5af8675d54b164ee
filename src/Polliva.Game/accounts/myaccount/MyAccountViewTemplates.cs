/*
 * Describes in code how the account views are laid out and wired. EnsureRegistered gives Register
 * a path and a building lambda for each view, and the Views table pairs the view types with the
 * same path constants. Inside a lambda, Bind stores the built objects in the fields of the view or
 * toggler, and buttons name their handler method through nameof. The private helpers build the
 * pieces that repeat: button pivots, provider badges and wrapped text.
 */
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

/// <summary>The templates of the my-account popup, its two delete views and the legacy play-with-friends offer.</summary>
public static class MyAccountViewTemplates
{
    /// <summary>
    /// Each path is used twice, in Views and in EnsureRegistered, so both must go on using the
    /// constant.
    /// </summary>
    public const string MyAccountPath = "UI/Account/MyAccountView";
    public const string DeleteConfirmationPath = "UI/Account/DeleteAccountConfirmationView";
    public const string DeleteResultPath = "UI/Account/DeleteAccountResultView";
    public const string PlayWithFriendsPath = "UI/Account/PlayWithFriendsView";

    /// <summary>
    /// A new view needs a row here and a Register call below under the same path.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(MyAccountView), MyAccountPath),
        (typeof(DeleteAccountConfirmationView), DeleteConfirmationPath),
        (typeof(DeleteAccountResultView), DeleteResultPath),
        (typeof(PlayWithFriendsView), PlayWithFriendsPath),
    ];

    /// <summary>
    /// The lambdas capture art and read it when they run, so it is checked here, where a null is
    /// easiest to trace.
    /// </summary>
    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The toggler sits on the view's root object, and the first Bind hands it to the view;
        // without that the view's state calls would do nothing. Both badges share one position, as
        // only one is shown. Sign out is at 0 and delete at -110, and switch at -55 lies midway
        // between them. The account name is the player's own data, so it is not translated, and it
        // is multi-line because the view joins name and email with a line break.
        Register(MyAccountPath, () => UINode.View<MyAccountView>("MyAccountView", 640, 960, v => v.poolingAmount = 1).With<AuthenticationProviderButtonToggler>()
            .Bind<MyAccountView>((v, o) => v.authenticationProviderButtonToggler = o.GetComponent<AuthenticationProviderButtonToggler>())
            .Add(UINode.Element("Panel", 540, 620).Sprite(art.Ui, "Panel").Add(
                art.Label("Title", "My account", 420, 60, 42, Ink).At(0, 250, -1),
                Badge(art, "Google", "G", new Color(0.24f, 0.52f, 0.96f, 1f), "Signed in with Google").Bind<AuthenticationProviderButtonToggler>((t, o) => t.googleButton = o),
                Badge(art, "Apple", "A", new Color(0.2f, 0.2f, 0.24f, 1f), "Signed in with Apple").Bind<AuthenticationProviderButtonToggler>((t, o) => t.appleButton = o),
                art.Label("AccountName", string.Empty, 440, 64, 24, Ink, translated: false).At(0, 82, -1).With<UILabel>(l => l.multiLine = true)
                    .Bind<MyAccountView>((v, o) => v.accountNameLabel = o.GetComponent<UILabel>()),
                Pivot(Button(art, "SignOut", "ButtonBlue", "Sign out", 340, 86, nameof(MyAccountView.LogoutButtonClicked)), "SignOutPivot", 0)
                    .Bind<AuthenticationProviderButtonToggler>((t, o) => t.signOutButtonPivot = o),
                Pivot(Button(art, "Delete", "ButtonPink", "Delete account data", 340, 86, nameof(MyAccountView.DeleteAccountButtonClicked)), "DeletePivot", -110)
                    .Bind<AuthenticationProviderButtonToggler>((t, o) => t.deleteAccountPivot = o),
                // Switching is only for a detached player, who has no sign-out or delete: it takes their place, and the
                // popup starts in the usual state, so no two of the three ever show at once.
                Pivot(Button(art, "Switch", "ButtonGreen", "Switch account", 340, 86, nameof(MyAccountView.SwitchAccountButtonClicked)), "SwitchPivot", -55).Inactive()
                    .Bind<AuthenticationProviderButtonToggler>((t, o) => t.switchAccountPivot = o),
                IconButton(art.Ui, "Close", "IconClose", 64, nameof(MyAccountView.CloseButtonClicked)).At(230, 270, -2)))
            .Build());
        // The confirm button only raises the view's event. Closing the question and starting the
        // deletion are the controller's work, while the close button dismisses it without deleting
        // anything.
        Register(DeleteConfirmationPath, () => UINode.View<DeleteAccountConfirmationView>("DeleteAccountConfirmationView", 640, 960)
            .Add(UINode.Element("Panel", 540, 520).Sprite(art.Ui, "Panel").Add(
                art.Label("Title", "Delete account data?", 460, 60, 40, Ink).At(0, 200, -1),
                Paragraph(art, "Text", "Your account's progress is removed from our servers and you are signed out. This cannot be undone.", 460, 170).At(0, 40, -1),
                Button(art, "Confirm", "ButtonPink", "Delete", 260, 86, nameof(DeleteAccountConfirmationView.ConfirmButtonClicked)).At(0, -170, -1),
                IconButton(art.Ui, "Close", "IconClose", 64, nameof(DeleteAccountConfirmationView.CloseButtonClicked)).At(230, 220, -2)))
            .Build());
        // The description starts empty and is filled by SetDescription. It is marked as not
        // translated because the controller has already put the text through L.Get. OK is the only
        // button, and its handler also closes the popup behind.
        Register(DeleteResultPath, () => UINode.View<DeleteAccountResultView>("DeleteAccountResultView", 640, 960)
            .Add(UINode.Element("Panel", 520, 440).Sprite(art.Ui, "Panel").Add(
                art.Label("Title", "My account", 420, 60, 40, Ink).At(0, 160, -1),
                Paragraph(art, "Description", string.Empty, 440, 160, translated: false).At(0, 20, -1)
                    .Bind<DeleteAccountResultView>((v, o) => v.descriptionLabel = o.GetComponent<UILabel>()),
                Button(art, "Ok", "ButtonGreen", "OK", 220, 86, nameof(DeleteAccountResultView.CloseButtonClicked)).At(0, -140, -1)))
            .Build());
        // Connect starts the login and the view closes after it; the close icon dismisses the view
        // without a login.
        Register(PlayWithFriendsPath, () => UINode.View<PlayWithFriendsView>("PlayWithFriendsView", 640, 960)
            .Add(UINode.Element("Panel", 540, 480).Sprite(art.Ui, "Panel").Add(
                art.Label("Title", "Play with friends", 440, 60, 40, Ink).At(0, 180, -1),
                Paragraph(art, "Text", "Connect to see your friends on the map.", 460, 110).At(0, 50, -1),
                Button(art, "Connect", "ButtonBlue", "Connect", 280, 86, nameof(PlayWithFriendsView.ButtonFacebookLoginClicked)).At(0, -90, -1),
                IconButton(art.Ui, "Close", "IconClose", 64, nameof(PlayWithFriendsView.Dismiss)).At(230, 200, -2)))
            .Build());
    }

    // The account's buttons hold still: a wide wobbling button reads as an invitation, and these are grave choices.
    private static UINode Pivot(UINode button, string name, float y) => UINode.Element(name, 360, 90).At(0, y, -1)
        .Add(button.Bind<MyAccountView>((v, o) => o.GetComponent<Polliva.UI.Controls.AnimatedButton>()!.ConstantWobble = false));

    // The provider's letter on a disc beside what it means; never anyone's logo.
    // Both start hidden: the popup shows the badge of the provider signed in with, and none for a player who is not.
    private static UINode Badge(GameArt art, string name, string letter, Color disc, string text) =>
        UINode.Element(name, 440, 90).At(0, 160, -1).Inactive().Add(
            UINode.Element("Disc", 72, 72).At(-170, 0, -1).Sprite(art.Ui, "Circle", disc)
                .Add(art.Label("Letter", letter, 52, 52, 44, Color.White, translated: false).At(0, 1, -1)),
            art.Label("Text", text, 320, 50, 30, Ink).At(40, 0, -1));

    /// <summary>
    /// A label of size 28 that may run over several lines. Pass translated as false for text that
    /// is already translated or comes from data.
    /// </summary>
    private static UINode Paragraph(GameArt art, string name, string text, float w, float h, bool translated = true) =>
        art.Label(name, text, w, h, 28, Ink, translated).With<UILabel>(l => l.multiLine = true);
}

/*
 * Registers a builder for each sign-in view, account notice and reusable provider part under its
 * asset path. EnsureRegistered passes lambdas that put a node tree together and call Build, so all
 * of them share the one captured GameArt. Dialog supplies the common frame, and Grid, Paragraph
 * and Mark supply repeated pieces. Bind calls connect the built children to fields of the view or
 * its extension, which the view code later fills or switches on and off. Button handlers are
 * passed as method names.
 */
using Polliva.Engine;
using Polliva.ExternalAccountsSynchronization;
using Polliva.FacebookExpiringWarning;
using Polliva.PlatformAuthenticationViews;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>
/// The templates of the sign-in views and the account notices. Provider badges are plain letter marks on a disc, never
/// anyone's logo; the benefits reuse the game's own icons, rings and check marks.
/// </summary>
public static class SignInViewTemplates
{
    /// <summary>
    /// Both paths repeat the constants of LogoutNotificationAssetModelResources, so the
    /// registrations below cannot drift from them.
    /// </summary>
    public const string LogoutNativelyPath = LogoutNotificationAssetModelResources.NativelyPath;
    public const string LogoutFromJqvPath = LogoutNotificationAssetModelResources.FromJqvPath;

    /// <summary>The benefit rows of each provider, in the panel's order.</summary>
    public static readonly string[] Benefits = ["Keep your progress safe", "Play on all your devices", "See your picture on the map"];

    /// <summary>
    /// Tints for the shared Circle sprite behind each provider's letter.
    /// </summary>
    private static readonly Color GoogleDisc = new(0.24f, 0.52f, 0.96f, 1f);
    private static readonly Color AppleDisc = new(0.2f, 0.2f, 0.24f, 1f);
    private static readonly Color FacebookDisc = new(0.26f, 0.36f, 0.66f, 1f);

    public static void EnsureRegistered(GameArt art)
    {
        // Checked here because the lambdas only capture art; a null would otherwise surface inside
        // a template build, far from the caller that passed it.
        ArgumentNullException.ThrowIfNull(art);
        // The button and the benefits panel are registered as templates of their own, since
        // neither is a dialog and the dialogs below start with empty grids.
        Register(AssetModel.PlatformButtonPath, () => PlatformButtonNode(art).Build());
        Register(AssetModel.PlatformBenefitsComponentPath, () => BenefitsNode(art).Build());
        // InfoViewExtension is added through the configure callback because the grid is bound to
        // the extension, not to InfoView itself. Without that component on the root, the Bind
        // below would have no target for the grid.
        Register(AssetModel.InfoViewPath, () => Dialog<InfoView>(art, "InfoView", "Why sign in?", 600, 820, nameof(InfoView.CloseView), v => v.With<InfoViewExtension>())
            .Add(Grid("Grid", 560, 640, 1, 600, 200).At(0, -20, -1).Bind<InfoViewExtension>((e, o) => e.grid = o.GetComponent<UIGridLayout>()))
            .Build());
        // The grid is 300 high with cells of 100, which leaves room for three provider buttons, as
        // many as there are badges. The grid and disclaimer are bound because LoginView.Initialize
        // lays buttons in the one and shows or hides the other; the lead text is fixed and needs
        // no binding.
        Register(AssetModel.LoginViewPath, () => Dialog<LoginView>(art, "LoginView", "Sign in", 560, 640, nameof(LoginView.CloseButtonClicked))
            .Add(
                Paragraph(art, "Lead", "Sign in to keep your progress and play on every device.", 480, 90).At(0, 170, -1),
                Grid("Grid", 480, 300, 1, 480, 100).At(0, 10, -1).Bind<LoginView>((v, o) => v.grid = o.GetComponent<UIGridLayout>()),
                Paragraph(art, "Disclaimer", "Use the same provider on every device to keep one progress.", 460, 70).At(0, -200, -1)
                    .Bind<LoginView>((v, o) => v.disclaimerInfo = o.GetComponent<UILabel>()),
                IconButton(art.Ui, "Info", "IconInfo", 64, nameof(LoginView.InfoButtonOnClicked)).At(-230, 270, -2))
            .Build());
        // Uses the same cell size as the login view, so a 420 by 90 provider button fits a 480 by
        // 100 cell in both.
        Register(AssetModel.SwitchViewPath, () => Dialog<SwitchView>(art, "SwitchView", "Switch account", 560, 600, nameof(SwitchView.CloseButtonClicked))
            .Add(
                Paragraph(art, "Lead", "Choose the provider to play with from now on.", 480, 90).At(0, 150, -1),
                Grid("Grid", 480, 300, 1, 480, 100).At(0, -40, -1).Bind<SwitchView>((v, o) => v.grid = o.GetComponent<UIGridLayout>()))
            .Build());
        // Description starts empty with translated set to false because Initialize writes a text
        // that is already translated and formatted. Its height of 330 leaves room for three
        // sentences, each starting on a new line.
        Register(AssetModel.AlreadyLoggedInToThisAccountTypeViewPath, () => Dialog<AlreadyLoggedInToThisAccountTypeView>(art, "AlreadyLoggedInToThisAccountTypeView", "Account in use", 580, 620, nameof(AlreadyLoggedInToThisAccountTypeView.Close))
            .Add(
                Paragraph(art, "Description", string.Empty, 500, 330, translated: false).At(0, 40, -1)
                    .Bind<AlreadyLoggedInToThisAccountTypeView>((v, o) => v.description = o.GetComponent<UILabel>()),
                Button(art, "Accept", "ButtonGreen", "Try another", 320, 90, nameof(AlreadyLoggedInToThisAccountTypeView.Accept)).At(0, -220, -1))
            .Build());
        Register(AssetModel.LogoutViewPath, () => Dialog<LogoutView>(art, "LogoutView", "Signed in", 540, 480, nameof(LogoutView.CloseView), v => v.With<LogoutViewExtension>())
            .Add(Paragraph(art, "Lead", "You are signed in. Signing out keeps your progress on this device.", 460, 110).At(0, 100, -1))
            .Build());
        // The OK button and the close icon name the same handler, so both ways out of the result
        // behave alike. The info label is bound so that the view can set its text.
        Register(AssetModel.AuthenticationResultViewPath, () => Dialog<AuthenticationResultView>(art, "AuthenticationResultView", "Sign in", 520, 420, nameof(AuthenticationResultView.CloseView))
            .Add(
                Paragraph(art, "Info", string.Empty, 440, 150, translated: false).At(0, 30, -1).Bind<AuthenticationResultView>((v, o) => v.info = o.GetComponent<UILabel>()),
                Button(art, "Ok", "ButtonGreen", "OK", 220, 86, nameof(AuthenticationResultView.CloseView)).At(0, -130, -1))
            .Build());
        // The message is fixed, so no label is bound to the view; the notice registered next binds
        // its description because that text is supplied at run time.
        Register(LogoutNativelyPath, () => Dialog<LogoutNativelyNotificationView>(art, "LogoutNativelyNotificationView", "Signed out", 540, 520, nameof(LogoutNativelyNotificationView.CloseClicked))
            .Add(
                Paragraph(art, "Text", "You were signed out on this device. Sign in again to keep your progress safe.", 460, 150).At(0, 60, -1),
                Button(art, "Confirm", "ButtonGreen", "Sign in", 280, 90, nameof(LogoutNativelyNotificationView.ConfirmClicked)).At(0, -150, -1))
            .Build());
        Register(LogoutFromJqvPath, () => Dialog<LogoutFromJQVNotificationView>(art, "LogoutFromJQVNotificationView", "Signed out", 560, 600, nameof(LogoutFromJQVNotificationView.CloseClicked))
            .Add(
                Paragraph(art, "Description", string.Empty, 480, 240, translated: false).At(0, 50, -1)
                    .Bind<LogoutFromJQVNotificationView>((v, o) => v.description = o.GetComponent<UILabel>()),
                Button(art, "Confirm", "ButtonGreen", "Sign in", 280, 90, nameof(LogoutFromJQVNotificationView.ConfirmClicked)).At(0, -190, -1))
            .Build());
        // Close and OK share ButtonClicked, so the view cannot tell which of them was pressed.
        Register(UnsupportedAccountLogoutViewController.ViewPath, () => Dialog<UnsupportedAccountLogoutView>(art, "UnsupportedAccountLogoutView", "Signed out", 540, 500, nameof(UnsupportedAccountLogoutView.ButtonClicked))
            .Add(
                Paragraph(art, "Text", "The account you were signed in with is no longer supported. Sign in with another provider to keep your progress safe.", 460, 170).At(0, 50, -1),
                Button(art, "Ok", "ButtonGreen", "OK", 220, 86, nameof(UnsupportedAccountLogoutView.ButtonClicked)).At(0, -150, -1))
            .Build());
        // Closing and changing the account have separate handlers, so the view can tell a
        // dismissal from a wish to switch.
        Register(MainViewController.ViewPath, () => Dialog<MainView>(art, "FacebookExpiringWarningView", "Change your account", 560, 560, nameof(MainView.CloseClicked))
            .Add(
                Paragraph(art, "Text", "Your current sign-in will stop working soon. Change to another provider now to keep your progress.", 480, 170).At(0, 60, -1),
                Button(art, "Change", "ButtonGreen", "Change account", 340, 90, nameof(MainView.ChangeAccountClicked)).At(0, -170, -1))
            .Build());
    }

    /// <summary>
    /// Builds the button with its logic and look on the root and the touchable face as a child. The
    /// UIButton sits on the face, so its receiver has to be pointed back at the root's
    /// PlatformButton. The three marks share one position, and so do the two labels, because
    /// PlatformButtonExtension.Initialize shows at most one of each group. The labels start empty
    /// and untranslated since Initialize writes their finished text.
    /// </summary>
    private static UINode PlatformButtonNode(GameArt art) =>
        UINode.Element("PlatformButton", 420, 90).With<PlatformButton>().With<PlatformButtonExtension>()
            .Add(
                UINode.Element("Face", 420, 90).Touchable().Sprite(art.Ui, "ButtonBlue").With<UIButton>().With<AnimatedButton>()
                    .Bind<PlatformButton>((b, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(b.SceneObject, nameof(PlatformButton.ButtonClicked)))
                    .Add(
                        Mark(art, "Google", "G", GoogleDisc).Bind<PlatformButtonExtension>((e, o) => e.googlePivot = o),
                        Mark(art, "Apple", "A", AppleDisc).Bind<PlatformButtonExtension>((e, o) => e.applePivot = o),
                        Mark(art, "Facebook", "F", FacebookDisc).Bind<PlatformButtonExtension>((e, o) => e.facebookPivot = o),
                        art.Label("SignIn", string.Empty, 300, 50, 32, Color.White, translated: false).At(30, 0, -1)
                            .Bind<PlatformButtonExtension>((e, o) => e.signinLabel = o.GetComponent<UILabel>()),
                        art.Label("SignOut", string.Empty, 300, 50, 32, Color.White, translated: false).At(30, 0, -1)
                            .Bind<PlatformButtonExtension>((e, o) => e.signoutLabel = o.GetComponent<UILabel>())));

    // A letter on a disc: the provider's initial, in the game's own font.
    private static UINode Mark(GameArt art, string name, string letter, Color disc) =>
        UINode.Element(name, 64, 64).At(-160, 0, -1).Sprite(art.Ui, "Circle", disc)
            .Add(art.Label("Letter", letter, 48, 48, 40, Color.White, translated: false).At(0, 1, -1));

    /// <summary>
    /// Builds the panel with all benefit rows; which of them get a check mark is decided later by
    /// PlatformBenefitsComponentExtension.Animate.
    /// </summary>
    private static UINode BenefitsNode(GameArt art)
    {
        var rows = new UINode[Benefits.Length];
        for (var index = 0; index < Benefits.Length; index++)
        {
            var row = index;
            // Rows are 44 high and 48 apart: indexes 0, 1 and 2 get y = 48, 0 and -48 and the
            // names Benefit1 to Benefit3. Each row adds one ring and one check mark to the
            // extension's lists, so the two lists stay equally long and Animate can use one index
            // for both. The check mark starts inactive at the ring's position, ready to take its
            // place.
            rows[index] = UINode.Element("Benefit" + (index + 1), 400, 44).At(40, 48 - (index * 48), -1)
                .Add(
                    UINode.Element("Ring", 36, 36).At(-180, 0, -1).Sprite(art.Ui, "Ring", Ink)
                        .Bind<PlatformBenefitsComponentExtension>((e, o) => e.rings.Add(o)),
                    UINode.Element("Check", 36, 36).At(-180, 0, -2).Inactive().Sprite(art.Ui, "IconCheck")
                        .Bind<PlatformBenefitsComponentExtension>((e, o) => e.activeCheckMarks.Add(o.GetComponent<UISprite>())),
                    art.Label("Text", Benefits[row], 330, 40, 26, Ink).At(20, 0, -1));
        }

        // The benefits counts refer to rows from the top: 3 checks every row of Benefits, while 1
        // for "facebook" checks just "Keep your progress safe". A count must be revised when rows
        // are added or reordered. The Panel and IconHexagon sprites set below stay in place when
        // Animate finds no entry for the type.
        return UINode.Element("PlatformBenefitsComponent", 540, 190).With<PlatformBenefitsComponent>()
            .With<PlatformBenefitsComponentExtension>(e => e.platformBenefitInfos =
            [
                new() { externalAccountType = "google", iconSpriteName = "IconStar", backgroundSpriteName = "PanelHoney", benefits = 3 },
                new() { externalAccountType = "apple", iconSpriteName = "IconHeart", backgroundSpriteName = "PanelHoney", benefits = 3 },
                new() { externalAccountType = "facebook", iconSpriteName = "IconHexagon", backgroundSpriteName = "Panel", benefits = 1 },
            ])
            .Add(
                UINode.Element("Background", 540, 190).At(0, 0, 0).Sprite(art.Ui, "Panel")
                    .Bind<PlatformBenefitsComponentExtension>((e, o) => e.background = o.GetComponent<UISprite>()),
                UINode.Element("Icon", 64, 64).At(-220, 50, -1).Sprite(art.Ui, "IconHexagon")
                    .Bind<PlatformBenefitsComponentExtension>((e, o) => e.icon = o.GetComponent<UISprite>()))
            .Add(rows);
    }

    /// <summary>
    /// Builds the frame shared by the dialogs: a 640 by 960 root carrying TView, with a panel,
    /// title and close icon. The result is returned before Build so that callers can add their own
    /// content to the root. The close argument is plain text, so the compiler does not check that
    /// TView has a method of that name.
    /// </summary>
    private static UINode Dialog<TView>(GameArt art, string name, string title, float w, float h, string close, Func<UINode, UINode>? configure = null)
        where TView : UIView, new()
    {
        var root = UINode.View<TView>(name, 640, 960);
        // Runs before any child is added, so extensions sit on the root beside the view; without a
        // callback the root is used as it is.
        root = configure?.Invoke(root) ?? root;
        // Positions follow from the panel size. For the 560 by 640 login view the title is 440
        // wide at y = 260 and the close icon lands at (240, 280), so a resized dialog keeps both
        // in its top area.
        return root.Add(UINode.Element("Panel", w, h).Sprite(art.Ui, "Panel").Add(
            art.Label("Title", title, w - 120, 60, 42, Ink).At(0, (h / 2f) - 60, -1),
            IconButton(art.Ui, "Close", "IconClose", 64, close).At((w / 2f) - 40, (h / 2f) - 40, -2)));
    }

    /// <summary>
    /// The width and height set the element's own size, while cellW and cellH limit each entry laid
    /// into it.
    /// </summary>
    private static UINode Grid(string name, float w, float h, int columns, float cellW, float cellH) =>
        UINode.Element(name, w, h).With<UIGridLayout>(g =>
        {
            g.numColums = columns;
            g.centerCells = true;
            g.maxElementSize = new System.Numerics.Vector2(cellW, cellH);
        });

    /// <summary>
    /// Pass translated as false for text that the view fills in later; fixed sentences keep the
    /// default so that the label translates them.
    /// </summary>
    private static UINode Paragraph(GameArt art, string name, string text, float w, float h, bool translated = true) =>
        art.Label(name, text, w, h, 28, Ink, translated).With<UILabel>(l => l.multiLine = true);
}

/*
 * Describes the layout of the four user-settings screens in code and registers each under its
 * path. A template connects its view in two ways: Bind stores a label in a view field, and nameof
 * gives a button the name of the view method to call. The view classes then fill the bound labels
 * through Initialize and raise events for the controllers.
 */
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Quindle.UserSettingsProvider;

/// <summary>The templates of the user settings' screens: secondary login, the comparison, the quit notice and the incompatibility notice.</summary>
public static class UserSettingsViewTemplates
{
    public const string SecondaryLoginPath = "UserSettings/UserSettingsProviderSecondaryLoginView";
    /// <summary>
    /// The path and the node name say SettingsDiffView, while the class is
    /// UserSettingsProviderSettingsSettingsDiffView, so the path can't be derived from the type's
    /// name.
    /// </summary>
    public const string SettingsDiffPath = "UserSettings/UserSettingsProviderSettingsDiffView";
    public const string ApplicationQuitPath = "UserSettings/UserSettingsProviderApplicationQuitView";
    public const string IncompatibilityPath = "UserSettings/UserSettingsProviderIncompatibilityView";

    /// <summary>
    /// Pairs each view class with the path its template is registered under. A new screen needs an
    /// entry here and a Register call in EnsureRegistered, both using the same constant.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(UserSettingsProviderSecondaryLoginView), SecondaryLoginPath),
        (typeof(UserSettingsProviderSettingsSettingsDiffView), SettingsDiffPath),
        (typeof(UserSettingsProviderApplicationQuitView), ApplicationQuitPath),
        (typeof(UserSettingsProviderIncompatibilityView), IncompatibilityPath),
    ];

    /// <summary>
    /// Used for the two column titles of the comparison, to set them apart from the other text in
    /// Ink.
    /// </summary>
    private static readonly Color Header = new(0.55f, 0.33f, 0.1f, 1f);

    /// <summary>
    /// Each template is passed as a lambda, so its nodes are built when the lambda runs, not at
    /// registration. The lambdas capture art and keep it in use after this method returns.
    /// </summary>
    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The Description text is also the format string: Initialize reads it back from the label
        // and puts the account name into {0}. With "Apple" it reads "You signed in with your Apple
        // account, ...". Only one value is supplied, so adding {1} here or in a translation would
        // make string.Format throw.
        Register(SecondaryLoginPath, () => UINode.View<UserSettingsProviderSecondaryLoginView>("UserSettingsProviderSecondaryLoginView", 640, 960)
            .Add(UINode.Element("Panel", 540, 520).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "Welcome back!", 480, 60, 42, Ink).At(0, 200, -1),
                    Paragraph(art, "Description", "You signed in with your {0} account, and it already has progress of its own.", 460, 170).At(0, 40, -1)
                        .Bind<UserSettingsProviderSecondaryLoginView>((v, o) => v.description = o.GetComponent<UILabel>()),
                    Button(art, "ShowDiff", "ButtonGreen", "Compare progress", 340, 90, nameof(UserSettingsProviderSecondaryLoginView.ShowDiffClicked)).At(0, -170, -1)))
            .Build());
        // The two columns are 250 wide and sit at x -135 and 135, 270 apart, which leaves a gap of
        // 20 between them. A wider summary label needs the columns moved apart too, within the
        // panel's 580. Swapping the Local and Remote binds would show each summary under the wrong
        // title, and the player would confirm on false grounds.
        Register(SettingsDiffPath, () => UINode.View<UserSettingsProviderSettingsSettingsDiffView>("UserSettingsProviderSettingsDiffView", 640, 960)
            .Add(UINode.Element("Panel", 580, 720).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "Choose your progress", 480, 60, 40, Ink).At(0, 305, -1),
                    art.Label("LocalTitle", "This device", 250, 44, 28, Header).At(-135, 235, -1),
                    art.Label("RemoteTitle", "Your account", 250, 44, 28, Header).At(135, 235, -1),
                    Summary(art, "Local").At(-135, 80, -1).Bind<UserSettingsProviderSettingsSettingsDiffView>((v, o) => v.localLabel = o.GetComponent<UILabel>()),
                    Summary(art, "Remote").At(135, 80, -1).Bind<UserSettingsProviderSettingsSettingsDiffView>((v, o) => v.remoteLabel = o.GetComponent<UILabel>()),
                    Paragraph(art, "Warning", "The progress on this device will be replaced by the account's.", 500, 70).At(0, -160, -1),
                    Button(art, "Confirm", "ButtonGreen", "Use the account's progress", 420, 90, nameof(UserSettingsProviderSettingsSettingsDiffView.ConfirmButtonClicked)).At(0, -265, -1),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(UserSettingsProviderSettingsSettingsDiffView.CloseButtonClicked)).At(260, 330, -2)))
            .Build());
        // The single button is the only control, so this screen gives the player no way to
        // decline. Its text has no placeholders, which is why the view has no Initialize.
        Register(ApplicationQuitPath, () => UINode.View<UserSettingsProviderApplicationQuitView>("UserSettingsProviderApplicationQuitView", 640, 960)
            .Add(UINode.Element("Panel", 540, 480).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "Restart needed", 480, 60, 42, Ink).At(0, 180, -1),
                    Paragraph(art, "Text", "Your account's progress is ready. The game closes now; start it again to play on.", 460, 170).At(0, 30, -1),
                    Button(art, "Accept", "ButtonGreen", "OK", 240, 90, nameof(UserSettingsProviderApplicationQuitView.AcceptButtonPressed)).At(0, -160, -1)))
            .Build());
        // {0} takes the required version and {1} the installed one, the reverse of the parameter
        // order of the view's Initialize. With a required 2.5 and an installed 2.3 it reads
        // "Version 2.5 or later is needed to keep it in step; this is version 2.3." Translations
        // may reorder the placeholders but must keep their numbers.
        Register(IncompatibilityPath, () => UINode.View<UserSettingsProviderIncompatibilityView>("UserSettingsProviderIncompatibilityView", 640, 960)
            .Add(UINode.Element("Panel", 540, 520).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "Update needed", 480, 60, 42, Ink).At(0, 200, -1),
                    Paragraph(art, "Description", "Your progress was saved by a newer version of the game. Version {0} or later is needed to keep it in step; this is version {1}.", 460, 200).At(0, 40, -1)
                        .Bind<UserSettingsProviderIncompatibilityView>((v, o) => v.descriptionLabel = o.GetComponent<UILabel>()),
                    Button(art, "Update", "ButtonGreen", "Update", 280, 90, nameof(UserSettingsProviderIncompatibilityView.UpdateButtonPressed)).At(0, -170, -1),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(UserSettingsProviderIncompatibilityView.CloseButtonClicked)).At(240, 230, -2)))
            .Build());
    }

    /// <summary>
    /// Turns on multiLine because these sentences are too long for one line at size 28; the height
    /// passed in must leave room for the wrapped text, including longer translations.
    /// </summary>
    private static UINode Paragraph(GameArt art, string name, string text, float w, float h) =>
        art.Label(name, text, w, h, 28, Ink).With<UILabel>(l => l.multiLine = true);

    // Eight summary lines, filled when the screen opens.
    private static UINode Summary(GameArt art, string name) =>
        art.Label(name, string.Empty, 250, 300, 24, Ink, translated: false).With<UILabel>(l => l.multiLine = true);
}

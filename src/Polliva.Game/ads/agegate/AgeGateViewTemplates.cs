/*
 * Builds the UI trees of the age gate's two notices and registers each under its path.
 * EnsureRegistered is the entry point. Both templates go through Notice, which lays out the shared
 * panel, and only the age notice passes in a picker made by AgePicker and Step. Buttons name their
 * handlers on UserConsentView, while the picker's parts are bound to fields of AgeInfoView, so
 * renaming or retyping those members affects this layout too.
 */
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Ads.AgeGate;

/// <summary>The templates of the consent notice and of the notice with the age picker.</summary>
public static class AgeGateViewTemplates
{
    public const string UserConsentPath = "UI/Consent/UserConsentView";
    public const string AgeInfoPath = "UI/Consent/AgeInfoView";

    /// <summary>
    /// Pairs each view type with its template path; a pair has to agree with the type and path used
    /// in EnsureRegistered.
    /// </summary>
    public static readonly (Type View, string Path)[] Views = [(typeof(UserConsentView), UserConsentPath), (typeof(AgeInfoView), AgeInfoPath)];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The tree is built inside the lambda, so the art is read when the factory runs, not at
        // this call.
        Register(UserConsentPath, () => Notice<UserConsentView>(art, "UserConsentView", 560, 620, null).Build());
        Register(AgeInfoPath, () => Notice<AgeInfoView>(art, "AgeInfoView", 560, 760, AgePicker(art)).Build());
    }

    // The notice: title, text, the two links, confirm, and the close button that quits the game.
    private static UINode Notice<TView>(GameArt art, string name, float w, float h, UINode? picker)
        where TView : UserConsentView, new()
    {
        // Offsets are measured from the panel's centre, so this is its upper edge: 310 for the
        // consent notice's height of 620, 380 for the age notice's 760. Title, text and links hang
        // from it and Confirm stands on the lower edge, so the extra height opens a gap between
        // them.
        var top = h / 2f;
        var panel = UINode.Element("Panel", w, h).Sprite(art.Ui, "Panel")
            .Add(
                art.Label("Title", "Before you play", w - 60, 60, 44, Ink).At(0, top - 70, -1),
                art.Label("Message", "Please accept our Terms of Service and Privacy Policy to play Polliva.", w - 70, 130, 28, Ink).At(0, top - 170, -1)
                    .With<UILabel>(l => l.multiLine = true),
                Button(art, "Terms", "ButtonBlue", "Terms of Service", 240, 70, nameof(UserConsentView.OnInformation)).At(-130, top - 290, -1),
                Button(art, "Privacy", "ButtonBlue", "Privacy Policy", 240, 70, nameof(UserConsentView.OnPrivacy)).At(130, top - 290, -1),
                Button(art, "Confirm", "ButtonGreen", "Accept", 300, 100, nameof(UserConsentView.OnConfirm)).At(0, -top + 90, -1),
                IconButton(art.Ui, "Close", "IconClose", 64, nameof(UserConsentView.OnClose)).At((w / 2f) - 25, top - 25, -2));
        // The picker goes into that gap: at height 760 its centre is at -380 + 250 = -130, between
        // the links at 90 and Confirm at -290.
        if (picker is not null)
        {
            panel.Add(picker.At(0, -top + 250, -1));
        }

        return UINode.View<TView>(name, 640, 960, v => v.poolingAmount = 1).Add(panel);
    }

    /// <summary>
    /// Each Bind fills a field of AgeInfoView, whose ViewLoad then subscribes to the two buttons.
    /// The picker therefore fits only a template whose view is an AgeInfoView.
    /// </summary>
    private static UINode AgePicker(GameArt art) =>
        UINode.Element("AgePicker", 460, 140)
            .Add(
                art.Label("AgeTitle", "How old are you?", 440, 44, 30, Ink).At(0, 60, -1),
                Step(art, "Decrement", "-", -150, true).Bind<AgeInfoView>((v, o) => v.buttonDecrement = o.GetComponent<AgeInfoIncrementButton>()),
                UINode.Element("AgeBox", 160, 90).At(0, -20, -1).Sprite(art.Ui, "PanelHoney")
                    .Add(art.Label("Age", "0", 150, 80, 60, Color.White, translated: false).At(0, 0, -1).Bind<AgeInfoView>((v, o) => v.labelAge = o.GetComponent<UILabel>())),
                Step(art, "Increment", "+", 150, false).Bind<AgeInfoView>((v, o) => v.buttonIncrement = o.GetComponent<AgeInfoIncrementButton>()));

    // A press-and-hold stepper: the press goes to the component itself.
    private static UINode Step(GameArt art, string name, string sign, float x, bool negative) =>
        UINode.Element(name, 90, 90).At(x, -20, -1).Touchable().Sprite(art.Ui, "ButtonBlue").With<AgeInfoIncrementButton>(b => b.IsNegative = negative)
            .Add(art.Label("Sign", sign, 80, 80, 60, Color.White, translated: false).At(0, 4, -1));
}

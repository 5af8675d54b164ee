/*
 * Boots the game, stands one offer's side button at the title's edge and checks that clicking it
 * opens and reopens the popup. A script on a fiber does the setup, while the steps declared in
 * DeclareSteps wait on the results and verify them. The two sides meet only in the fields: the
 * script fills offer, button, controller and standing in one run without a yield, and the steps
 * read them. The first step's wait for the button is what makes the null-forgiving reads in later
 * steps valid. Update polls the button and counts the popups that the last check relies on.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Commerce.Offers.Flow;
using Polliva.Commerce.Offers.SideButtons;
using Polliva.Commerce.Offers.Views;
using Polliva.Engine;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Screen;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for the special offers' side button (--scene special-offer-side-button): the game boots to the title;
/// a coin offer with two days left is activated and its side button, made from the game's template over the real
/// controller, stands at the title's right edge showing the offer's picture and time left, polled once a second as the
/// map's side-button area does. A click on it opens the offer's popup; dismissed, the button stays and opens it again.
/// </summary>
[CheckScene(SceneName, "the special offers' side button: the offer's picture and time left; a click opens its popup, which dismissed leaves the button")]
public sealed class SpecialOfferSideButtonCheckScene : CheckScene
{
    public const string SceneName = "special-offer-side-button";

    private const string OfferName = "Check Side";

    private readonly Fiber script = new();
    private SpecialOfferButtonController? controller;
    private SpecialOfferSideMapButton? button;
    private Polliva.Commerce.Offers.SpecialOffer? offer;
    private TitleSideButton? standing;
    /// <summary>
    /// Number of different popup views seen on top so far; Update raises it and the second click's
    /// step expects 2.
    /// </summary>
    private int opened;

    private static UIViewManager? Views => UIViewManager.Instance;

    /// <summary>
    /// Looks only at the top layer, so this is null while another view covers the popup as well as
    /// when there is none.
    /// </summary>
    private static SpecialOfferView? Shown => Views?.TopLayer?.View as SpecialOfferView;

    protected internal override Vector2 StepPanelAt => new(8f, Screen.Height - 110f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        // Nothing is clicked here: the wait lasts until the script has made the button and a poll
        // has given its timer some text. The later steps depend on that.
        steps.Add("the button shows the offer's picture and time left")
            .WaitUntil("the button", () => button is { SceneObject.ActiveSelf: true } && button.timer!.text.Length > 0, 30f)
            .Check("the time left is the offer's", () => button!.timer!.text, () => offer!.GetTimeLeft())
            .Check("a day and more left", () => button!.timer!.text.StartsWith("1d", StringComparison.Ordinal))
            .Check("the offer's picture", () => button!.textureQuad!.Material?.MainTexture is not null)
            .Check("no popup yet", () => Shown is null);
        steps.Add("a click on the button opens the offer's popup", () => ClickOnButton())
            .WaitUntil("the popup", () => Shown?.SceneObject.Name == "SpecialOfferView_" + OfferName && !Views!.AnyViewsAnimating, 10f)
            .Check("the flow runs once", () => controller!.IsRunning)
            .Check("the popup's time left", () => Shown!.timeLeft!.text, () => offer!.GetTimeLeft());
        // The wait of 1.2 seconds is longer than the one-second poll, so at least one visibility
        // check runs after the popup has closed. Without it the button could pass merely because
        // nothing had looked at it yet.
        steps.Add("dismissed, the popup closes and the button stays", () => Shown!.DismissButtonClicked())
            .WaitUntil("the popup closed", () => Shown is null && controller is { IsRunning: false } && !Views!.AnyViewsAnimating, 10f)
            .WaitSeconds(1.2f)
            .Check("the button is still shown", () => button!.SceneObject.ActiveSelf)
            .Check("the offer is still activated", () => offer!.IsActivated());
        // The count of 2 holds only if the second click brings up a new view object, since Update
        // counts each object once.
        steps.Add("a second click opens it again", () => ClickOnButton())
            .WaitUntil("the popup again", () => Shown?.SceneObject.Name == "SpecialOfferView_" + OfferName && !Views!.AnyViewsAnimating, 10f)
            .Check("opened twice", () => opened, 2);
        steps.Add("dismissed again, the button is left on the title", () => Shown!.DismissButtonClicked())
            .WaitUntil("the popup closed again", () => Shown is null && controller is { IsRunning: false } && !Views!.AnyViewsAnimating, 10f)
            .WaitSeconds(1.2f)
            .Check("the button is still shown", () => button!.SceneObject.ActiveSelf);
    }

    protected override void Start()
    {
        CheckSceneOpening.Boot();
        script.Start(Script());
    }

    protected override void Update()
    {
        // As the map's side-button area: the button's check runs once a second and shows or hides it.
        if (standing is null)
        {
            return;
        }

        standing.Poll();

        // A popup stays on top for many frames; remembering the view object makes it count once
        // rather than once per frame.
        if (Shown is { } shown && !countedPopups.Contains(shown))
        {
            countedPopups.Add(shown);
            opened++;
        }
    }

    private readonly HashSet<SpecialOfferView> countedPopups = [];

    /// <summary>
    /// Needs standing, so it may run only after the script has finished its setup.
    /// </summary>
    private IEnumerator ClickOnButton() => standing!.Click();

    private IEnumerator Script()
    {
        yield return CheckSceneOpening.PastTitle(2f, 1.5f);

        var parts = new SpecialOfferCheckParts();
        var metaData = SpecialOfferCheckParts.Offer(OfferName, 1, 0, string.Empty, string.Empty, "300", "600", "50", 1, true,
            ("PainterBee", 1), ("PowerBee", 1), ("ExtraMoves", 3));
        // The offer started a minute ago, so it is already running. It ends in 2 * 86400 - 1800 =
        // 171000 seconds, which is one day and 23.5 hours, and so the time left begins with "1d"
        // as the first step checks.
        parts.Manager.AddFeatureData(new FeatureData
        {
            Id = "check-side", Type = parts.Handler.FeatureType, StartUnixTime = parts.Now - 60, EndUnixTime = parts.Now + (2 * 86400) - 1800,
            MetaVersion = parts.Handler.MetaDataVersion, MetaData = metaData,
        });
        offer = parts.Factory.Create("check-side");
        if (!offer.IsActivated())
        {
            offer.Activate();
        }

        var boot = LoopbacklessBoot();
        button = new SpecialOfferButtonTemplateAssetFactory().CreateSpecialOfferSideButton();
        controller = new SpecialOfferButtonController(offer, boot.GetBuildResult<ISpecialOfferControllerFactory>(), new CorvaneModules.ViewFrameworkForQuillUI.QuillUIWrapper(Views!), button);
        // The polling lambda holds this local instead of the nullable field, so it stays with this
        // controller and needs no null check.
        var checkedBy = controller;
        // Set last, because Update starts polling as soon as this is not null and the check needs
        // the finished controller.
        standing = TitleSideButton.Stand(button.SceneObject, button.Size.X, () => checkedBy.VisibilityChecker(null));
    }

    /// <summary>
    /// Finds the running boot by its scene object's name, for its build result; throws when the
    /// object or its component is missing.
    /// </summary>
    private static global::Boot LoopbacklessBoot() =>
        SceneObject.Find(global::Boot.SceneName)?.GetComponent<global::Boot>() ?? throw new InvalidOperationException("The boot is gone.");
}

/*
 * Tests the parts that join special offers to the game: choosing the reward layout, styling
 * labels, requiring cached pictures and driving the side button. Each test builds on its own
 * OffersFixture, which wires real offer classes over fakes, and disposes it afterwards. The side
 * button test goes furthest, from a scheduled offer through activation, click and purchase until
 * the button hides. Coroutines there advance only when the test steps the shared fiber pool, so
 * the number of steps decides how far the flow has come at each assertion.
 */
using System.Collections;
using Polliva.Backend.Http.UrlCaching;
using Polliva.Commerce.Offers;
using Polliva.Commerce.Offers.Flow;
using Polliva.Commerce.Offers.Game;
using Polliva.Commerce.Offers.SideButtons;
using Polliva.Commerce.Offers.Views;
using Polliva.Engine;
using Polliva.LiveOps.Prerequisites;
using Polliva.UI.Text;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Game.Tests.Commerce.Offers;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That matters here because
/// the fixture sets a static localisation runtime and StepPool drives a static fiber pool.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class OfferGlueTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no offers or cool-down
    /// state carry over between theory rows.
    /// </summary>
    private readonly OffersFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The columns follow the number of items that are not coins: 2 give 2, 3 give 3, 4 give 2 (two
    /// rows of two) and 5 give 3. Coins alone give 0. A star beside a booster counts as an item, so
    /// that row expects 2.
    /// </summary>
    [Theory]
    [InlineData("Coin:100,QueenBee:1,PowerBee:1", RewardLayoutKind.BoostersAndCoins, 2)]
    [InlineData("Coin:100,QueenBee:1,PowerBee:1,WarBee:1", RewardLayoutKind.BoostersAndCoins, 3)]
    [InlineData("QueenBee:1,PowerBee:1,WarBee:1,Life:1,ExtraMoves:1", RewardLayoutKind.BoostersOnly, 3)]
    [InlineData("QueenBee:1,PowerBee:1,WarBee:1,Life:1", RewardLayoutKind.BoostersOnly, 2)]
    [InlineData("JukeboxStar:1,PowerBee:1", RewardLayoutKind.BoostersOnly, 2)]
    [InlineData("Coin:500", RewardLayoutKind.CoinsOnly, 0)]
    public void The_reward_mix_picks_the_layout_and_its_columns(string rewards, RewardLayoutKind kind, int columns)
    {
        var list = Rewards(rewards);

        var chosen = RewardLayouts.Choose(list, fixture.Rewards, out var error);

        Assert.Null(error);
        Assert.Equal(kind, chosen);
        // Passing the expected kind is the same as passing the chosen one, since the assertion
        // before has already matched them.
        Assert.Equal(columns, RewardLayouts.Columns(kind, list, fixture.Rewards));
    }

    [Fact]
    public void Only_a_star_has_no_layout()
    {
        // A star is a supported item but does not count as a booster, so with neither boosters nor
        // coins there is no kind to choose. The result is then null and the error carries the
        // reason.
        Assert.Null(RewardLayouts.Choose(Rewards("JukeboxStar:2"), fixture.Rewards, out var error));
        Assert.StartsWith("Reward combination is not supported. Reward=", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_game_tells_coins_from_boosters_and_writes_the_coins()
    {
        var list = Rewards("Coin:500,QueenBee:2");

        Assert.Equal("x500", fixture.Rewards.GetFormattedCoinsAmount(list));
        // Counts entries, not units: QueenBee:2 is one item, and the coin entry is left out.
        Assert.Equal(1, fixture.Rewards.GetAmountOfNonCoinsItems(list));
        Assert.True(fixture.Rewards.IsItemSupported(new ItemAmount("JukeboxStar", 1)));
        Assert.False(fixture.Rewards.AnyBoosterItems(Rewards("JukeboxStar:1")));
        Assert.False(fixture.Rewards.IsPortrait());
    }

    /// <summary>
    /// The section's flags add to the label's own effect and do not remove it: Outline plus a
    /// shadow flag gives ShadowAndOutline, while Shadow with both flags off stays Shadow.
    /// </summary>
    [Theory]
    [InlineData(UIFontStyle.StyleEffect.None, false, true, UIFontStyle.StyleEffect.Shadow)]
    [InlineData(UIFontStyle.StyleEffect.Outline, false, true, UIFontStyle.StyleEffect.ShadowAndOutline)]
    [InlineData(UIFontStyle.StyleEffect.None, true, false, UIFontStyle.StyleEffect.Outline)]
    [InlineData(UIFontStyle.StyleEffect.Shadow, false, false, UIFontStyle.StyleEffect.Shadow)]
    [InlineData(UIFontStyle.StyleEffect.None, false, false, UIFontStyle.StyleEffect.None)]
    public void A_shown_label_takes_the_sections_outline_and_shadow_over_its_own(UIFontStyle.StyleEffect current, bool stroke, bool shadow, UIFontStyle.StyleEffect expected)
    {
        // The starting sizes differ from the 4 and 5 expected after an override, so a size that
        // was kept can be told from one that was replaced. The gradient starts on to show that the
        // section's colour switches it off.
        var start = new UIFontStyle { effect = current, strokeSize = new(2f, 2f), shadowSize = new(1f, 3f), startColor = Color.White, gradient = true };
        var config = new LabelConfigDTO(true, true, new Color(1f, 0f, 0f, 1f), stroke, new Color(0f, 0f, 1f, 1f), shadow, "x", SpecialOfferTypeEnum.Coins);

        var style = LabelStyling.NewStyle(start, config);

        Assert.Equal(expected, style.effect);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), style.startColor);
        Assert.False(style.gradient);
        if (stroke)
        {
            Assert.Equal(new System.Numerics.Vector2(4f, 4f), style.strokeSize);
        }

        // With the flag on, the shadow size becomes 5 by 5. With it off, a label that already had
        // a shadow must keep its own 1 by 3.
        if (shadow)
        {
            Assert.Equal(new System.Numerics.Vector2(5f, 5f), style.shadowSize);
        }
        else if (current == UIFontStyle.StyleEffect.Shadow)
        {
            Assert.Equal(new System.Numerics.Vector2(1f, 3f), style.shadowSize);
        }
    }

    [Theory]
    [InlineData(false, UILabel.Effect.Outline)]
    [InlineData(true, UILabel.Effect.Outline)]
    [InlineData(false, UILabel.Effect.ShadowAndOutline)]
    public void A_label_without_a_style_keeps_its_own_outline_and_shadow(bool overrideColour, UILabel.Effect effect)
    {
        // A template's button title: white, outlined dark so it reads on the green button.
        var label = new SceneObject("Title").AddComponent<UILabel>();
        // Colours and sizes are set on the label itself and fontStyle is left unset, so the
        // styling has to build a style from these values.
        label.Color = Color.White;
        label.effectStyle = effect;
        label.strokeColor = new Color(0.1f, 0.3f, 0.1f, 1f);
        label.strokeSize = new System.Numerics.Vector2(3f, 3f);
        label.effectColor = new Color(0f, 0f, 0.2f, 1f);
        label.effectSize = new System.Numerics.Vector2(2f, 2f);
        // Stroke and shadow are both off, so the black passed for each must not reach the label.
        // Only the text colour may change, and only when overrideColour is true.
        var config = new LabelConfigDTO(true, overrideColour, new Color(1f, 1f, 0f, 1f), false, Color.Black, false, "Buy Now", SpecialOfferTypeEnum.Coins);

        LabelStyling.Apply(label, config);

        var style = label.fontStyle!;
        // The cast compares by number, so it relies on both enums giving the same values to
        // Outline and ShadowAndOutline.
        Assert.Equal((UIFontStyle.StyleEffect)effect, style.effect);
        Assert.Equal(new Color(0.1f, 0.3f, 0.1f, 1f), style.strokeColor);
        Assert.Equal(new System.Numerics.Vector2(3f, 3f), style.strokeSize);
        Assert.Equal(overrideColour ? new Color(1f, 1f, 0f, 1f) : Color.White, style.startColor);
        if (effect == UILabel.Effect.ShadowAndOutline)
        {
            Assert.Equal(new Color(0f, 0f, 0.2f, 1f), style.shadowColor);
            Assert.Equal(new System.Numerics.Vector2(2f, 2f), style.shadowSize);
        }
    }

    [Fact]
    public void An_offer_is_invalid_until_both_pictures_are_cached()
    {
        var resolved = new CachedSet();
        // Joins the internal validator that the fixture registered in its constructor, so an offer
        // now has to pass both.
        fixture.Validator.Register(new SpecialOfferPrerequisitesValidator(fixture.F.Manager, fixture.Handler, resolved, new SpecialOffersMetaDataPrerequisites()));
        fixture.Schedule("o1");
        var offer = fixture.Factory.Create("o1");

        // The same offer object is asked three times while the cache fills, which shows that
        // validation runs afresh on each call and is not fixed when the offer is created.
        Assert.Equal("Prerequisites Not Resolved", offer.GetValidationInfo());
        resolved.Cached.Add("https://pictures.test/o1.png");
        // One picture of two is not enough, because the validator needs the whole set resolved.
        Assert.Equal("Prerequisites Not Resolved", offer.GetValidationInfo());
        resolved.Cached.Add("https://pictures.test/o1-button.png");
        Assert.Equal(string.Empty, offer.GetValidationInfo());
        // An empty validation text means valid, and only then can the activator be expected to
        // pick the offer.
        fixture.Activator.Activate();
        Assert.Equal(["o1"], fixture.ActiveIds());
    }

    [Fact]
    public void The_pictures_an_offer_needs_are_its_popup_and_its_side_button()
    {
        var metaData = JsonSerializer.HashtableToObject<SpecialOfferMetaData>(OffersFixture.CoinOffer("o1"))!;

        // The order is part of the check: popup picture first, side button picture second.
        Assert.Equal(
            ["https://pictures.test/o1.png", "https://pictures.test/o1-button.png"],
            new SpecialOffersMetaDataPrerequisites().Get(metaData).Select(static p => p.GetIdentifier()));
        // Metadata without picture addresses asks for nothing, so it yields an empty sequence and
        // not entries with a missing address.
        Assert.Empty(new SpecialOffersMetaDataPrerequisites().Get(new SpecialOfferMetaData()));
    }

    [Fact]
    public void The_side_button_shows_while_activated_opens_the_popup_in_the_cool_down_once_at_a_time_and_hides_after_the_last_purchase()
    {
        var views = new RecordingViewFactory();
        // Uses the fixture's consumer, so a purchase changes the same feature manager state that
        // the button's visibility is read from.
        var shop = new ScriptedShop(fixture.Consumer);
        var controllers = new SpecialOfferControllerFactory(views, fixture.CoolDown, fixture.Reporter, new CountingLayouts(), shop, new RecordingAnimator(), fixture.Activation);
        fixture.Schedule("o1");
        var buttons = new SpecialOfferButtonControllerFactory(new ButtonTemplates(), fixture.Available, controllers, new RecordingPresentation());
        var controller = Assert.IsType<SpecialOfferButtonController>(Assert.Single(buttons.CreateButtonControllers()));

        // Being scheduled is not enough: the button stays hidden until the offer has been
        // activated.
        Assert.False(controller.VisibilityChecker(null));
        fixture.Activator.Activate();
        Assert.True(controller.VisibilityChecker(null));
        // The template's label has no text set by the test, so a text here shows that the
        // controller filled in the time left.
        Assert.NotEqual(string.Empty, ((SpecialOfferSideMapButton)controller.GetSideMapButtonInstance()).timer!.text);

        fixture.CoolDown.Reset();
        controller.ButtonClicked();
        StepPool(2);
        // The second click arrives while the first popup is still open. It must not start another
        // flow, hence the single view below.
        controller.ButtonClicked();
        StepPool(2);
        Assert.Single(views.Views);
        Assert.Equal("UserClick", ((Polliva.Commerce.Offers.Analytics.SpecialOfferFlowStartedEvent)fixture.Analytics.LoggedEvents.Last(static e => e is Polliva.Commerce.Offers.Analytics.SpecialOfferFlowStartedEvent)).FlowStartedReason.GetValue());

        views.Last.Accept();
        // Two of these steps go to the shop's dialog with its default Frames; the others leave the
        // flow room to finish.
        StepPool(8);
        Assert.False(controller.IsRunning);
        // The default metadata allows one purchase, so after it the button has nothing left to
        // offer and hides.
        Assert.False(controller.VisibilityChecker(null));
    }

    private static void StepPool(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            // Steps the static pool once per simulated frame; it moves on whatever fibers are in
            // it, not just those of one controller.
            global::FiberCtrl.Pool.Step();
        }
    }

    /// <summary>
    /// Turns "Coin:100,QueenBee:1" into two amounts, 100 and 1, in the order written. An entry
    /// without a colon or with a non-numeric amount throws, so a mistyped row fails at once.
    /// </summary>
    private static List<ItemAmount> Rewards(string text) =>
        [.. text.Split(',').Select(static entry => entry.Split(':')).Select(static parts => new ItemAmount(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)))];

    /// <summary>Resolved are the pictures the test says are in the cache.</summary>
    private sealed class CachedSet : IPrerequisites
    {
        public HashSet<string> Cached { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// An empty sequence counts as resolved, and a prerequisite of another kind than a cached
        /// URL counts as unresolved. Reading Cached on each call lets a test add pictures between
        /// checks.
        /// </summary>
        public bool ArePrerequisitesResolved(IEnumerable<IPrerequisite> prerequisites) => prerequisites.All(p => p is UrlCacherPrerequisite && Cached.Contains(p.GetIdentifier()));

        /// <summary>
        /// The members that throw are not needed by these tests; a call to one fails loudly instead
        /// of returning a made-up answer.
        /// </summary>
        public float GetProgressForPrerequisites(IEnumerable<IPrerequisite> prerequisites) => throw new NotSupportedException();

        public IEnumerator ResolvePrerequisites(IEnumerable<IPrerequisite> prerequisites) => throw new NotSupportedException();

        public IEnumerator ResolveAllProviders() => throw new NotSupportedException();

        public void RegisterProvider(IPrerequisitesProvider prerequisitesProvider) => throw new NotSupportedException();

        public void RegisterResolver(IPrerequisiteResolver resolver, Type prerequisiteType) => throw new NotSupportedException();
    }

    /// <summary>A bare button with its time label, as the template gives it.</summary>
    private sealed class ButtonTemplates : ISpecialOfferButtonTemplateAssetFactory
    {
        public SpecialOfferSideMapButton CreateSpecialOfferSideButton()
        {
            var button = new SceneObject("SpecialOfferSideButton").AddComponent<SpecialOfferSideMapButton>();
            // The label must be attached here, because the side button test reads the timer's text
            // straight from the button.
            button.timer = new SceneObject("Time").AddComponent<UILabel>();
            return button;
        }
    }
}

/*
 * Measures whether text can be read on the panels of popup templates, each instantiated in a
 * booted game. For each visible label, OnPanel decides whether it counts, Backdrop works out the
 * colour behind it from the atlas pixels, and Ratio compares that colour with the label's fill and
 * outline. Failures are gathered and reported together. The limits, Backdrop, ReadablePage and
 * Ratio are internal, so changing them can affect other tests in the assembly.
 */
using Polliva.Engine;
using Polliva.Events.LevelDash;
using Polliva.Events.StarTournament;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression.LevelViews;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Game.Tests.UI.Views;

/// <summary>
/// Light text on the honey and cream panels reads: every shown label of these popups stands 3:1 against the panel behind
/// it by its own colour, or by an outline that does and is drawn at least a pixel and a half wide.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class PanelTextContrastTests : IDisposable
{
    /// <summary>
    /// Inclusive: a ratio of exactly 3.0 passes.
    /// </summary>
    internal const double Least = 3.0;
    internal const float ThinnestOutline = 1.5f;

    // Buttons, pills and plates carry their own text; the panels are what light text was left on.
    private static readonly string[] Panels = ["Panel", "PanelHoney"];

    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read without a test instance, so the paths must come from static members. A popup is
    /// measured only if its path is listed here.
    /// </summary>
    public static TheoryData<string> Popups() =>
    [
        LevelViewTemplates.ResultPath,
        .. LivesViewTemplates.Views.Select(view => view.Path),
        LevelDashViewTemplates.StartViewPath, LevelDashViewTemplates.EndedViewPath, LevelDashViewTemplates.RewardViewPath, LevelDashViewTemplates.LeaderboardViewPath,
        StarTournamentViewTemplates.StartViewPath, StarTournamentViewTemplates.EndedViewPath, StarTournamentViewTemplates.RewardViewPath, StarTournamentViewTemplates.LeaderboardViewPath,
        Polliva.MasteryChallenge.Views.MasteryChallengeViewTemplates.PathOf(typeof(Polliva.MasteryChallenge.Views.MasteryChallengeLevelCompletedView)),
        Polliva.MasteryChallenge.Views.MasteryChallengeViewTemplates.PathOf(typeof(Polliva.MasteryChallenge.Views.MCFireFlyEndView)),
        Polliva.MasteryChallenge.Views.MasteryChallengeViewTemplates.PathOf(typeof(Polliva.MasteryChallenge.Views.MCFireFlyRewardView)),
        Polliva.Platform.Social.LikeUsViewTemplate.Path,
        Polliva.Rewards.Surveys.SurveyViewTemplates.RewardPath,
        Polliva.Rewards.RewardViewTemplates.VipSubscriberPath,
        Polliva.Rewards.RewardViewTemplates.PiggyBankPath, Polliva.Rewards.RewardViewTemplates.PiggyBankOfferPath,
        Polliva.Rewards.RewardViewTemplates.PiggyBankTutorialPath, Polliva.Rewards.RewardViewTemplates.LoyaltyCardPath,
    ];

    /// <summary>
    /// White on black gives (1 + 0.05) / (0 + 0.05) = 21. White on the honey colour, whose
    /// luminance is about 0.648, gives 1.05 / 0.698, or about 1.5. Results are compared to one
    /// decimal.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1, 1, 1, 1.0)]
    [InlineData(1, 1, 1, 0, 0, 0, 21.0)]
    [InlineData(1, 1, 1, 1, 0.8, 0.25, 1.5)]
    public void The_ratio_is_the_usual_relative_luminance_one(double r1, double g1, double b1, double r2, double g2, double b2, double expected) =>
        Assert.Equal(expected, Ratio(new Color((float)r1, (float)g1, (float)b1, 1f), new Color((float)r2, (float)g2, (float)b2, 1f)), 1);

    [Theory]
    [MemberData(nameof(Popups))]
    public void Every_shown_label_reads_against_its_panel(string path)
    {
        var view = SceneObject.Instantiate(Resources.LoadTemplate(path));
        view.SetActive(true);
        // What the view fills in when it opens is measured too.
        foreach (var empty in view.GetComponentsInChildren<UILabel>(false).Where(label => string.IsNullOrEmpty(label.text)))
        {
            empty.text = "Level 88";
        }

        game.Frames(2);

        var findings = new List<string>();
        foreach (var label in view.GetComponentsInChildren<UILabel>(false))
        {
            // A label with no opaque sprite behind it has no known background colour, so it is
            // passed over, not failed.
            if (!label.SceneObject.ActiveInHierarchy || !OnPanel(label.SceneObject) || Backdrop(label.SceneObject) is not { } behind)
            {
                continue;
            }

            var fill = Ratio(label.Color, behind);
            var outlined = label.effectStyle is UILabel.Effect.Outline or UILabel.Effect.ShadowAndOutline;
            var outline = outlined ? Ratio(label.strokeColor, behind) : 0;
            // The stroke is a percentage of the text height: a stroke of 4 on text 40 high is 1.6
            // wide and passes, while on text 30 high it is 1.2 and too thin.
            var width = label.strokeSize.X * label.textHeight / 100f;
            // A readable fill is enough alone. Otherwise the outline must meet both limits; a
            // label without one has an outline ratio of 0 and cannot pass this way.
            if (fill < Least && !(outline >= Least && width >= ThinnestOutline))
            {
                findings.Add($"{label.SceneObject.Name} \"{label.text}\": {fill:0.0}:1 by its colour, {outline:0.0}:1 by an outline {width:0.0} wide");
            }
        }

        Assert.True(findings.Count == 0, string.Join("\n", findings));
    }

    /// <summary>
    /// Only the nearest sprite above the label decides. A label on a button inside a panel stops at
    /// the button's sprite and is left out.
    /// </summary>
    private static bool OnPanel(SceneObject target)
    {
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UISprite>() is { } sprite)
            {
                return Panels.Contains(sprite.SpriteName);
            }
        }

        return false;
    }

    /// <summary>
    /// Decodes each page once and reuses it for later labels, while the weak keys let a page that
    /// the game drops be collected.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture, Texture2D> ReadPages = [];

    /// <summary>An atlas's page decoded again, readable: the game's own copy lets its pixels go once uploaded.</summary>
    internal static Texture2D? ReadablePage(UIAtlas atlas) =>
        atlas.texture is Texture2D page ? ReadPages.GetValue(page, static p => Texture2D.FromResource(p.Name)) : null;

    /// <summary>What shows behind an object: the nearest sprite above it, its see-through part over the next one; none over the screen.</summary>
    internal static Color? Backdrop(SceneObject target)
    {
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
        {
            // An ancestor without a sprite, a known atlas part or a readable page adds no colour,
            // so the walk goes on upwards.
            if (t.SceneObject.GetComponent<UISprite>() is not { Atlas: { } atlas } sprite || atlas.GetSprite(sprite.SpriteName) is not { } part
                || ReadablePage(atlas) is not { } texture)
            {
                continue;
            }

            // One texel at the centre of the part stands for the whole sprite. The part's
            // rectangle counts rows from the top and GetPixel from the bottom, hence the flip: on
            // a page 1024 high, a part at 100 that is 50 high is read at row 898.
            var x = (int)(part.outer.XMin + (part.outer.Width / 2f));
            var y = texture.Height - 1 - (int)(part.outer.YMin + (part.outer.Height / 2f));
            var texel = texture.GetPixel(x, y);
            var colour = new Color(texel.R * sprite.Color.R, texel.G * sprite.Color.G, texel.B * sprite.Color.B, texel.A * sprite.Color.A);
            if (colour.A >= 0.99f)
            {
                return colour;
            }

            // The search restarts above this sprite, so stacked see-through sprites blend from the
            // lowest opaque one upwards. With no opaque one the colour stays unknown.
            if (Backdrop(t.SceneObject) is not { } under)
            {
                return null;
            }

            return new Color(Mix(colour.R, under.R, colour.A), Mix(colour.G, under.G, colour.A), Mix(colour.B, under.B, colour.A), 1f);
        }

        return null;
    }

    /// <summary>
    /// With an alpha of 0.6, 1 over 0.5 gives 0.6 + 0.2 = 0.8.
    /// </summary>
    private static float Mix(float over, float under, float alpha) => (over * alpha) + (under * (1f - alpha));

    /// <summary>
    /// Lighter over darker, so the order of arguments does not matter. The added 0.05 keeps the
    /// divisor above zero for black.
    /// </summary>
    internal static double Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    /// <summary>
    /// Undoes the sRGB curve for a channel from 0 to 1, because the luminance weights apply to
    /// linear light.
    /// </summary>
    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}

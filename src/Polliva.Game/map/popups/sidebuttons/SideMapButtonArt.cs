using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Map.Popups.SideButtons;

/// <summary>The side buttons' own atlas and the shapes of a button and an area, for the templates that place them.</summary>
public static class SideMapButtonArt
{
    public const string AtlasPath = "UI/SideButtonsAtlas";
    public const string Frame = "SideButtonFrame";
    public const string Timer = "SideButtonTimer";
    public const string IconPresents = "SideIconPresents";
    public const string IconNewsFeed = "SideIconNewsFeed";
    public const string IconEvents = "SideIconEvents";
    public const string IconOffers = "SideIconOffers";
    public const string IconLikeUs = "SideIconLikeUs";

    /// <summary>
    /// The room one button takes in its column: the frame at the top, the countdown pill over the frame's lower rim,
    /// the title under both with room for two lines ("Star" over "Tournament") and a little air, so neither pill nor
    /// title reaches the next button.
    /// </summary>
    public const float ButtonWidth = 112f;
    public const float ButtonHeight = 148f;
    public const float FrameSize = 96f;
    public const float FrameY = 26f;
    public const float PillY = -16f;
    public const float TitleY = -53f;

    // A title's box: a column's width less the air to the next column, two lines high.
    private const float TitleWidth = ButtonWidth - 8f;
    private const float TitleHeight = 40f;

    public static UIAtlas LoadAtlas() => UIAtlasLoader.Load(AtlasPath);

    /// <summary>
    /// Builds a side button's template and reads the skeletons it draws, which its copies share: a button made at a
    /// map's first start is then only copied there.
    /// </summary>
    public static SceneObject MakeTemplateAhead(string path) => TemplateAhead.Make(path);

    /// <summary>
    /// A button: the root carries the button's component and its stacking size; the frame below it is the touch
    /// area whose click the component forwards, with the icon on it; the title names the button under it.
    /// </summary>
    public static UINode Button<T>(UIAtlas atlas, UIFont font, string name, string icon, string title, Action<T>? configure = null)
        where T : SideMapButton, new() =>
        UINode.Element(name, ButtonWidth, ButtonHeight).With(configure)
            .Add(FrameWithIcon(atlas, atlas, icon), Title(font, title));

    /// <summary>The round touch area with its icon, where every side button has it.</summary>
    public static UINode FrameWithIcon(UIAtlas frameAtlas, UIAtlas? iconAtlas, string? icon)
    {
        var frame = UINode.Element("Frame", FrameSize, FrameSize).At(0f, FrameY).Touchable()
            .Sprite(frameAtlas, Frame, configure: s => s.KeepAspect = true)
            .With<UIButton>();
        return iconAtlas is null || icon is null ? frame : frame.Add(UINode.Element("Icon", 68f, 68f).Sprite(iconAtlas, icon, configure: s => s.KeepAspect = true));
    }

    /// <summary>The pill over the frame's lower rim that carries a countdown or a count, with its label.</summary>
    public static UINode Pill(UIAtlas atlas, UIFont font, string name, string labelName) =>
        UINode.Element(name, 100, 28).At(0, PillY, -2).Sprite(atlas, Timer)
            .Add(UINode.Element(labelName, 92, 22).At(0, 0, -1).With<UILabel>(l =>
            {
                l.font = font;
                l.textHeight = 18;
                l.dontLocalize = true;
                l.fitText = true;
                l.Color = Color.White;
                l.effectStyle = UILabel.Effect.Outline;
            }));

    /// <summary>The button's name under its frame and pill; a name too wide for one line wraps onto a second rather than shrinking.</summary>
    public static UINode Title(UIFont font, string title) =>
        // A little narrower than the column, so titles of neighbouring columns keep apart.
        UINode.Element("Title", TitleWidth, TitleHeight).At(0, TitleY, -2).With<UILabel>(l =>
        {
            l.font = font;
            l.textHeight = 20;
            l.text = title;
            l.multiLine = true;
            l.fitText = true;
            l.Color = Color.White;
            // Over the map's bright grass a thin outline greys out; the panels' thick dark one keeps the title apart.
            ViewTemplateParts.Outlined(l);
        });

    /// <summary>
    /// A button with a countdown pill over its frame's rim: the frame's click calls <paramref name="clickMethod"/> on
    /// the button's component, and the pill's label (in <paramref name="font"/>, without which it draws nothing) is
    /// handed to <paramref name="bindTimer"/>.
    /// </summary>
    public static UINode TimerButton<T>(UIAtlas iconAtlas, UIFont font, string name, string icon, string title, string clickMethod, Action<T, UILabel?> bindTimer)
        where T : SideMapButton, new()
    {
        ArgumentNullException.ThrowIfNull(bindTimer);
        var side = LoadAtlas();
        return UINode.Element(name, ButtonWidth, ButtonHeight).With<T>()
            .Add(FrameWithIcon(side, iconAtlas, icon), Pill(side, font, "Timer", "TimeLeft"), Title(font, title))
            .Bind<T>((b, o) =>
            {
                bindTimer(b, o.Transform.Find("Timer/TimeLeft")?.SceneObject.GetComponent<UILabel>());
                o.Transform.Find("Frame")!.SceneObject.GetComponent<UIButton>()!.Receiver = new MethodReference(o, clickMethod);
            });
    }

    /// <summary>An area that keeps its margins to its parent as the screen turns, with the slides' easing.</summary>
    public static UINode Area(string name, float width, float height) =>
        UINode.Element(name, width, height).Stretch().With<SideButtonsArea>(a =>
        {
            a.animTime = 0.3f;
            a.animCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        });
}

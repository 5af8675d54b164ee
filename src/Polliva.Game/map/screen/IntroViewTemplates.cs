/*
 * Builds the node trees of the title screen, the two message boxes and the boxes' two answer
 * buttons, and registers a factory for each under its path. The trees carry size, place and art,
 * while their bind callbacks put the built objects into the view's fields, through which the view
 * later shows, moves and hides them. Buttons reach their view by method name. A message box loads
 * its answer buttons by path while its tree is put together, so both button paths have to be
 * registered by then.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.Progression.LevelLoopParts;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Map.Screen;

/// <summary>The templates of the title screen and of the game's message boxes, with one or two answers.</summary>
public static class IntroViewTemplates
{
    public const string IntroPath = "UI/Title/IntroView";
    public const string MessageBoxPath = "UI/Title/MessageBox";
    public const string MessageBoxLargePath = "UI/Title/MessageBoxLarge";
    /// <summary>
    /// The answer buttons have templates of their own because a box does not contain them directly:
    /// it holds instantiators that load these paths.
    /// </summary>
    public const string ButtonPath0 = "UI/Title/MessageBoxButton0";
    public const string ButtonPath1 = "UI/Title/MessageBoxButton1";

    /// <summary>
    /// Pairs each view type with the path its factory is registered under. The answer buttons are
    /// left out, being pieces of a box and not views; a new view needs an entry here and a
    /// registration below.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
        [(typeof(IntroView), IntroPath), (typeof(MessageBoxView), MessageBoxPath), (typeof(MessageBoxLargeView), MessageBoxLargePath)];

    public static void EnsureRegistered(GameArt art)
    {
        // The factories below capture the art, so null is refused before the first of them is
        // registered.
        ArgumentNullException.ThrowIfNull(art);
        // Places are relative to the parent. The buttons' pivot starts at -480, half of 960 below
        // the centre, and the entrance moves it to -(480 + 200) = -680; Play, at 420 in the pivot,
        // then stands at -260 and Connect, at 305, at -375. Changing either offset moves the
        // buttons' final places too. One Play and one Connect button serve both layouts, so it
        // makes no difference to them which layout is active.
        Register(IntroPath, () => UINode.View<IntroView>("IntroView", 640, 960, v =>
            {
                v.poolingAmount = 1;
                v.useDefaultViewAnimator = false;
                // The time of the curve's last key is also the length of the title's entrance; a
                // curve without keys gives half a second.
                v.titleScaleCurve = Polliva.Progression.Database.Curves.wobblyScaleIn;
                // The Play button comes in quickly and stands still before the title drops in, so an early tap finds it;
                // the title follows at once rather than long after a new player has pressed Play.
                v.buttonCurve = Polliva.Progression.Database.Curves.viewSlideIn;
                // Reads the button delay, so any change to that delay belongs above this line.
                // With the view's own 0.5 the title waits 0.9 seconds; both waits begin together,
                // and a skip replaces both with zero.
                v.showTitleAfter = v.showButtonAfter + 0.4f;
            })
            .Add(
                UINode.Element("Background", 640, 960).Stretch().Sprite(art.Ui, "TileDots"),
                UINode.Element("Sky", 640, 420).At(0, 270, -1).Anchors(UIAutoSizing.TopAnchor | UIAutoSizing.FlexibleWidth).Sprite(art.Ui, "WhitePixel", new Color(0.62f, 0.84f, 1f, 1f)),
                UINode.Element("OtherBees", 640, 200).At(0, 120, -2).Inactive().Bind<IntroView>((v, o) => v.otherBees = o)
                    .Add(
                        Icon(art, "Left", "IconHexagon", 70, 70).At(-230, 40, -1),
                        Icon(art, "Right", "IconHexagon", 56, 56).At(220, 70, -1),
                        Icon(art, "Far", "IconHexagon", 40, 40).At(160, -20, -1)),
                UINode.Element("DriftRight", 10, 10).At(420, 380, -2).Bind<IntroView>((v, o) => v.driftingBeeAnchorRight = o.Transform),
                UINode.Element("DriftLeft", 10, 10).At(-420, 330, -2).Bind<IntroView>((v, o) => v.driftingBeeAnchorLeft = o.Transform),
                Icon(art, "DriftingBee", "IconHexagon", 46, 46).At(420, 380, -2).Bind<IntroView>((v, o) => v.driftingBee = o),
                UINode.Element("Title", 520, 190).At(0, 250, -4).Inactive().Sprite(art.Ui, "TitleBadge").Bind<IntroView>((v, o) => v.title = o)
                    .Add(art.Label("Name", "Polliva", 480, 130, 112, Color.White, translated: false).At(0, 6, -1)),
                UINode.Element("Flowers", 560, 60).At(0, 135, -3).Inactive().Bind<IntroView>((v, o) => v.flowers = o)
                    .Add(
                        Icon(art, "F1", "IconStar", 40, 40).At(-220, 0, -1),
                        Icon(art, "F2", "IconStar", 30, 30).At(-140, 12, -1),
                        Icon(art, "F3", "IconStar", 30, 30).At(140, 12, -1),
                        Icon(art, "F4", "IconStar", 40, 40).At(220, 0, -1)),
                UINode.Element("Singers", 640, 200).At(0, -40, -3).Bind<IntroView>((v, o) =>
                    v.singingBabees = Polliva.Game.Board.Skeletal.SingingBabeesBuilder.Build(o.Transform, o.Layer, 130f, 0.85f, static () => Polliva.Progression.Database.Curves.SingingCurveNoSound)),
                UINode.Element("SafeArea", 10, 10).Inactive().Bind<IntroView>((v, o) => v.safeAreaPivot = o),
                UINode.Element("ButtonsLayer", 640, 960).Stretch().Bind<IntroView>((v, o) => v.buttonsLayer = o).Add(
                UINode.Element("BottomButtons", 640, 300).At(0, -480, -5).Anchors(UIAutoSizing.BottomAnchor).Inactive().Bind<IntroView>((v, o) => v.bottomButtonsPivot = o)
                    .Add(
                        Button(art, "Play", "ButtonGreen", "Play", 320, 110, nameof(IntroView.StartGame), "IconPlay").At(0, 420, -1)
                            .Bind<IntroView>((v, o) => v.normalButtonLayout.startButton = v.safeAreaButtonLayout.startButton = o),
                        Button(art, "Connect", "ButtonBlue", "Connect", 260, 80, nameof(IntroView.ShowFacebookInfoView)).At(0, 305, -1)
                            .Bind<IntroView>((v, o) => v.normalButtonLayout.connectButton = v.safeAreaButtonLayout.connectButton = o),
                        UINode.Element("Connected", 10, 10).At(0, 305, -1).Bind<IntroView>((v, o) => v.normalButtonLayout.connectedAnchor = v.safeAreaButtonLayout.connectedAnchor = o.Transform))),
                UINode.Element("DevBegin", 10, 10).Bind<IntroView>((v, o) => v.devBegin = o))
            .Build());
        // Green is the first answer, whose result is 0: the one that quits in the title's quit
        // question.
        Register(ButtonPath0, () => BoxButton(art, "ButtonGreen").Build());
        Register(ButtonPath1, () => BoxButton(art, "ButtonBlue").Build());
        // In a 400 high panel the title stands at 130, the message at 25 and the answers at -120.
        // A message 130 high spans 90 to -40, clear of the title's lower edge at 100 and the
        // answers' upper edge at -78.
        Register(MessageBoxPath, () => MessageBox<MessageBoxView>(art, "MessageBox", 520, 400, 130).Build());
        // With 540 of height the title moves to 200 and the answers to -190, which leaves room for
        // a message spanning 155 to -105. The large view shares the binds because it derives from
        // the plain one.
        Register(MessageBoxLargePath, () => MessageBox<MessageBoxLargeView>(art, "MessageBoxLarge", 560, 540, 260).Build());
    }

    // Title, message and one or two answers, whose texts the caller gives; a single answer sits in the middle.
    private static UINode MessageBox<TView>(GameArt art, string name, float w, float h, float messageHeight)
        where TView : MessageBoxView, new() =>
        UINode.View<TView>(name, 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", w, h).Sprite(art.Ui, "Panel")
                .Add(
                    art.Label("Title", "", w - 60, 60, 44, Ink, translated: false).At(0, (h / 2f) - 70, -1).Bind<MessageBoxView>((v, o) => v.title = o.GetComponent<UILabel>()),
                    art.Label("Message", "", w - 60, messageHeight, 30, Ink, translated: false).At(0, 25, -1).With<UILabel>(l => l.multiLine = true)
                        .Bind<MessageBoxView>((v, o) => v.message = o.GetComponent<UILabel>()),
                    UINode.Element("Buttons", w - 40, 84).At(0, (-h / 2f) + 80, -1).With<UIFlowLayout>(l =>
                        {
                            l.center = true;
                            l.centerY = true;
                            // Two answers of 210 take 420 of the small box's 480 wide row, so 60
                            // remain for padding.
                            l.padding = new System.Numerics.Vector2(30, 0);
                        })
                        .Add(
                            Answer("Button0", ButtonPath0, nameof(MessageBoxView.Button0Clicked)).Bind<MessageBoxView>((v, o) => v.button0 = o.GetComponent<UIInstantiator>()),
                            Answer("Button1", ButtonPath1, nameof(MessageBoxView.Button1Clicked)).Bind<MessageBoxView>((v, o) => v.button1 = o.GetComponent<UIInstantiator>()))));

    // An answer button made from its template, calling the box's method of that name.
    private static UINode Answer(string name, string path, string method) =>
        UINode.Element(name, 210, 84).With<UIInstantiator>(i =>
        {
            // Looked up as the node is set up, so the path must already be registered.
            i.template = Resources.LoadTemplate(path);
            // Gives, for example, {"Receiver":"Button0Clicked"}. The text is joined without
            // escaping, which is enough for a method name taken with nameof.
            i.jsonString = "{\"Receiver\":\"" + method + "\"}";
        }).Bind<UIView>((view, o) =>
        {
            var instantiator = o.GetComponent<UIInstantiator>()!;
            // The name and the object are matched by position, so the two lists must grow
            // together, and the name must equal the key in the JSON above. The object is the box's
            // own, which is where the named method is found.
            instantiator.referenceNames.Add("Receiver");
            instantiator.references.Add(view.SceneObject);
        });

    // The box passes its answers already translated.
    private static UINode BoxButton(GameArt art, string face) =>
        UINode.Element("Button", 210, 84).Touchable().Sprite(art.Ui, face).With<UIButton>().With<AnimatedButton>()
            .Add(art.Label("Title", "", 186, 46, 32, translated: false).At(0, 3, -1).Bind<AnimatedButton>((b, o) => b.title = o.GetComponent<UILabel>()));
}

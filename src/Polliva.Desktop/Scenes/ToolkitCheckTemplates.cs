/*
 * Describes in code the templates that the toolkit check shows. Register stores a builder for each
 * path, and Settings writes the table that leads from a view type to the same path, so both must
 * be in place before a view is shown. The private methods return UINode trees: small ones for
 * labels, buttons and fields, and larger ones that put them together into a view. Bind callbacks
 * then connect the built objects to the view, either by filling its fields or by pointing a button
 * at one of its methods by name.
 */
using System.Numerics;
using CorvaneModules.QuillUi.Modifiers;
using Polliva.Engine;
using Polliva.UI.Animation;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using Polliva.UI.Views.Settings;

namespace Polliva.Desktop;

/// <summary>The toolkit check's templates: buttons, message boxes, the waiting view, a form, settings and list cells.</summary>
public static class ToolkitCheckTemplates
{
    /// <summary>
    /// Register and Settings both use these paths. Settings wraps them as "Assets/Resources/" plus
    /// path plus ".prefab", while templates are registered and loaded with the bare path.
    /// </summary>
    public const string ButtonPath = "UI/Toolkit/Button";
    public const string RowPath = "UI/Toolkit/Row";
    public const string HomePath = "UI/Toolkit/Home";
    public const string MessageBoxPath = "UI/Toolkit/MessageBox";
    public const string ProgressPath = "UI/Toolkit/Progress";
    public const string FormPath = "UI/Toolkit/Form";
    public const string SettingsPath = "UI/Toolkit/Settings";

    /// <summary>
    /// Registers builders, not finished objects: each lambda keeps the atlas and font and makes its
    /// tree when it is called. The font may be null and is handed on as it is. The message box
    /// loads the button template while it is being made, so ButtonPath has to be registered by
    /// then.
    /// </summary>
    public static void Register(UIAtlas atlas, UIFont? font)
    {
        Resources.RegisterTemplate(ButtonPath, () => AnimatedButton(atlas, font, "ButtonGreen", "Okay", 200, 80).Build());
        Resources.RegisterTemplate(RowPath, () => UINode.Element("Row", 280, 60).Sprite(atlas, "ButtonBlue")
            .Add(Label(font, "Row", "Row", 240, 40, 26)).Build());
        Resources.RegisterTemplate(HomePath, () => Home(atlas, font).Build());
        Resources.RegisterTemplate(MessageBoxPath, () => MessageBox(atlas, font).Build());
        Resources.RegisterTemplate(ProgressPath, () => UINode.View<ProgressView>("ToolkitProgress", 640, 960, v => v.poolingAmount = 1)
            .With<ViewAnimatorScaleIn>()
            .Add(UINode.Element("Panel", 420, 160).Sprite(atlas, "PanelHoney")
                .Add(Label(font, "Message", "Please wait", 380, 60, 34).Bind<ProgressView>((v, o) => v.message = o.GetComponent<UILabel>())))
            .Build());
        Resources.RegisterTemplate(FormPath, () => Form(atlas, font).Build());
        Resources.RegisterTemplate(SettingsPath, () => SettingsTemplate(atlas, font).Build());
    }

    /// <summary>
    /// Makes the project settings through which the view manager finds a template for each view
    /// type. A new view in this check needs both an entry here and a template in Register under the
    /// same path.
    /// </summary>
    public static UIProjectSettings Settings(UIAtlas atlas, UIFont? font)
    {
        // Writes one JSON member keyed by the short type name, for example "MessageBoxView" with
        // the AssetPath "Assets/Resources/UI/Toolkit/MessageBox.prefab". Two views with the same
        // short name in different namespaces would get the same key.
        static string Entry(Type type, string path) =>
            $"\"{type.Name}\":{{\"TypeName\":\"{type.FullName}\",\"AssetPath\":\"Assets/Resources/{path}.prefab\"}}";
        var table = string.Join(",", Entry(typeof(ToolkitHomeView), HomePath), Entry(typeof(MessageBoxView), MessageBoxPath),
            Entry(typeof(ProgressView), ProgressPath), Entry(typeof(ToolkitFormView), FormPath), Entry(typeof(SettingsView), SettingsPath));
        // In the interpolated string doubled braces stand for single ones, so the text comes out
        // as {"ViewInfoByName":{...}} with the joined entries inside.
        return new UIProjectSettings
        {
            defaultAtlas = atlas,
            defaultFont = font,
            defaultLayerAnimation = new ViewLayerScaleAnimation(),
            settingsDataSerialized = $"{{\"ViewInfoByName\":{{{table}}}}}",
        };
    }

    /// <summary>
    /// The width and height are the label's box; size is the height of the letters alone and is
    /// kept below h by the callers.
    /// </summary>
    private static UINode Label(UIFont? font, string name, string text, float w, float h, float size) =>
        UINode.Element(name, w, h).With<UILabel>(l =>
        {
            l.font = font;
            l.textHeight = size;
            l.text = text;
            // White on the yellow and green panels is read by its dark outline.
            l.effectStyle = UILabel.Effect.Outline;
            l.strokeColor = new Color(0.35f, 0.15f, 0f, 1f);
        });

    /// <summary>
    /// The title is sized from the button: 30 units narrower, half as high, with letters of 0.4 of
    /// the height. A button of 200 by 80 gets a box of 170 by 40 and letters of 32. The node is
    /// named "Button" here, whatever its caller wants; Button renames it later.
    /// </summary>
    private static UINode AnimatedButton(UIAtlas atlas, UIFont? font, string face, string title, float w, float h) =>
        UINode.Element("Button", w, h).Touchable().Sprite(atlas, face).With<UIButton>().With<AnimatedButton>().With<ToolkitButtonTitle>()
            .Add(Label(font, "Title", title, w - 30, h * 0.5f, h * 0.4f));

    private static UINode Instantiated(string name, float x, float y, string receiverMethod) =>
        UINode.Element(name, 200, 80).At(x, y).With<UIInstantiator>(i =>
        {
            i.template = Resources.LoadTemplate(ButtonPath);
            i.jsonString = "{\"Receiver\":\"" + receiverMethod + "\"}";
        }).Bind<UIView>((view, o) =>
        {
            var instantiator = o.GetComponent<UIInstantiator>()!;
            // The two lists are matched by position, so a name and its object have to be added
            // together.
            instantiator.referenceNames.Add("Receiver");
            instantiator.references.Add(view.SceneObject);
        });

    /// <summary>
    /// Builds a button that calls a method of the view it ends up in. The receiver is set in Bind
    /// because only there is the view's object at hand.
    /// </summary>
    private static UINode Button(UIAtlas atlas, UIFont? font, string name, string face, string title, string method, UIButton.ClickType type,
        float x, float y) =>
        AnimatedButton(atlas, font, face, title, 170, 70).At(x, y)
            .Bind<UIView>((view, o) =>
            {
                var button = o.GetComponent<UIButton>()!;
                button.clickType = type;
                button.Receiver = new MethodReference(view.SceneObject, method);
                // A flat curve: the value is 4 from time 0 to 60, however long the button is held.
                button.pressSpeedCurve = AnimationCurve.Constant(0f, 60f, 4f);
                // Replaces the common name "Button". The check scene finds "Press" and "Hold" on
                // the home view by these names to place the mask's holes.
                o.Name = name;
            });

    /// <summary>
    /// Positions are measured from the middle of the 640 by 960 view with y upwards: the title at
    /// 424 reaches from 382 to 466, and the status line at -460 ends exactly on the lower edge at
    /// -480. The two lists, 290 wide at -160 and 160, leave 30 units between them.
    /// </summary>
    private static UINode Home(UIAtlas atlas, UIFont? font) =>
        UINode.View<ToolkitHomeView>("ToolkitHome", 640, 960, v => v.useDefaultViewAnimator = false)
            .Add(
                UINode.Element("Background", 640, 960).Stretch().Sprite(atlas, "PanelDark"),
                // Room above the letters for the curve's lift and the shadow's stroke.
                Label(font, "Title", "Toolkit check", 600, 84, 44).At(0, 424).With<UICurveModifier>(c => c.height = 12f)
                    .With<UIShadowModifier>(s => { s.stroke = 2f; s.shadow = new Vector2(3, 3); }),
                UINode.Element("List", 290, 420).At(-160, 150).Sprite(atlas, "Frame").With<UIListPanel>(p =>
                    {
                        // The scene adds 20 rows of 60; with gaps of 6 they come to 1314 units in
                        // a panel 420 high, so there is something to scroll.
                        p.startFromTop = true;
                        p.paddingAmount = 6f;
                    })
                    .Bind<ToolkitHomeView>((v, o) => v.list = o.GetComponent<UIListPanel>()),
                UINode.Element("Virtual", 290, 420).At(160, 150).Sprite(atlas, "Frame").With<UIVirtualListPanel>(p =>
                    {
                        // At 60 units a row, seven fit in the height of 420, or parts of eight
                        // while scrolling, which is well below the 30 row objects the check
                        // allows.
                        p.startFromTop = true;
                        p.numberOfPreparedCells = 0;
                    })
                    .Bind<ToolkitHomeView>((v, o) => v.virtualList = o.GetComponent<UIVirtualListPanel>()),
                UINode.Element("Grid", 600, 150).At(0, -160).With<UIGridPanel>(g =>
                    {
                        // Six columns for the six icons the scene adds, so they stand in one line:
                        // six cells of 90 and five gaps of 8 take 580 of the 600 units.
                        g.showNumColumns = 6;
                        g.paddingX = 8f;
                        g.startFromTop = true;
                    })
                    .Bind<ToolkitHomeView>((v, o) => v.grid = o.GetComponent<UIGridPanel>()),
                UINode.Element("Picker", 160, 90).At(0, -290).Sprite(atlas, "PanelHoney").With<UIPickerPanel>(p =>
                    {
                        p.scrollAxis = UIScrollablePanel.ScrollAxis.Horizontal;
                        // Equal to the width of the panel and of the cells the scene puts in, so
                        // each snap brings one whole choice into the window.
                        p.snapSize = 160f;
                    })
                    .Bind<ToolkitHomeView>((v, o) => v.picker = o.GetComponent<UIPickerPanel>()),
                Button(atlas, font, "Hold", "ButtonOrange", "Hold", nameof(ToolkitHomeView.OnHoldFired), UIButton.ClickType.Hold, -200, -400),
                Button(atlas, font, "Press", "ButtonPink", "Press", nameof(ToolkitHomeView.OnPressFired), UIButton.ClickType.Press, 0, -400),
                Label(font, "Status", "", 600, 40, 24).At(0, -460).Bind<ToolkitHomeView>((v, o) => v.status = o.GetComponent<UILabel>()));

    /// <summary>
    /// The view's own fields are filled by the Bind calls, and the two answers are instantiators
    /// rather than finished buttons, so the view can give each its text when it is shown.
    /// </summary>
    private static UINode MessageBox(UIAtlas atlas, UIFont? font) =>
        UINode.View<MessageBoxView>("ToolkitMessageBox", 640, 960, v => v.poolingAmount = 1)
            .With<ViewAnimatorScaleIn>()
            .Add(UINode.Element("Panel", 520, 420).Sprite(atlas, "PanelHoney")
                .Add(
                    Label(font, "Title", "Notice", 480, 60, 40).At(0, 150).Bind<MessageBoxView>((v, o) => v.title = o.GetComponent<UILabel>()),
                    Label(font, "Message", "", 480, 120, 28).At(0, 50).Bind<MessageBoxView>((v, o) => v.message = o.GetComponent<UILabel>()),
                    UINode.Element("Icon", 80, 80).At(0, -40).Sprite(atlas, "IconInfo").Bind<MessageBoxView>((v, o) => v.icon = o.GetComponent<UISprite>()),
                    // A centring row, so a box with one answer shows it in the middle rather than where the first of two sits.
                    UINode.Element("Buttons", 480, 80).At(0, -140).With<UIFlowLayout>(l =>
                        {
                            // Two buttons of 200 and a gap of 40 take 440 of the row's 480 units,
                            // which puts their centres at -120 and 120. A single button goes to 0.
                            l.center = true;
                            l.centerY = true;
                            l.padding = new Vector2(40, 0);
                        })
                        .Add(
                            Instantiated("Button0", -120, 0, "Button0Clicked").Bind<MessageBoxView>((v, o) => v.button0 = o.GetComponent<UIInstantiator>()),
                            Instantiated("Button1", 120, 0, "Button1Clicked").Bind<MessageBoxView>((v, o) => v.button1 = o.GetComponent<UIInstantiator>())),
                    UINode.Element("Close", 70, 70).At(230, 180).Touchable().Sprite(atlas, "IconClose")
                        .Bind<MessageBoxView>((v, o) => v.closeButton = o)));

    /// <summary>
    /// Builds an input field whose label and input sit on the same element, then adds one component
    /// for each type in checks, in the order given.
    /// </summary>
    private static UINode Field(UIAtlas atlas, UIFont? font, string id, string placeholder, float y, params Type[] checks)
    {
        var node = UINode.Element(id, 460, 70).At(0, y).Touchable().Sprite(atlas, "RoundedWhite", new Color(1f, 1f, 1f, 0.9f))
            .With<UILabel>(l =>
            {
                // Set up here and not through Label, whose outline is meant for coloured panels;
                // this text is dark on a nearly white field. The placeholder is simply the label's
                // first text.
                l.font = font;
                l.textHeight = 30;
                l.text = placeholder;
                l.Color = new Color(0.2f, 0.15f, 0.1f, 1f);
            })
            .With<InputField>(f =>
            {
                // The form's values are set by this id, so "name" and "email" have to match the
                // keys the check scene passes.
                f.Id = id;
                f.characterLimit = 30;
            });
        // Any type other than the two tested for adds InputEmojiSanitizer, so a further kind of
        // check needs its own branch here.
        foreach (var check in checks)
        {
            node = check == typeof(InputEmailValidator) ? node.With<InputEmailValidator>()
                : check == typeof(InputDefaultOrEmptyValidator) ? node.With<InputDefaultOrEmptyValidator>()
                : node.With<InputEmojiSanitizer>();
        }

        return node;
    }

    /// <summary>
    /// The InputFieldsForm sits on the view's root and is added before the panel, because the
    /// fields look it up there when they are bound and add themselves to it, the name first and
    /// then the e-mail.
    /// </summary>
    private static UINode Form(UIAtlas atlas, UIFont? font) =>
        UINode.View<ToolkitFormView>("ToolkitForm", 640, 960, v => v.poolingAmount = 1)
            .With<ViewAnimatorSlideIn>(a => a.mode = ViewAnimatorSlideIn.Mode.Left)
            .With<KeyboardHandler>()
            .With<InputFieldsForm>()
            .Add(UINode.Element("Panel", 540, 520).Sprite(atlas, "PanelHoney")
                .Add(
                    Label(font, "Title", "Your details", 480, 60, 40).At(0, 200),
                    Field(atlas, font, "name", "Your name", 90, typeof(InputEmojiSanitizer), typeof(InputDefaultOrEmptyValidator))
                        .Bind<ToolkitFormView>((v, o) => v.SceneObject.GetComponent<InputFieldsForm>()!.fields.Add(o.GetComponent<InputField>()!)),
                    Field(atlas, font, "email", "E-mail", -10, typeof(InputEmailValidator))
                        .Bind<ToolkitFormView>((v, o) => v.SceneObject.GetComponent<InputFieldsForm>()!.fields.Add(o.GetComponent<InputField>()!)),
                    Label(font, "Error", "", 480, 80, 22).At(0, -100).Bind<ToolkitFormView>((v, o) =>
                    {
                        v.error = o.GetComponent<UILabel>();
                        // The view gets its form here, along with the error label; the check scene
                        // fills in and validates the fields through this reference.
                        v.form = v.SceneObject.GetComponent<InputFieldsForm>();
                    }),
                    Button(atlas, font, "Submit", "ButtonGreen", "Send", nameof(ToolkitFormView.SubmitClicked), UIButton.ClickType.Click, 0, -200)));

    // The view swaps the switch's own sprite between on and off, so the state icon is the button itself and the
    // name sits beside it as a plain label.
    private static UINode Toggle(UIAtlas atlas, UIFont? font, string name, string title, string method, float y) =>
        UINode.Element(name + "Row", 400, 80).At(0, y).Add(
            Label(font, "Title", title, 260, 50, 34).At(-70, 0),
            UINode.Element(name, 70, 70).At(150, 0).Touchable().Sprite(atlas, "IconCheck").With<UIButton>().With<AnimatedButton>()
                .Bind<UIView>((view, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(view.SceneObject, method)));

    /// <summary>
    /// Only the look of a button: a sprite and a title. Touch and clicks have to be added by the
    /// caller, as is done for "Sign in" and not for "My account" or "Help".
    /// </summary>
    private static UINode LabelledButton(UIAtlas atlas, UIFont? font, string name, string face, string title, float x, float y) =>
        UINode.Element(name, 170, 70).At(x, y).Sprite(atlas, face).Add(Label(font, "Title", title, 150, 35, 26));

    /// <summary>
    /// Toggle returns the whole row, so the switch inside is found by its child name, which must be
    /// the name passed to Toggle: "Music" in "MusicRow". "Sign in" and "My account" stand at the
    /// same place and are given to the view as separate objects, so that it can tell them apart.
    /// </summary>
    private static UINode SettingsTemplate(UIAtlas atlas, UIFont? font) =>
        UINode.View<SettingsView>("ToolkitSettings", 640, 960, v =>
            {
                v.poolingAmount = 1;
                // The sprites the view swaps a switch between; Toggle draws each switch with the
                // one for on to begin with.
                v.spriteNameForOn = "IconCheck";
                v.spriteNameForOff = "IconClose";
            })
            .With<ViewAnimatorSlideIn>(a => a.mode = ViewAnimatorSlideIn.Mode.Up)
            .Add(UINode.Element("Panel", 540, 620).Sprite(atlas, "PanelHoney")
                .Add(
                    Label(font, "Title", "Settings", 480, 60, 40).At(0, 250),
                    Toggle(atlas, font, "Music", "Music", nameof(SettingsView.MusicClicked), 150)
                        .Bind<SettingsView>((v, o) => v.musicButton = o.Transform.Find("Music")!.SceneObject.GetComponent<AnimatedButton>()),
                    Toggle(atlas, font, "Sound", "Sound", nameof(SettingsView.SoundClicked), 60)
                        .Bind<SettingsView>((v, o) => v.soundButton = o.Transform.Find("Sound")!.SceneObject.GetComponent<AnimatedButton>()),
                    LabelledButton(atlas, font, "SignIn", "ButtonGrey", "Sign in", -120, -40).Touchable().With<UIButton>()
                        .Bind<SettingsView>((v, o) =>
                        {
                            v.signInButton = o;
                            // Touching the button reaches the same method that the check scene
                            // calls directly to sign in.
                            o.GetComponent<UIButton>()!.Receiver = new MethodReference(v.SceneObject, nameof(SettingsView.ButtonSocialLoginClicked));
                        }),
                    LabelledButton(atlas, font, "MyAccount", "ButtonGreen", "My account", -120, -40).Bind<SettingsView>((v, o) => v.myAccountButton = o),
                    LabelledButton(atlas, font, "Help", "ButtonOrange", "Help", 120, -40).Bind<SettingsView>((v, o) => v.helpButton = o),
                    Label(font, "Version", "", 480, 30, 22).At(0, -150).Bind<SettingsView>((v, o) => v.versionLabel = o.GetComponent<UILabel>()),
                    Label(font, "Config", "", 480, 30, 22).At(0, -185).Bind<SettingsView>((v, o) => v.configVersionLabel = o.GetComponent<UILabel>()),
                    Label(font, "Levels", "", 480, 30, 22).At(0, -220).Bind<SettingsView>((v, o) => v.levelDatabaseLabel = o.GetComponent<UILabel>()),
                    UINode.Element("Close", 70, 70).At(230, 270).Touchable().Sprite(atlas, "IconClose").With<UIButton>()
                        .Bind<SettingsView>((v, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(v.SceneObject, nameof(SettingsView.ButtonCloseClicked)))));
}

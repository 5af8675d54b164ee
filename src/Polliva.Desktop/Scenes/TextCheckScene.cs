/*
 * Lays out labels and tagged multi-labels on a 540 by 960 canvas and shows them in English or
 * German, to check fonts, styles, fitting, wrapping and the typewriter. Start sets up rendering,
 * camera, atlas and fonts, Build creates the objects without text, and SwitchLanguage then fills
 * them in. The lists translated and translatedMulti tie objects to their English sources, so a
 * switch translates from the source and not from what is on screen. Update calls SwitchLanguage on
 * G; the steps press that key and read the results.
 */
using System.Numerics;
using CorvaneModules.Localization;
using CorvaneModules.QuillUI.UI.MultiLabel;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for text (--scene text-check): labels in the dynamic and the bitmap font, styles with gradient,
/// shadow and outline, shrink-to-fit, word wrap, a colour code, numbers and dates, a tagged multi-label with
/// embedded sprites and a typewriter; G switches between English and German.
/// </summary>
[CheckScene(SceneName, "dynamic and bitmap fonts, styles, wrap and shrink, colour codes, a multi-label, a typewriter; G switches to German")]
public sealed class TextCheckScene : CheckScene
{
    public const string SceneName = "text-check";

    private const int UiLayer = 20;
    /// <summary>
    /// Canvas units, not pixels: MakeCamera shows exactly Height units from top to bottom, and the
    /// layout measures downwards from the top edge.
    /// </summary>
    private const float Width = 540f;
    private const float Height = 960f;

    private readonly List<(UILabel Label, string Source)> translated = [];
    private readonly List<(UIMultiLabel Label, string Source)> translatedMulti = [];
    /// <summary>
    /// Kept out of translated, like coded, because its text is put together from several parts in
    /// SwitchLanguage. Labels appends the two at the end, so the title stays at index 0.
    /// </summary>
    private UILabel numbers = null!;
    private UILabel coded = null!;
    private UIDynamicFont dynamicFont = null!;
    private UIBitmapFont bitmapFont = null!;
    private UIElement root = null!;

    /// <summary>The language the texts are shown in.</summary>
    public LanguageCode Language { get; private set; } = LanguageCode.EN;

    /// <summary>Every label and multi-label of the scene (for the checks that drive it headless).</summary>
    public IReadOnlyList<UILabel> Labels => translated.Select(t => t.Label).Append(numbers).Append(coded).ToList();

    public IReadOnlyList<UIMultiLabel> MultiLabels => translatedMulti.Select(t => t.Label).ToList();

    /// <summary>In the gap between the texts and the level-complete lines.</summary>
    protected internal override Vector2 StepPanelAt => new(8f, 584f);

    protected override void DeclareSteps(CheckStepList steps)
    {
        // The typewriter starts over, so the step finds it typing whenever it runs.
        steps.Add("every label draws and the typewriter types anew", () => Typewriter.RefreshTypewriterEffect())
            .WaitFrames(2)
            .CheckEach("labels with glyphs", () => Labels, l => l.Mesh!.VertexCount > 0, l => l.SceneObject.Name)
            .Check("the typewriter is typing", () => Typewriter.NormalizedTypingProgress < 1f)
            .Check("the title", () => Labels[0].text, "Hello, bees!");
        steps.Add("the typewriter types its text out")
            .WaitUntil("the typewriter has finished", () => Typewriter.NormalizedTypingProgress >= 1f, 20f)
            .Check("typing progress", () => Typewriter.NormalizedTypingProgress, 1f)
            .CheckEach("every multi-label piece typed", LabelPieces, l => l.UILabel.typingProgress == 1f, l => l.Text);
        // The lookups use the German openings, as the labels no longer start with the English
        // ones. A source without a translation comes back unchanged, and the tagged word is found
        // as a piece of its own because TagText wraps it in a tag.
        steps.Add("G shows German texts and formats, and keeps untranslated ones", () => CheckInput.PressKey(KeyCode.G))
            .WaitFrames(2)
            .Check("language", () => Language, LanguageCode.DE)
            .Check("the title", () => Labels[0].text, "Hallo, Bienen!")
            .Check("numbers and dates", () => TextOf("Zahlen"), "Zahlen und Daten: 1.234.567  24.12.2026")
            .Check("the untranslated text", () => TextOf("This text"), "This text has no German translation.")
            .Check("the colour code", () => TextOf("Farbcodes"), "Farbcodes  FFC83D")
            .Check("the multi-label's tagged word", () => LabelPieces().Any(l => l.Text == "Biene"));
        steps.Add("G shows English again", () => CheckInput.PressKey(KeyCode.G))
            .WaitFrames(1)
            .Check("language", () => Language, LanguageCode.EN)
            .Check("the title", () => Labels[0].text, "Hello, bees!");
    }

    /// <summary>
    /// Single demands exactly one multi-label with the typewriter on; turning it on for a second
    /// would make this throw.
    /// </summary>
    private UIMultiLabelTypewriter Typewriter => MultiLabels.Single(m => m.UseTypewriterEffect).UiMultiLabelTypewriter;

    private IEnumerable<SingleLabel> LabelPieces() => MultiLabels.SelectMany(m => m.LabelLines).SelectMany(l => l.labels);

    /// <summary>
    /// The start must fit exactly one label, case included. No match or two matches throw, so a new
    /// label must not begin like one looked up here.
    /// </summary>
    private string TextOf(string start) => Labels.Single(l => l.text.StartsWith(start, StringComparison.Ordinal)).text;

    /// <summary>Shows every text in the language, with its number and date forms.</summary>
    public void SwitchLanguage(LanguageCode language)
    {
        Language = language;
        // The localization is rebuilt for the new language before the L.Get calls below, because
        // they answer from what was built last.
        new LocalizationSystemBuilder(new StringFormattingOptions())
            .Build(LocalizationSystemBuilder.BuildTranslationLoader(), new FixedLanguage(language));
        foreach (var (label, source) in translated)
        {
            label.text = L.Get(source);
        }

        foreach (var (multi, source) in translatedMulti)
        {
            multi.Text = TagText(source);
        }

        // Labels draw codes as letters; the scene reads the colour out of the code and strips it for display.
        var code = "[FFC83D]" + L.Get("Colour codes") + "[-]";
        // The stack begins with white, so there is a colour to read even if no code is parsed.
        // Parsing at index 0 pushes the code's colour on top, and the last element is taken.
        var stack = new CorvaneModules.CollectionUtilities.BetterList<Color>();
        stack.Add(Color.White);
        UITextEncoding.ParseSymbol(code, 0, stack);
        coded.Color = stack[stack.size - 1];
        // Reads back the colour set just above, so the text shows the code after a round trip: in
        // German the label reads "Farbcodes  FFC83D".
        coded.text = UITextEncoding.StripSymbols(code) + "  " + UITextEncoding.EncodeColor(coded.Color);
        numbers.text = L.Get("Numbers and dates") + ": " + L.FormatNumber(1234567) + "  " + L.FormatDateTimeAsShortData(new DateTime(2026, 12, 24));
    }

    protected override void Start()
    {
        SceneRenderer.EnsureInstalled();
        UIRuntime.Reset();
        var atlas = UIAtlasLoader.Load("UI/UiAtlas");
        UIProjectSettings.SetInstance(new UIProjectSettings { defaultAtlas = atlas });
        MakeCamera();
        // The encodings are the marks TagText writes: [star] and [coin] in a text are drawn as
        // these sprites.
        dynamicFont = new UIDynamicFont
        {
            name = "DejaVu Sans",
            engineFont = Font.FromBytes(Resources.LoadBytes("Fonts/DejaVuSans.ttf"), "DejaVuSans", 32),
            renderSizes = [16, 24, 32, 48, 64],
            embeddedSprites =
            {
                new UIFont.EmbeddedSprite { spriteName = "IconStar", encoding = "[star]", scaleModifier = 0.2f },
                new UIFont.EmbeddedSprite { spriteName = "IconCoin", encoding = "[coin]" },
            },
        };
        bitmapFont = LoadBitmapFont("Fonts/DejaVuSans");

        var rootObject = new SceneObject("Text check") { Layer = UiLayer };
        root = rootObject.AddComponent<UIElement>();
        root.Size = new Vector2(Width, Height);
        Build();
        // Comes last because it writes into the labels Build made, including numbers and coded.
        SwitchLanguage(LanguageCode.EN);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.G))
        {
            SwitchLanguage(Language == LanguageCode.DE ? LanguageCode.EN : LanguageCode.DE);
        }
    }

    /// <summary>
    /// Tags go in after translation, since translations are looked up by the plain text. The second
    /// case ignores its source, so "Typewriter" only names the object and is not displayed. Both
    /// Replace calls run in either language: English has "bee" to wrap, German "Biene".
    /// </summary>
    private static string TagText(string source) => source switch
    {
        "Level complete!" => $"<gold>{L.Get("Level complete!")}</gold> [star][star][star]\n{L.Get("Coins")}: <big>250</big> [coin]",
        _ => L.Get("The quick brown bee buzzes over the lazy hive.").Replace("bee", "<b>bee</b>", StringComparison.Ordinal)
            .Replace("Biene", "<b>Biene</b>", StringComparison.Ordinal),
    };

    private static UIBitmapFont LoadBitmapFont(string path)
    {
        var file = BitmapFontFile.Load(path);
        var texture = Texture2D.FromImage(Resources.LoadBytes(file.Page), file.Page);
        var font = new UIBitmapFont { name = file.Face, mFont = file.Font };
        font.SetMaterial(new Material("Unlit/Transparent Colored") { MainTexture = texture });
        return font;
    }

    private void Build()
    {
        // Has to be the first label added: the steps read the title as Labels[0].
        var title = Add("Hello, bees!", dynamicFont, 520f, 64f, 40f);
        title.fontStyle = new UIFontStyle
        {
            gradient = true,
            startColor = new Color(1f, 0.85f, 0.25f, 1f),
            endColor = new Color(1f, 0.5f, 0.1f, 1f),
            effect = UIFontStyle.StyleEffect.ShadowAndOutline,
            shadowColor = new Color(0f, 0f, 0f, 0.8f),
            shadowSize = new Vector2(4f, 4f),
            strokeColor = new Color(0.35f, 0.15f, 0f, 1f),
            strokeSize = new Vector2(2f, 2f),
        };
        Add("Dynamic font", dynamicFont, 520f, 36f, 120f);
        Add("Bitmap font", bitmapFont, 520f, 36f, 165f).Color = new Color(0.6f, 0.9f, 1f, 1f);
        var shadow = Add("Shadow", dynamicFont, 250f, 36f, 215f, -130f);
        shadow.effectStyle = UILabel.Effect.Shadow;
        shadow.effectColor = new Color(0f, 0f, 0f, 0.7f);
        shadow.effectSize = new Vector2(6f, 6f);
        var outline = Add("Outline", bitmapFont, 250f, 36f, 215f, 130f);
        outline.effectStyle = UILabel.Effect.Outline;
        outline.strokeColor = new Color(0.8f, 0.1f, 0.3f, 1f);
        outline.strokeSize = new Vector2(4f, 4f);
        Add("Shrink to fit", dynamicFont, 520f, 24f, 260f).Color = new Color(0.7f, 0.7f, 0.7f, 1f);
        // The sentence is far wider than 220 units at this height, so it has to shrink to fit.
        Add("The quick brown bee buzzes over the lazy hive.", dynamicFont, 220f, 30f, 295f);
        Add("Word wrap", dynamicFont, 520f, 24f, 340f).Color = new Color(0.7f, 0.7f, 0.7f, 1f);
        var wrapped = Add("The quick brown bee buzzes over the lazy hive.", bitmapFont, 300f, 28f, 375f);
        // Line breaking replaces shrinking here: several lines are allowed and fitting is off, so
        // the sentence keeps its 28-unit height.
        wrapped.multiLine = true;
        wrapped.fitText = false;
        wrapped.textHeight = 28f;
        wrapped.Pivot = UIPivot.TopLeft;

        coded = Add(string.Empty, dynamicFont, 520f, 32f, 470f, register: false);
        numbers = Add(string.Empty, dynamicFont, 520f, 28f, 515f, register: false);
        Add("This text has no German translation.", dynamicFont, 520f, 24f, 555f).Color = new Color(0.8f, 0.8f, 0.8f, 1f);

        var gold = new UIFontStyle
        {
            gradient = true,
            startColor = new Color(1f, 0.9f, 0.3f, 1f),
            endColor = new Color(1f, 0.55f, 0.1f, 1f),
            effect = UIFontStyle.StyleEffect.Outline,
            strokeColor = new Color(0.3f, 0.1f, 0f, 1f),
        };
        var big = new UIFontStyle { startColor = new Color(0.5f, 1f, 0.5f, 1f), effect = UIFontStyle.StyleEffect.Shadow };
        // The blocks must not overlap. The label above ends at 555 + 24 = 579, this one fills 620
        // to 730, the typewriter 760 to 900, and the key hint starts at 900. The step panel at 584
        // uses the first gap.
        AddMulti("Level complete!", 620f, 110f, m =>
        {
            m.TagStyles.Add(new TagStyle(new SplitTextTag("gold"), gold, 40f));
            m.TagStyles.Add(new TagStyle(new SplitTextTag("big"), big, 44f));
        });
        AddMulti("Typewriter", 760f, 140f, m =>
        {
            m.SizingMode = MultiLabelSizingMode.WordWrap;
            m.UseTypewriterEffect = true;
            m.TagStyles.Add(new TagStyle(new SplitTextTag("b"), gold, 34f));
        });
        Add("Switch language", dynamicFont, 520f, 24f, 900f).Color = new Color(0.6f, 0.6f, 0.6f, 1f);
    }

    /// <summary>A label whose top edge is <paramref name="top"/> below the screen's top, centred at <paramref name="x"/>.</summary>
    private UILabel Add(string source, UIFont font, float width, float height, float top, float x = 0f, bool register = true)
    {
        // The source doubles as the object's name, which the glyph check uses to identify a label;
        // the two made without a source are called "label".
        var obj = new SceneObject(source.Length > 0 ? source : "label") { Layer = UiLayer };
        obj.Transform.SetParent(root.Transform, false);
        // Positions are centres, with y upwards from the canvas middle, so the top distance and
        // half the height are taken off 480. The title, 40 down and 64 high, lands at 480 - 40 -
        // 32 = 408.
        obj.Transform.LocalPosition = new Vector3(x, (Height / 2f) - top - (height / 2f), 0f);
        obj.AddComponent<UIElement>().Size = new Vector2(width, height);
        var label = obj.AddComponent<UILabel>();
        label.font = font;
        label.textHeight = height;
        if (register)
        {
            translated.Add((label, source));
        }

        return label;
    }

    private void AddMulti(string source, float top, float height, Action<UIMultiLabel> setUp)
    {
        var obj = new SceneObject(source) { Layer = UiLayer };
        obj.Transform.SetParent(root.Transform, false);
        obj.Transform.LocalPosition = new Vector3(0f, (Height / 2f) - top - (height / 2f), 0f);
        obj.AddComponent<UIElement>().Size = new Vector2(500f, height);
        var multi = obj.AddComponent<UIMultiLabel>();
        // TagText already delivers translated text with tags, so the label must not look it up
        // again.
        multi.DoNotLocalize = true;
        multi.DefaultFont = dynamicFont;
        multi.TextSize = 30f;
        // The tag styles are in place before any text is set, as the text follows only in
        // SwitchLanguage.
        setUp(multi);
        translatedMulti.Add((multi, source));
    }

    private void MakeCamera()
    {
        var obj = new SceneObject("TextCheckCamera") { Layer = UiLayer };
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = Height / 2f;
        // A mask has one bit per layer, hence the shift: layer 20 becomes bit 20. Drawing and
        // input events are both limited to it, so an object on another layer would not appear.
        camera.CullingMask = 1 << UiLayer;
        camera.EventMask = 1 << UiLayer;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 100f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.1f, 0.12f, 0.2f, 1f);
    }

    /// <summary>Names one language as the device's, so the switch can pick it.</summary>
    private sealed class FixedLanguage(LanguageCode language) : ILanguageDetector
    {
        public LanguageCode DetectLanguage() => language;
    }
}

/*
 * Loads each atlas, the font and each background on first use and keeps it in a field or the
 * dictionary, so later reads return the same object for as long as this instance lives. Label
 * reads Font, so the first label made may be what loads the font. HudOverbright is built apart
 * from Hud, from the same atlas text.
 */
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.UI.Views;

/// <summary>The art the game's view templates share: the UI and HUD atlases, the HUD drawn overbright, the font, the backgrounds.</summary>
public sealed class GameArt
{
    public const string UiAtlasPath = "UI/UiAtlas";
    public const string HudAtlasPath = "UI/HudAtlas";
    public const string RewardsAtlasPath = "Rewards/RewardsAtlas";
    public const string BackgroundPrefix = "UI/Backgrounds/";
    public const string FontPath = "Fonts/DejaVuSans";

    private UIAtlas? ui;
    private UIAtlas? hud;
    private UIAtlas? rewards;
    private UIAtlas? overbright;
    private UIFont? font;
    private readonly Dictionary<string, Material> backgrounds = [];

    public UIAtlas Ui => ui ??= UIAtlasLoader.Load(UiAtlasPath);

    public UIAtlas Hud => hud ??= UIAtlasLoader.Load(HudAtlasPath);

    /// <summary>The rewards' atlas (chests and their lids).</summary>
    public UIAtlas Rewards => rewards ??= UIAtlasLoader.Load(RewardsAtlasPath);

    /// <summary>The HUD atlas through the overbright shader, where grey shows a sprite as drawn and brighter colours flash it.</summary>
    public UIAtlas HudOverbright => overbright ??= MakeOverbright();

    public UIFont Font => font ??= LoadFont();

    public Material Background(string name)
    {
        if (!backgrounds.TryGetValue(name, out var material))
        {
            // The name "Map" reads "UI/Backgrounds/Map.png". The material is stored only once its
            // texture has loaded, and every caller asking for that name shares it, so a change
            // made to it shows wherever it is used.
            material = new Material(UITextureQuad.Shader) { Name = name, MainTexture = Texture2D.FromResource(BackgroundPrefix + name + ".png") };
            backgrounds[name] = material;
        }

        return material;
    }

    public UINode Label(string name, string text, float w, float h, float size, Color? colour = null, bool translated = true) =>
        UINode.Element(name, w, h).With<UILabel>(l =>
        {
            l.font = Font;
            l.textHeight = size;
            l.text = text;
            // The flag is inverted here: pass translated as false for text that must appear as
            // given.
            l.dontLocalize = !translated;
            l.fitText = true;
            l.Color = colour ?? Color.White;
            l.effectStyle = UILabel.Effect.Outline;
        });

    private static UIAtlas MakeOverbright()
    {
        // Parsed anew with its own textures instead of taken from Hud, because the loop below
        // replaces the shader on the materials, which on Hud's would change the ordinary HUD
        // sprites too.
        var atlas = UIAtlasLoader.Parse(Resources.LoadText(HudAtlasPath + ".json"), HudAtlasPath + " overbright", path => Texture2D.FromImage(Resources.LoadBytes(path), path));
        foreach (var material in atlas.materials ?? [])
        {
            if (material is not null)
            {
                material.Shader = Shader.Find("Unlit/Transparent Overbright");
            }
        }

        return atlas;
    }

    private static UIBitmapFont LoadFont()
    {
        var file = BitmapFontFile.Load(FontPath);
        var bitmapFont = new UIBitmapFont { name = file.Face, mFont = file.Font };
        bitmapFont.SetMaterial(new Material("Unlit/Transparent Colored") { MainTexture = Texture2D.FromResource(file.Page) });
        return bitmapFont;
    }
}

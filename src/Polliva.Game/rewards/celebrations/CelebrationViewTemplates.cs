/*
 * Registers the UI templates for the celebration screen, which are built in code as node trees.
 * EnsureRegistered ties a string path to a lambda for the main view, the counter view, the reward
 * objects and the background objects; each lambda runs a private builder here and calls Build on
 * the result. The objects' paths start with CelebrationView.PrefabPrefix followed by their key, so
 * a key must match wherever it is looked up. While the nodes are composed, Bind callbacks tie the
 * created objects to fields of the view or item component, so a child left out or bound to the
 * wrong field leaves that component incomplete.
 */
using Polliva.Engine;
using Polliva.Progression;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Rewards.Celebrations;

/// <summary>The celebration's templates: the view, its counter view, one object per celebration key and the kinds' backgrounds.</summary>
public static class CelebrationViewTemplates
{
    /// <summary>
    /// Both paths are used twice, in Views and as registration keys, so the constants keep the two
    /// in step.
    /// </summary>
    public const string ViewPath = "UI/Rewards/CelebrationView";
    public const string CurrencyViewPath = "UI/Rewards/CelebrationCurrencyView";
    public const string ParticleTexture = "Effects/Particles/Star.png";

    public static readonly (Type View, string Path)[] Views = [(typeof(CelebrationView), ViewPath), (typeof(CelebrationCurrencyView), CurrencyViewPath)];

    /// <summary>The reward objects by celebration key: the atlas, the sprite, and the character that may stand beside it.</summary>
    public static readonly IReadOnlyList<(string Key, bool Hud, string Sprite, string? Character)> Items =
    [
        ("CoinStack", false, CurrencyOverlay.CoinSprite, null),
        ("SongDisk", false, "Circle", null),
        ("JukeboxStar", false, "IconStar", null),
        ("GateUnlocker", false, "key_hex", null),
        ("TicketBronze", false, "TicketBronze", null),
        ("TicketSilver", false, "TicketSilver", null),
        ("TicketGold", false, "TicketGold", null),
        ("MrsNectar", true, "BoosterQueenBee", "VictoryBee"),
        ("Dabbler", true, "BoosterPainterBee", "VictoryBee"),
        ("CptBarb", true, "BoosterWarBee", "VictoryBee"),
        ("Gumbolt", true, "BoosterExtraMoves", "DoctorBee"),
        ("Scurrier", true, "BoosterPowerBee", "VictoryBee"),
    ];

    /// <summary>The kinds' background objects.</summary>
    public static readonly IReadOnlyList<string> Backgrounds = ["GateLocked", "GateUnlocked", "Present", "VipProgramUnlocked", "DailyQuestsUnlocked", "Trophy"];

    /// <summary>
    /// Tints the particles and the frame behind each background picture.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.82f, 0.3f, 1f);

    // The pictures drawn in the panel's gold, and the warm shade under them.
    private static readonly string[] GoldPictures = ["CoinStack", "JukeboxStar", "GateUnlocker"];
    /// <summary>
    /// Only about half opaque, so the honey panel still shows through the shade.
    /// </summary>
    private static readonly Color GoldGround = new(0.45f, 0.25f, 0.05f, 0.55f);

    public static void EnsureRegistered(GameArt art)
    {
        // The lambdas below only capture art, so without this check a null would surface later,
        // when a template is first built.
        ArgumentNullException.ThrowIfNull(art);
        // Each pass has its own deconstructed variables, so each lambda keeps its own entry.
        // "Gumbolt", for example, gets the prefix plus "Gumbolt" as its path, takes
        // BoosterExtraMoves from the Hud atlas and has DoctorBee beside it.
        foreach (var (key, hud, sprite, character) in Items)
        {
            Register(CelebrationView.PrefabPrefix + key, () => Item(art, key, hud ? art.Hud : art.Ui, sprite, character).Build());
        }

        // The loop above covers Items only and nothing here reads Backgrounds, so a name added to
        // that list also needs its own Register call.
        Register(CelebrationView.PrefabPrefix + "GateLocked", () => Background(art, "GateLocked", "IconLock", "FrameHoney").Build());
        Register(CelebrationView.PrefabPrefix + "GateUnlocked", () => Background(art, "GateUnlocked", "key_hex", "FrameHoney").Build());
        // The gift atlas is loaded inside the lambda, when the template is built and not at
        // registration. It supplies only the picture; the frame still comes from art.Ui.
        Register(CelebrationView.PrefabPrefix + "Present", () => Background(art, "Present", "Present", "Glow", Polliva.UI.Sprites.UIAtlasLoader.Load(RewardViewTemplates.GiftArtPath)).Build());
        Register(CelebrationView.PrefabPrefix + "VipProgramUnlocked", () => Background(art, "VipProgramUnlocked", "Crown", "Glow", Polliva.UI.Sprites.UIAtlasLoader.Load(RewardViewTemplates.GiftArtPath)).Build());
        Register(CelebrationView.PrefabPrefix + "DailyQuestsUnlocked", () => Background(art, "DailyQuestsUnlocked", "IconCheck", "Ring").Build());
        // The trophy is a background that also carries a CelebrationItem. Background returns only
        // its root node, so the icon is found by the child name "Icon"; renaming that child there
        // would break this bind.
        Register(CelebrationView.PrefabPrefix + "Trophy", () => Background(art, "Trophy", "IconStar", "Glow")
            .With<CelebrationItem>()
            .Add(art.Label("Amount", "", 120, 50, 40, Color.White, translated: false).At(0, -70, -0.01f)
                .Bind<CelebrationItem>((i, o) => i.itemAmount = o.GetComponent<UILabel>()))
            .Bind<CelebrationItem>((i, o) => i.icon = o.Transform.Find("Icon")!.SceneObject)
            .Build());
        Register(CurrencyViewPath, () => UINode.View<CelebrationCurrencyView>("CelebrationCurrencyView", 640, 960, v =>
            {
                v.blockOtherViews = false;
                v.useDefaultViewAnimator = false;
                v.poolingAmount = 1;
            })
            .Build());
        Register(ViewPath, () => View(art).Build());
    }

    /// <summary>
    /// A lower z lies nearer the viewer: the rays at -0.5, the texts at -1, the reward's pivot at
    /// -2 and the particles at -4. Rays, pivot and both particle systems share the centre (0, -20),
    /// so move them together. The coin is a sibling of the panel and starts inactive, because it
    /// serves as a prefab for the coin animation.
    /// </summary>
    private static UINode View(GameArt art) => UINode.View<CelebrationView>("CelebrationView", 640, 960, v =>
        {
            v.poolingAmount = 1;
            // Rises from 0 to 60 at the halfway point and returns to 0, so a movement offset by it
            // ends at its undisturbed height.
            v.yCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 60f), new Keyframe(1f, 0f));
        })
        .Add(
            UINode.Element("Panel", 560, 620).At(0, 0, -1).Sprite(art.Ui, "PanelHoney")
                .Bind<CelebrationView>((v, o) => v.panel = o.Transform)
                .Add(
                    // Dark ink: white on the honey panel is too faint to read.
                    art.Label("Title", "", 500, 70, 50, Ink).At(0, 235, -1).Bind<CelebrationView>((v, o) => v.title = o.GetComponent<UILabel>()),
                    art.Label("Description", "", 480, 110, 30, Ink).At(0, 150, -1).With<UILabel>(l => l.multiLine = true)
                        .Bind<CelebrationView>((v, o) => v.description = o.GetComponent<UILabel>()),
                    UINode.Element("SunRays", 360, 360).At(0, -20, -0.5f).Sprite(art.Ui, "Glow", new Color(1f, 0.9f, 0.5f, 0.8f))
                        .Bind<CelebrationView>((v, o) => v.sunRays = o.Transform),
                    UINode.Element("ObjPivot", 10, 10).At(0, -20, -2).Bind<CelebrationView>((v, o) => v.objPivot = o.Transform),
                    Particles(art, "Particles", burst: 24, loop: false).At(0, -20, -4).Bind<CelebrationView>((v, o) => v.particles = o.GetComponent<ParticleSystem>()),
                    Particles(art, "StarStream", burst: 0, loop: true).At(0, -20, -4).Bind<CelebrationView>((v, o) => v.starStream = o.GetComponent<ParticleSystem>()),
                    Button(art, "Ok", "ButtonGreen", "OK", 240, 90, nameof(CelebrationView.OkClicked)).At(0, -240, -1)
                        .Bind<CelebrationView>((v, o) => v.okButton = o)),
            CurrencyOverlayTemplates.Coin(art).Inactive().Bind<CelebrationView>((v, o) => v.coinAnimationPrefab = o));

    /// <summary>
    /// One builder with two modes chosen by loop: a single short burst with no steady emission, or
    /// an endless stream with no burst.
    /// </summary>
    private static UINode Particles(GameArt art, string name, int burst, bool loop) => UINode.Element(name, 10, 10).With<ParticleSystem>(system =>
    {
        _ = art;
        // Each system gets a material of its own, so changing one leaves the other's alone.
        system.Material = new Material("Unlit/Additive") { MainTexture = Texture2D.FromResource(ParticleTexture, readable: false) };
        system.BurstCount = burst;
        system.Loop = loop;
        // The stream starts by itself, while the burst waits until code plays it.
        system.PlayOnAwake = loop;
        system.Duration = loop ? 1f : 0.1f;
        system.EmissionRate = loop ? 8f : 0f;
        // The burst of 24 fits well under this cap.
        system.MaxParticles = 60;
        system.StartLifetime = new System.Numerics.Vector2(0.6f, 1.2f);
        system.StartSpeed = new System.Numerics.Vector2(60f, 160f);
        system.StartSize = new System.Numerics.Vector2(14f, 30f);
        system.StartColor = Gold;
        // Only alpha changes, from 1 to 0, so the stars keep their gold and fade out instead of
        // vanishing abruptly.
        system.ColorOverLifetime = [Color.White, new Color(1f, 1f, 1f, 0f)];
        system.ShapeRadius = loop ? 150f : 20f;
    });

    /// <summary>
    /// Builds the root with its item component, then hangs the icon, the amount label and an
    /// optional character on it; the binds fill that component's fields.
    /// </summary>
    private static UINode Item(GameArt art, string key, Polliva.UI.Sprites.UIAtlas atlas, string sprite, string? character)
    {
        // The song disk is the plain "Circle" sprite, so its dark colour comes from this tint; the
        // other items pass no tint.
        var icon = UINode.Element("Icon", 110, 110).Sprite(atlas, sprite, key == "SongDisk" ? new Color(0.25f, 0.2f, 0.35f, 1f) : null)
            .Bind<CelebrationItem>((i, o) => i.icon = o);
        if (GoldPictures.Contains(key))
        {
            // A gold picture is the honey panel's own gold, its rim too faint to part them: a darker ground under it
            // lifts it off the panel. The ground is the icon's, so it goes, flies and is copied with the picture.
            icon.Add(UINode.Element("Ground", 118, 118).At(3, -7, 0.05f).Sprite(art.Ui, "Circle", GoldGround));
        }

        // The song disk's root carries a CelebrationSongItem instead of a plain CelebrationItem,
        // so the CelebrationItem binds for icon and amount have to resolve to that component.
        var node = (key == "SongDisk" ? SongItem(art) : UINode.Element(key, 110, 110).With<CelebrationItem>())
            .Add(icon)
            .Add(art.Label("Amount", "", 120, 46, 36, Color.White, translated: false).At(40, -45, -0.01f)
                .Bind<CelebrationItem>((i, o) => i.itemAmount = o.GetComponent<UILabel>()));
        if (character is not null)
        {
            // Always from the Hud atlas, whichever atlas the item uses. At 150 wide and centred on
            // -120 it reaches to -45, so it overlaps the icon's left edge at -55 by 10 and, at z
            // 0.1, stays behind it.
            node.Add(UINode.Element("Character", 150, 150).At(-120, 10, 0.1f).Sprite(art.Hud, character).Bind<CelebrationItem>((i, o) => i.character = o));
        }

        return node;
    }

    /// <summary>
    /// Supplies only the root and the two text lines; Item adds the icon and amount. The lines sit
    /// at -80 and -112, below the amount at -45.
    /// </summary>
    private static UINode SongItem(GameArt art) => UINode.Element("SongDisk", 110, 110).With<CelebrationSongItem>()
        .Add(art.Label("Band", "", 300, 36, 26, Color.White, translated: false).At(0, -80, -0.01f)
            .Bind<CelebrationSongItem>((i, o) => i.bandName = o.GetComponent<UILabel>()))
        .Add(art.Label("Song", "", 300, 40, 30, Color.White, translated: false).At(0, -112, -0.01f)
            .Bind<CelebrationSongItem>((i, o) => i.songName = o.GetComponent<UILabel>()));

    /// <summary>A celebration's picture on its frame; the picture from <paramref name="atlas"/> where given, else the interface's.</summary>
    private static UINode Background(GameArt art, string name, string sprite, string frame, Polliva.UI.Sprites.UIAtlas? atlas = null) => UINode.Element(name, 220, 220)
        .Add(UINode.Element("Frame", 240, 240).At(0, 0, 0.1f).Sprite(art.Ui, frame, Gold))
        .Add(UINode.Element("Icon", 150, 150).Sprite(atlas ?? art.Ui, sprite));
}

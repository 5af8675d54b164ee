/*
 * Registers the builders of the map's dots, glow, water, avatars, side clouds and tutorial
 * message, and has MapDoodadTemplates add its doodads. EnsureRegistered passes Register one lambda
 * per path, so the art is read and the node tree made when a builder runs. In each tree With adds
 * a component and sets its fields, while Bind hands a child's object to a component higher up. The
 * avatar controller's builder loads other templates by path, so those paths have to be registered
 * before it runs.
 */
using Polliva.Accounts.UserImages;
using System.Numerics;
using Polliva.Accounts;
using Polliva.Engine;
using Polliva.Map.Avatars;
using Polliva.Map.Decoration;
using Polliva.Map.Dots;
using Polliva.Map.Tutorials;
using Polliva.UI.Animation;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Map;

/// <summary>
/// The templates of what stands on a map: level and gate dots, the glow, the avatars with their badge and flash, the
/// avatar controller with its location indicator, the tutorial message, the side clouds and the water.
/// </summary>
public static class MapTemplates
{
    /// <summary>Element names the map's content lists its local templates by.</summary>
    public const string LevelDotName = "LevelDot";
    /// <summary>
    /// Like the other names here, it serves both as the last part of the path and as the name of
    /// the template's root element, so changing it changes both.
    /// </summary>
    public const string GateDotName = "GateDot";
    public const string MapGlowName = "MapGlow";
    public const string WaterName = "Water";

    public const string LevelDotPath = "Map/Elements/" + LevelDotName;
    public const string GateDotPath = "Map/Elements/" + GateDotName;
    public const string MapGlowPath = "Map/Elements/" + MapGlowName;
    public const string WaterPath = "Map/Elements/" + WaterName;
    /// <summary>
    /// Paths from here on are written out whole, because their root elements are named by literals
    /// in the builders and not by a shared constant.
    /// </summary>
    public const string WaterUpdaterPath = "Map/Decoration/WaterUpdater";
    public const string AvatarPath = "Map/Avatars/Avatar";
    public const string OtherAvatarPath = "Map/Avatars/OtherAvatar";
    public const string DashAvatarPath = "Map/Avatars/DashAvatar";
    public const string ExtraAvatarPath = "Map/Avatars/ExtraAvatar";
    public const string FlashPath = "Map/Avatars/FlashAtCurrentLevel";
    public const string AvatarsPath = "Map/Avatars/PlayerAvatarMapLocation";
    public const string SideCloudsPath = "Map/Decoration/SideClouds";
    public const string TutorialPath = "Map/Tutorials/MapTutorialMessage";

    /// <summary>The water's size and the size of one tile of its texture.</summary>
    public const float WaterWidth = 640f;
    public const float WaterHeight = 200f;
    /// <summary>
    /// At 128 a side, the 640 by 200 water shows 5 tiles across and about 1.56 down, so the last
    /// row is cut.
    /// </summary>
    public const float WaterRepeat = 128f;

    public const float DotWidth = 88f;
    public const float DotHeight = 80f;
    public const float GateWidth = 110f;
    public const float GateHeight = 102f;
    /// <summary>
    /// The size the measures in Avatar are written for; another size scales them by its ratio to
    /// this one.
    /// </summary>
    public const float AvatarSize = 72f;
    public const float OtherAvatarSize = 60f;

    /// <summary>Avatars on one dot before the badge counts the rest.</summary>
    public const int MaxAvatarsPerDot = 3;

    /// <summary>
    /// Pairs the view class with the path of its template; the tutorial message is the one template
    /// here built as a view, the rest being plain elements.
    /// </summary>
    public static readonly (Type View, string Path)[] Views = [(typeof(MapTutorialMessage), TutorialPath)];

    public static void EnsureRegistered(MapArt art)
    {
        // Checked up front, because the lambdas below only capture art and a null would otherwise
        // surface when some template is built.
        ArgumentNullException.ThrowIfNull(art);
        Register(LevelDotPath, () => LevelDot(art).Build());
        Register(GateDotPath, () => GateDot(art.Atlas).Build());
        Register(MapGlowPath, () => UINode.Element(MapGlowName, 150, 150).Sprite(art.Atlas, "DotGlow")
            .With<MapGlow>(g =>
            {
                // Both ends have the same gold and differ in alpha alone, 0.95 against 0.15, so
                // the glow changes in strength and not in hue.
                g.colorA = new Color(1f, 0.85f, 0.35f, 0.95f);
                g.colorB = new Color(1f, 0.85f, 0.35f, 0.15f);
                g.speed = 0.8f;
            }).Build());
        Register(WaterPath, () => UINode.Element(WaterName, WaterWidth, WaterHeight).With<UITextureQuad>(q =>
        {
            // The same material instance goes to the water updater below, which is how one updater
            // reaches each quad built from this template; a new material here would cut that tie.
            q.Material = art.WaterMaterial;
            q.Tiling = UITextureQuad.TileMode.Tile;
            q.repeatSize = new Vector2(WaterRepeat, WaterRepeat);
        }).Build());
        // The same art by name for elements whose templates come from bundles.
        MapElementTemplateComponents.Register(art);
        // The map keeps this one always active: water quads come and go with the streaming, their shared material stays.
        Register(WaterUpdaterPath, () => UINode.Element("WaterUpdater", 1, 1).With<WaterUpdater>(w => w.waterMaterials = [art.WaterMaterial]).Build());
        // The avatar, flash and count badge templates registered from here are the ones the
        // controller's builder loads by path, so a path dropped here breaks that builder.
        Register(AvatarPath, () => Avatar("Avatar", art.Atlas, AvatarSize, new Color(1f, 1f, 1f, 1f)).Build());
        Register(OtherAvatarPath, () => Avatar("OtherAvatar", art.Atlas, OtherAvatarSize, new Color(0.75f, 0.9f, 1f, 1f)).Build());
        // Shares size and layout with the other avatar; the frame's tint tells the two apart, pink
        // here and light blue there.
        Register(DashAvatarPath, () => Avatar("DashAvatar", art.Atlas, OtherAvatarSize, new Color(1f, 0.8f, 0.85f, 1f)).Build());
        Register(ExtraAvatarPath, () => UINode.Element("ExtraAvatar", 48, 30).Sprite(art.Atlas, "AvatarCountBadge").With<ExtraAvatar>()
            .Add(art.Game.Label("Count", "+0", 44, 24, 20, Color.White, translated: false).At(0, 1, -1)
                .Bind<ExtraAvatar>((b, o) => b.playerCount = o.GetComponent<UILabel>()))
            .Build());
        Register(FlashPath, () => UINode.Element("FlashAtCurrentLevel", 110, 110).Sprite(art.Atlas, "PulseRing", new Color(1f, 0.93f, 0.55f, 1f))
            .With<FlashAtCurrentLevel>(f =>
            {
                f.growth = 0.7f;
                f.duration = 1.2f;
            }).Build());
        Register(AvatarsPath, () => Avatars().Build());
        Register(SideCloudsPath, () => SideClouds(art).Build());
        Register(TutorialPath, () => Tutorial(art).Build());
        // Uses the same art, so a single call to this method covers the doodads as well.
        MapDoodadTemplates.EnsureRegistered(art);
    }

    /// <summary>
    /// Builds the whole set of looks a level dot can take, stacked on one spot, and hands each to a
    /// field of LevelDot. A smaller z lies nearer the viewer: the shimmer at 2 is behind the dot,
    /// the goal at -1 before it, and the number and stars in front of both.
    /// </summary>
    private static UINode LevelDot(MapArt art)
    {
        var atlas = art.Atlas;
        var stars = UINode.Element("Stars", 84, 30).At(0, 42, -3);
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its rounds, so the bind lambda needs its own
            // copy; with i itself, a bind run after the loop would index slot 3 and throw.
            var index = i;
            // The x positions come out as -27, 0 and 27, and the middle star sits 5 higher, which
            // makes a shallow arc.
            stars.Add(UINode.Element("Star" + (i + 1), 26, 26).At(-27 + (27 * i), i == 1 ? 5 : 0).Sprite(atlas, "DotStar")
                .Bind<LevelDot>((d, o) => d.stars[index] = o.GetComponent<UISprite>()));
        }

        // The array is created with the component because the star binds write into its slots; its
        // length has to match the loop's three rounds.
        return UINode.Element(LevelDotName, DotWidth, DotHeight).Touchable().With<LevelDot>(d => d.stars = new UISprite?[3])
            .Add(
                UINode.Element("Shimmer", 120, 120).At(0, 0, 2).Sprite(atlas, "DotGlow").Bind<LevelDot>((d, o) => d.shimmerGlowObject = o),
                UINode.Element("Enabled", DotWidth, DotHeight).Sprite(atlas, "DotOpen").Bind<LevelDot>((d, o) => d.enabledRoot = o),
                UINode.Element("Disabled", DotWidth, DotHeight).Sprite(atlas, "DotLocked").Bind<LevelDot>((d, o) => d.disabledRoot = o),
                UINode.Element("Goal", 42, 42).At(0, 2, -1).Sprite(atlas, "GoalPoints").With<ColorPulsator>(p =>
                {
                    // Pulses towards the same white at 0.35 alpha, so the icon fades without
                    // changing colour. The pulsator starts disabled and the icon stays still until
                    // something enables it.
                    p.colorB = new Color(1f, 1f, 1f, 0.35f);
                    p.Enabled = false;
                }).Bind<LevelDot>((d, o) => d.objectiveIcon = o.GetComponent<UISprite>()),
                UINode.Element("HardGoal", 52, 52).At(0, 2, -1).Sprite(atlas, "HardGoalFrame").With<ColorPulsator>(p =>
                {
                    // Set on the frame, while the goal icon inside it is a separate sprite with no
                    // pulsator of its own.
                    p.colorB = new Color(1f, 1f, 1f, 0.35f);
                    p.Enabled = false;
                }).Bind<LevelDot>((d, o) => d.objectiveIconHard = o)
                    .Add(UINode.Element("Goal", 32, 32).At(0, 0, -1).Sprite(atlas, "GoalPoints").Bind<LevelDot>((d, o) => d.objectiveIconHardGoal = o.GetComponent<UISprite>())),
                UINode.Element("LockedHive", 42, 42).At(0, 2, -1).Sprite(atlas, "LockedHive").Bind<LevelDot>((d, o) => d.lockedHive = o),
                UINode.Element("LockedHiveHard", 42, 42).At(0, 2, -1).Sprite(atlas, "LockedHiveHard").Bind<LevelDot>((d, o) => d.lockedHiveHard = o),
                UINode.Element("Number", 52, 28).At(0, -40, -2).Sprite(atlas, "NumberPlate")
                    .Add(art.Game.Label("Label", "1", 48, 24, 20, Color.White, translated: false).At(0, 1, -1)
                        .Bind<LevelDot>((d, o) => d.nameLabel = o.GetComponent<UILabel>())),
                stars);
    }

    /// <summary>
    /// The three looks share one size and place, and none is made inactive here, so which one shows
    /// is not settled by the template. GateDot gets each as a whole object to switch.
    /// </summary>
    private static UINode GateDot(UIAtlas atlas) =>
        UINode.Element(GateDotName, GateWidth, GateHeight).Touchable().With<GateDot>().Add(
            UINode.Element("Locked", GateWidth, GateHeight).Sprite(atlas, "GateLocked").Bind<GateDot>((d, o) => d.disabledRoot = o),
            UINode.Element("Open", GateWidth, GateHeight).Sprite(atlas, "GateOpen").Bind<GateDot>((d, o) => d.enabledRoot = o),
            UINode.Element("Passed", GateWidth, GateHeight).Sprite(atlas, "GatePassed").Bind<GateDot>((d, o) => d.completedRoot = o));

    /// <summary>A round avatar: a cushion pointing at its dot on either side, the portrait, the frame, the VIP crown and a row for extra icons.</summary>
    private static UINode Avatar(string name, UIAtlas atlas, float size, Color frame)
    {
        // Scale against the 72 design size: at 60 it is 0.833, so the 96 wide cushion becomes 80
        // and the portrait 50. The icon row is the exception, with a fixed height of 24 and a
        // fixed gap of 8 below the avatar's edge, which puts it at -44 for size 72 and -38 for 60.
        var k = size / AvatarSize;
        return UINode.Element(name, size, size).With<MapAvatar>().Add(
            UINode.Element("BackLeft", 96 * k, 80 * k).At(8 * k, 0, 1).Sprite(atlas, "AvatarBackLeft").Bind<MapAvatar>((a, o) => a.backgroundLeft = o),
            UINode.Element("BackRight", 96 * k, 80 * k).At(-8 * k, 0, 1).Sprite(atlas, "AvatarBackRight").Bind<MapAvatar>((a, o) => a.backgroundRight = o),
            UINode.Element("BackNone", 80 * k, 80 * k).At(0, 0, 1).Sprite(atlas, "AvatarBackNone").Bind<MapAvatar>((a, o) => a.backgroundNone = o),
            UserImageWidgetTemplate.Node(atlas, "Portrait", 60 * k).At(0, 0, -1)
                .Bind<MapAvatar>((a, o) =>
                {
                    // Wired on the built object before the widget is stored, so MapAvatar is
                    // handed a portrait whose own parts are already connected.
                    UserImageWidgetTemplate.Wire(o);
                    a.userImageWidget = o.GetComponent<UserImageWidget>();
                }),
            UINode.Element("Frame", size, size).At(0, 0, -2).Sprite(atlas, "AvatarFrame", frame),
            UINode.Element("Vip", 40 * k, 26 * k).At(0, 38 * k, -3).Sprite(atlas, "AvatarVip").Bind<MapAvatar>((a, o) => a.vipPivot = o),
            UINode.Element("Icons", size, 24).At(0, -(size / 2f) - 8, -3).With<UIFlowLayout>(l => l.center = true)
                .Bind<MapAvatar>((a, o) => a.additionalIconsLayout = o.GetComponent<UIFlowLayout>()));
    }

    /// <summary>The map's avatar controller with its location indicator; the copy rests at the lower left and leaves to the left.</summary>
    private static UINode Avatars() =>
        UINode.Element("MapAvatars", 640, 960).Stretch()
            .With<MapAvatarController>(c =>
            {
                // Template throws when the path's template lacks the component, so a wrong path
                // fails while this tree is built and not when an avatar is first needed.
                c.playerAvatarPrefab = Template<MapAvatar>(AvatarPath);
                c.flashAtCurrentLevelPrefab = Template<FlashAtCurrentLevel>(FlashPath);
                // Two looks for other players, in a fixed order: the plain one is index 0 and the
                // dash one index 1.
                c.otherAvatarPrefabs = [Template<MapAvatar>(OtherAvatarPath), Template<MapAvatar>(DashAvatarPath)];
                c.extraAvatarPrefabs = [Template<ExtraAvatar>(ExtraAvatarPath)];
                // Passed on from the constant, so the limit is changed in one place.
                c.MaxAllowedAvatarsPerDot = MaxAvatarsPerDot;
            })
            .With<PlayerAvatarMapLocation>(l => l.playerAvatarPrefab = Template<MapAvatar>(AvatarPath))
            .Add(
                // Above the bottom row of buttons and their titles, so the copy covers none of them.
                UINode.Element("AnimateIn", 10, 10).At(-250, -290).Anchors(UIAutoSizing.BottomAnchor | UIAutoSizing.LeftAnchor)
                    .Bind<PlayerAvatarMapLocation>((l, o) => l.animateInTarget = o.Transform),
                UINode.Element("AnimateOut", 10, 10).At(-420, -290).Anchors(UIAutoSizing.BottomAnchor | UIAutoSizing.LeftAnchor)
                    .Bind<PlayerAvatarMapLocation>((l, o) => l.animateOutTarget = o.Transform));

    private static UINode SideClouds(MapArt art)
    {
        // Builds one 128 wide strip. Centred at 256 from the middle, it spans 192 to 320 and so
        // ends exactly at the edge of the 640 wide view; the side anchor and flexible height are
        // there to keep it on that edge at other screen sizes.
        UINode Side(string name, float x, UIAutoSizing anchor) => UINode.Element(name, 128, 960).At(x, 0, -20)
            .Anchors(anchor | UIAutoSizing.FlexibleHeight | UIAutoSizing.TopAnchor | UIAutoSizing.BottomAnchor)
            .With<UITextureQuad>(q =>
            {
                // Each side gets a new material over the one shared texture, so a change to one
                // side's material leaves the other alone, unlike the water.
                q.Material = new Material(UITextureQuad.Shader) { Name = "SideClouds", MainTexture = art.SideClouds };
                q.Tiling = UITextureQuad.TileMode.Tile;
                // As wide as the strip, so the texture appears once across and 3.75 times down the
                // 960 height.
                q.repeatSize = new Vector2(128f, 256f);
            });
        // The right strip is the left one mirrored by a scale of -1 in x, so a single texture
        // serves both edges.
        return UINode.Element("SideClouds", 640, 960).Stretch().With<SideCloudController>().Add(
            Side("Left", -256, UIAutoSizing.LeftAnchor).Bind<SideCloudController>((s, o) => s.leftSideEffect = o.GetComponent<UITextureQuad>()),
            Side("Right", 256, UIAutoSizing.RightAnchor).Scaled(-1, 1).Bind<SideCloudController>((s, o) => s.rightSideEffect = o.GetComponent<UITextureQuad>()));
    }

    /// <summary>
    /// A full-screen view with two touchable layers. The blocker is drawn with zero alpha, so it
    /// can take touches while staying invisible, and the bubble lies in front of it at z -5. Only
    /// the bubble carries a button.
    /// </summary>
    private static UINode Tutorial(MapArt art) =>
        UINode.View<MapTutorialMessage>("MapTutorialMessage", 640, 960, v =>
            {
                v.poolingAmount = 1;
                v.blockOtherViews = false;
            })
            .Add(
                UINode.Element("Blocker", 640, 960).Stretch().Touchable().Sprite(art.Atlas, "DotGlow", new Color(0f, 0f, 0f, 0f))
                    .Bind<MapTutorialMessage>((v, o) => v.blockBackground = o),
                UINode.Element("Message", 500, 170).At(0, 250, -5).Touchable().Sprite(art.Atlas, "MapTutorialBubble").With<UIButton>()
                    .Bind<MapTutorialMessage>((v, o) =>
                    {
                        v.messagePivot = o.Transform;
                        // A tap on the bubble calls Dismissed on the view's object. The method is
                        // found by name, and nameof makes a rename show up when compiling.
                        o.GetComponent<UIButton>()!.Receiver = new MethodReference(v.SceneObject, nameof(MapTutorialMessage.Dismissed));
                    })
                    .Add(
                        art.Game.Label("Text", "", 460, 90, 30, Ink).At(0, 18, -1).Bind<MapTutorialMessage>((v, o) => v.label = o.GetComponent<UILabel>()),
                        art.Game.Label("TapToContinue", "Tap to continue", 400, 34, 22, new Color(0.54f, 0.35f, 0.17f, 1f)).At(0, -56, -1)
                            .Bind<MapTutorialMessage>((v, o) => v.tapToContinue = o.GetComponent<UILabel>())));

    /// <summary>
    /// Loads a registered template and returns its component of type T, from the object itself. It
    /// throws instead of returning null, so the prefab fields filled from it are never left empty.
    /// </summary>
    private static T Template<T>(string path)
        where T : Component =>
        Resources.LoadTemplate(path).GetComponent<T>() ?? throw new InvalidOperationException($"The template '{path}' has no {typeof(T).Name}.");
}

/*
 * Builds the scene the avatar tests share and answers the controller's questions about the map.
 * The constructor makes the camera, map root, controller and switched-off templates. A test then
 * fills Retriever with dots, the farthest level and other players, and calls Initialize, which
 * hands the retriever to the controller. Since the retriever's members read its properties when
 * called, a test can change them between two updates and see the effect at the next one. Frames
 * moves the engine on, and Dispose clears the static UI state as well as the engine.
 */
using Polliva.Accounts.UserImages;
using System.Numerics;
using CorvaneModules.AccountModule;
using Polliva.Accounts;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.Map.Avatars;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Game.Tests.Map.Avatars;

/// <summary>
/// A map on the headless engine: an orthographic camera 960 high whose middle is world x 0, a map root, an avatar
/// controller with 60-wide avatar templates and a badge, and a retriever whose dots and other players a test sets.
/// </summary>
public sealed class AvatarFixture : IDisposable
{
    /// <summary>
    /// Both sides of a template's square, and the distance from a dot to the first avatar beside
    /// it: a dot at x -200 gives an avatar at -140.
    /// </summary>
    public const float AvatarWidth = 60f;

    public AvatarFixture()
    {
        var cameraObject = new SceneObject("camera");
        Camera = cameraObject.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = 480f;
        // Half the visible width is 480 * 640 / 960 = 320, so positions in the tests are on screen
        // between x -320 and 320.
        Camera.Aspect = 640f / 960f;
        MapRoot = new SceneObject("map").Transform;
        var controllerObject = new SceneObject("avatars");
        controllerObject.Transform.SetParent(MapRoot, false);
        Controller = controllerObject.AddComponent<MapAvatarController>();
        // The flag is read when the controller asks, not here, so a test can take the camera away
        // after Initialize.
        Controller.CameraForLayer = _ => CameraFound ? Camera : null;
        Controller.playerAvatarPrefab = AvatarTemplate("player");
        Controller.flashAtCurrentLevelPrefab = Template("flash").AddComponent<FlashAtCurrentLevel>();
        Controller.otherAvatarPrefabs = [AvatarTemplate("friend"), AvatarTemplate("dasher")];
        Controller.extraAvatarPrefabs = [BadgeTemplate("badge"), BadgeTemplate("dashBadge")];
        Retriever = new FakeRetriever(MapRoot);
        Engine.Frame();
    }

    /// <summary>
    /// Property initializers run before the constructor body, so the engine exists when the first
    /// scene object is created.
    /// </summary>
    public HeadlessEngine Engine { get; } = new();

    public Camera Camera { get; }

    public bool CameraFound { get; set; } = true;

    public Transform MapRoot { get; }

    public MapAvatarController Controller { get; }

    public FakeRetriever Retriever { get; }

    /// <summary>Other avatars (not badges) that are shown.</summary>
    public List<MapAvatar> ShownOthers => Controller.otherAvatars
        .Select(t => t.GetComponent<MapAvatar>()).OfType<MapAvatar>().Where(a => a.SceneObject.ActiveSelf).ToList();

    /// <summary>
    /// The controller keeps avatars and badges in one list, and the component type tells them
    /// apart. Hidden badges are included here, unlike in ShownOthers, so a test that cares must
    /// check ActiveSelf itself.
    /// </summary>
    public List<ExtraAvatar> Badges => Controller.otherAvatars.Select(t => t.GetComponent<ExtraAvatar>()).OfType<ExtraAvatar>().ToList();

    public void Initialize()
    {
        Controller.Initialize(Retriever);
        Engine.Frame();
    }

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (var i = 0; i < n; i++)
        {
            Engine.Frame(dt);
        }
    }

    public void Dispose()
    {
        // This state is static and would outlive the fixture, for example input left disabled by a
        // move that a test stopped halfway.
        UICamera.ResetState();
        Engine.Dispose();
    }

    private static SceneObject Template(string name)
    {
        var o = new SceneObject(name);
        // Switched off before its first component is added, so the template is not live in the
        // scene while the rest of its fields are being filled in.
        o.SetActive(false);
        o.AddComponent<UIElement>().Size = new Vector2(AvatarWidth, AvatarWidth);
        return o;
    }

    private static MapAvatar AvatarTemplate(string name)
    {
        var o = Template(name);
        var avatar = o.AddComponent<MapAvatar>();
        var portrait = new SceneObject("portrait");
        portrait.Transform.SetParent(o.Transform, false);
        avatar.userImageWidget = portrait.AddComponent<UserImageWidget>();
        avatar.vipPivot = Child(o, "vip");
        avatar.backgroundLeft = Child(o, "left");
        avatar.backgroundRight = Child(o, "right");
        avatar.backgroundNone = Child(o, "none");
        return avatar;
    }

    private static ExtraAvatar BadgeTemplate(string name)
    {
        var o = Template(name);
        var badge = o.AddComponent<ExtraAvatar>();
        var label = new SceneObject("count");
        label.Transform.SetParent(o.Transform, false);
        badge.playerCount = label.AddComponent<UILabel>();
        return badge;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>The map's side of the avatars: dots at set positions, other players by dot, VIP and the player's device.</summary>
    public sealed class FakeRetriever(Transform root) : MapAvatarController.IDataRetriever, MapAvatar.IDataRetriever
    {
        public Dictionary<int, Vector3> Dots { get; } = [];

        public int FarthestUnlocked { get; set; }

        public bool ShowOthers { get; set; } = true;

        /// <summary>
        /// Null means that the map has no list at all, which a test can set apart from an empty
        /// list.
        /// </summary>
        public List<MapAvatarController.IAvatarsInfoProvider>? Providers { get; set; } = [];

        /// <summary>
        /// Differs from the "device0", "device1" and so on that Players hands out, so none of those
        /// players shares the local player's device.
        /// </summary>
        public string? DeviceId { get; set; } = "device-me";

        public bool Vip { get; set; }

        public HashSet<string> VipFriends { get; } = [];

        public RecordingImages Images { get; } = new();

        public IUserImagesUpdater UserImagesUpdater => Images;

        public IAccount Account => throw new NotSupportedException("The avatars never ask the account directly.");

        public bool IsPlayerVIP => Vip;

        public Transform GetAvatarRoot() => root;

        public int GetFarthestUnlockedLevel() => FarthestUnlocked;

        public bool CanShowOtherAvatars() => ShowOthers;

        public AnimationCurve? GetMovementCurve() => null;

        public List<MapAvatarController.IAvatarsInfoProvider>? GetAvatarsList() => Providers;

        /// <summary>
        /// An index without a dot does not throw but gives a point far away in z.
        /// </summary>
        public Vector3 GetDotPosition(int dotIndex) => Dots.TryGetValue(dotIndex, out var p) ? p : new Vector3(0, 0, -9999);

        public CloudUser? GetCachedMe() => null;

        public string? GetCloudDeviceId() => DeviceId;

        /// <summary>
        /// A null user or a user without a cloud id is not VIP; otherwise the id must be in
        /// VipFriends, as with "user1" for the second player of a Players list.
        /// </summary>
        public bool GetVIPStatusForCloudUser(CloudUser? cloudUser) => cloudUser?.CloudId is { } id && VipFriends.Contains(id);
    }

    /// <summary>Other players: one per dot index given, with a frame and badge index.</summary>
    public sealed class Players(int frame, params int[] dots) : MapAvatarController.IAvatarsInfoProvider
    {
        public int GetAvatarsCount() => dots.Length;

        /// <summary>
        /// Repeating an index puts several players on one dot: Players(0, 5, 5, 6) has two on dot 5
        /// and one on dot 6.
        /// </summary>
        public int GetDotIndexForAvatar(int i) => dots[i];

        public int GetAvatarFramePrefabIndex() => frame;

        public int GetExtraAvatarFramePrefabIndex() => frame;

        /// <summary>
        /// The id comes from the position in the list, not from the dot, so two Players lists in
        /// one test would repeat the same ids.
        /// </summary>
        public CloudUser? GetCloudUser(int i) => new() { CloudId = "user" + i };

        public string? GetDeviceId(int i) => "device" + i;
    }

    /// <summary>Records each portrait request and removal, and shows the default portrait.</summary>
    public sealed class RecordingImages : IUserImagesUpdater
    {
        public List<UserImageUpdateParameters> Requests { get; } = [];

        public List<IUserImageWidget> Removed { get; } = [];

        public void UpdateUserImageWidget(UserImageUpdateParameters parameters, IUserImageWidget widget)
        {
            Requests.Add(parameters);
            // Answers within the call, so no test has to wait for an image to load.
            widget.ShowDefault();
        }

        public void NotifyUserImageWidgetRemoved(IUserImageWidget widget) => Removed.Add(widget);
    }
}

using System.Collections;
using System.Numerics;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Map.Avatars;

/// <summary>
/// Who stands where on a map: the player's avatar beside the farthest unlocked dot with the flash on that dot,
/// other players' avatars stacked beside theirs with a badge for the ones not drawn, and avatar moves between dots.
/// </summary>
public partial class MapAvatarController : Component
{
    /// <summary>An avatar stands this far in front of its dot.</summary>
    public const float FriendAvatarZOffset = -150f;

    /// <summary>The flash sits just in front of its dot.</summary>
    public const float FlashZOffset = -4.5f;

    public MapAvatar? playerAvatarPrefab;
    public FlashAtCurrentLevel? flashAtCurrentLevelPrefab;
    public List<MapAvatar> otherAvatarPrefabs = [];
    public List<ExtraAvatar> extraAvatarPrefabs = [];
    public UIScrollablePanel? scrollPanel;
    public int MaxAllowedAvatarsPerDot = -1;

    [NonSerialized] public MapAvatar? playerAvatar;
    [NonSerialized] public List<Transform> otherAvatars = [];
    [NonSerialized] public SceneObject? otherAvatarRoot;
    [NonSerialized] public SceneObject? avatarRoot;
    [NonSerialized] public IDataRetriever? retriever;
    [NonSerialized] public FlashAtCurrentLevel? flashAtCurrentLevel;
    [NonSerialized] public bool positionLockedUntilAnimation;
    [NonSerialized] public Dictionary<MapAvatar, bool> animatingAvatars = new(ReferenceEqualityComparer.Instance);

    public event Action<MapAvatar>? OnPlayerAvatarUpdated;

    public event Action<MapAvatar>? OnOtherAvatarUpdated;

    /// <summary>The UI camera drawing a layer; the view manager's unless a test gives another.</summary>
    public Func<int, Camera?> CameraForLayer { get; set; } =
        static layer => UIViewManager.Instance?.FindCameraFromObjectLayer(layer)?.cachedCamera;

    /// <summary>What a map tells its avatars: where they live, where the dots are and which other players to show.</summary>
    public interface IDataRetriever
    {
        Transform GetAvatarRoot();

        int GetFarthestUnlockedLevel();

        bool CanShowOtherAvatars();

        AnimationCurve? GetMovementCurve();

        List<IAvatarsInfoProvider>? GetAvatarsList();

        Vector3 GetDotPosition(int dotIndex);
    }

    /// <summary>One source of other players on the map: how many, at which dots, with which frame and badge.</summary>
    public interface IAvatarsInfoProvider
    {
        int GetAvatarsCount();

        int GetDotIndexForAvatar(int i);

        int GetAvatarFramePrefabIndex();

        int GetExtraAvatarFramePrefabIndex();

        CloudUser? GetCloudUser(int i);

        string? GetDeviceId(int i);
    }

    /// <summary>Makes the avatar roots, the player's avatar and the flash under the map's avatar root.</summary>
    /// <param name="dataRetriever">The map's retriever; it is the avatars' retriever too.</param>
    public void Initialize(IDataRetriever dataRetriever)
    {
        ArgumentNullException.ThrowIfNull(dataRetriever);
        if (dataRetriever is not MapAvatar.IDataRetriever avatarData)
        {
            throw new ArgumentException("The map's avatar retriever must also answer the avatars' questions.", nameof(dataRetriever));
        }

        if (playerAvatarPrefab is null || flashAtCurrentLevelPrefab is null)
        {
            throw new InvalidOperationException($"The avatar controller on '{SceneObject.Name}' has no player avatar or flash template.");
        }

        // A view that is loaded again starts from fresh roots instead of stacking a second player avatar.
        DestroyRoots();
        retriever = dataRetriever;
        animatingAvatars.Clear();
        positionLockedUntilAnimation = false;
        var parent = dataRetriever.GetAvatarRoot();
        avatarRoot = MakeRoot("AvatarRoot", parent);
        playerAvatar = CreateAt(playerAvatarPrefab, avatarRoot.Transform);
        playerAvatar.Initialize(avatarData, avatarData.GetCachedMe(), avatarData.GetCloudDeviceId());
        flashAtCurrentLevel = CreateAt(flashAtCurrentLevelPrefab, avatarRoot.Transform);
        otherAvatarRoot = MakeRoot("friendAvatarRoot", parent);
    }

    public void UpdatePlayerAvatar(int overrideIndex)
    {
        if (playerAvatar is null || retriever is not MapAvatar.IDataRetriever avatarData)
        {
            return;
        }

        playerAvatar.CloudUser = avatarData.GetCachedMe();
        playerAvatar.UpdatePortrait();
        playerAvatar.SetVIP(avatarData.IsPlayerVIP);
        if (!IsAvatarAnimating(playerAvatar))
        {
            UpdatePlayerAvatarPosition(overrideIndex);
        }

        OnPlayerAvatarUpdated?.Invoke(playerAvatar);
    }

    public void UpdatePlayerAvatarPosition(int overrideIndex)
    {
        if (positionLockedUntilAnimation || retriever is null || playerAvatar is null)
        {
            return;
        }

        var dot = overrideIndex == -1 ? retriever.GetFarthestUnlockedLevel() : overrideIndex;
        if (TryGetAvatarPositionFromDotIndex(dot, true, out var isLeftSide, out var position))
        {
            playerAvatar.SetSide(isLeftSide ? MapAvatar.BackgroundSide.Left : MapAvatar.BackgroundSide.Right);
            playerAvatar.Transform.LocalPosition = position;
        }

        PlaceFlash(retriever.GetDotPosition(dot));
    }

    /// <summary>Holds the player's avatar where it is until its next move has ended.</summary>
    public void LockPlayerAvatarPositionUntilAnimation() => positionLockedUntilAnimation = true;

    public void UpdateAllAvatars()
    {
        UpdatePlayerAvatar(-1);
        UpdateOtherAvatars(-1);
    }

    public bool IsAvatarAnimating(MapAvatar avatar) => animatingAvatars.GetValueOrDefault(avatar);

    public void MarkAvatarAsMoving(MapAvatar avatar) => animatingAvatars[avatar] = true;

    public void UnMarkAvatarAsMoving(MapAvatar avatar)
    {
        animatingAvatars[avatar] = false;
        if (ReferenceEquals(avatar, playerAvatar))
        {
            positionLockedUntilAnimation = false;
        }
    }

    /// <summary>Where an avatar stands beside a dot: on the side facing the middle of the screen, in front of the dot.</summary>
    public bool TryGetAvatarPositionFromDotPosition(Vector3 dotPosition, bool isPlayerAvatar, out bool isLeftSide, out Vector3 position)
    {
        isLeftSide = true;
        position = Vector3.Zero;
        var camera = CameraForLayer(SceneObject.Layer);
        if (camera is null || retriever is null)
        {
            return false;
        }

        var w = AvatarWidth(isPlayerAvatar ? playerAvatarPrefab : otherAvatarPrefabs.Count > 0 ? otherAvatarPrefabs[0] : null);
        var x = camera.WorldToViewportPoint(dotPosition + retriever.GetAvatarRoot().Position).X;
        if (x <= 0.5f)
        {
            position = dotPosition + new Vector3(w, 0f, 0f);
            isLeftSide = false;
        }
        else
        {
            position = dotPosition - new Vector3(w, 0f, 0f);
        }

        position.Z += FriendAvatarZOffset;
        return true;
    }

    public bool TryGetAvatarPositionFromDotIndex(int dotIndex, bool isPlayerAvatar, out bool isLeftSide, out Vector3 position)
    {
        if (retriever is null)
        {
            isLeftSide = true;
            position = Vector3.Zero;
            return false;
        }

        return TryGetAvatarPositionFromDotPosition(retriever.GetDotPosition(dotIndex), isPlayerAvatar, out isLeftSide, out position);
    }

    protected override void OnDestroy()
    {
        DestroyRoots();
        base.OnDestroy();
    }

    private static float AvatarWidth(MapAvatar? template) => template?.GetComponent<UIElement>()?.Size.X ?? 0f;

    private void PlaceFlash(Vector3 dotPosition)
    {
        if (flashAtCurrentLevel is not null)
        {
            flashAtCurrentLevel.Transform.LocalPosition = dotPosition + new Vector3(0f, 0f, FlashZOffset);
        }
    }

    private SceneObject MakeRoot(string name, Transform parent)
    {
        var root = new SceneObject(name) { Layer = SceneObject.Layer };
        root.Transform.SetParent(parent, false);
        root.Transform.Position = Vector3.Zero;
        root.Transform.LocalPosition = Vector3.Zero;
        return root;
    }

    private T CreateAt<T>(T template, Transform parent)
        where T : Component
    {
        var copy = SceneObject.Instantiate(template);
        copy.Transform.SetParent(parent, false);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.SceneObject.SetLayerRecursively(SceneObject.Layer);
        copy.SceneObject.SetActive(true);
        return copy;
    }

    private void DestroyRoots()
    {
        foreach (var other in otherAvatars)
        {
            SceneObject.Destroy(other.SceneObject);
        }

        otherAvatars.Clear();
        SceneObject.Destroy(avatarRoot);
        SceneObject.Destroy(otherAvatarRoot);
        avatarRoot = null;
        otherAvatarRoot = null;
        playerAvatar = null;
        flashAtCurrentLevel = null;
    }
}

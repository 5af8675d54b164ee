/*
 * Shows one player on a map. Initialize supplies the retriever, user and device id, from which the
 * portrait, IsMe and the VIP frame are worked out. SetSide and the icon methods work on the scene
 * objects alone and do not need the retriever. Awake and SetVIP can run in either order, and a VIP
 * state once set is kept.
 */
using CorvaneModules.AccountModule;
using CorvaneModules.MapAvatars;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Accounts;
using Polliva.Backend.Users;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Map.Avatars;

/// <summary>One player's avatar on a map: portrait, VIP frame, the background side facing its dot and extra icons.</summary>
public class MapAvatar : Component
{
    public Component? userImageWidget;
    public SceneObject? backgroundLeft;
    public SceneObject? backgroundRight;
    public SceneObject? backgroundNone;
    public SceneObject? vipPivot;
    public UIFlowLayout? additionalIconsLayout;

    [NonSerialized] public IDataRetriever? retriever;
    [NonSerialized] public CloudUser? CloudUser;
    [NonSerialized] public string? DeviceId;
    /// <summary>
    /// Holds one instance per icon type, compared by exact case. RemoveAdditionalIcon destroys the
    /// instance it takes out.
    /// </summary>
    [NonSerialized] public Dictionary<string, SceneObject> additionalIcons = new(StringComparer.Ordinal);
    /// <summary>
    /// Made by the first UpdatePortrait that has a retriever and then reused, so OnDestroy cancels
    /// on the same loader that took the request.
    /// </summary>
    [NonSerialized] public PortraitLoader? portraitLoader;

    // The device facts a portrait falls back on when the avatar names no device.
    private static readonly Lazy<ISystemInfo> SharedSystemInfo = new(static () => new CorvaneModules.SystemInfoHelperModule.SystemInfo());

    public enum BackgroundSide
    {
        Left = 0,
        None = 1,
        Right = 2,
    }

    /// <summary>What an avatar asks of its map: who the player is, the portraits and who is VIP.</summary>
    public interface IDataRetriever
    {
        CloudUser? GetCachedMe();

        string? GetCloudDeviceId();

        IUserImagesUpdater UserImagesUpdater { get; }

        IAccount Account { get; }

        bool IsPlayerVIP { get; }

        bool GetVIPStatusForCloudUser(CloudUser? cloudUser);
    }

    /// <summary>The avatar is the player's own: the map's device id is known and is this avatar's.</summary>
    public bool IsMe => retriever?.GetCloudDeviceId() is { } id && string.Equals(id, DeviceId, StringComparison.Ordinal);

    public bool IsVipShown => vipPivot is { ActiveSelf: true };

    public BackgroundSide Side { get; private set; } = BackgroundSide.None;

    /// <summary>
    /// Tells Awake that SetVIP has already chosen the frame's state.
    /// </summary>
    [NonSerialized] private bool vipDecided;

    // A copy made inactive wakes when first shown, which may be after its VIP state was set.
    protected override void Awake()
    {
        // Without this check, an avatar marked VIP while inactive would lose its frame when it is
        // first shown.
        if (!vipDecided)
        {
            vipPivot?.SetActive(false);
        }
    }

    public void Initialize(IDataRetriever dataRetriever, CloudUser? cloudUser, string? deviceId)
    {
        // The three fields are set before the calls below, because UpdatePortrait and IsMe read
        // them.
        retriever = dataRetriever ?? throw new ArgumentNullException(nameof(dataRetriever));
        CloudUser = cloudUser;
        DeviceId = deviceId;
        UpdatePortrait();
        // The player's own status comes from the retriever directly, another's is looked up by
        // cloud user. An avatar without a device id is not IsMe, so it takes the second way even
        // if the user is the player's.
        SetVIP(IsMe ? retriever.IsPlayerVIP : retriever.GetVIPStatusForCloudUser(cloudUser));
    }

    public virtual void UpdatePortrait()
    {
        // Before Initialize there is nowhere to get portraits from, so the call does nothing.
        if (retriever is null)
        {
            return;
        }

        portraitLoader ??= new PortraitLoader(retriever.UserImagesUpdater, SharedSystemInfo.Value);
        // Without a cloud user the account type and user id are null, and only the device id says
        // whose portrait it is.
        portraitLoader.UpdatePortrait(userImageWidget as IUserImageWidget, new UserData
        {
            AccountType = CloudUser?.AccountType,
            UserId = CloudUser?.ExternalId,
            DeviceId = DeviceId,
        });
    }

    public void SetVIP(bool isVIP)
    {
        vipDecided = true;
        // SetActive is skipped when the frame already has the wanted state.
        if (vipPivot is not null && vipPivot.ActiveSelf != isVIP)
        {
            vipPivot.SetActive(isVIP);
        }
    }

    public void SetSide(BackgroundSide side)
    {
        Side = side;
        // Each background is compared with the same side, so Left turns the left one on and the
        // other two off. A background that is not assigned is passed over.
        backgroundLeft?.SetActive(side == BackgroundSide.Left);
        backgroundRight?.SetActive(side == BackgroundSide.Right);
        backgroundNone?.SetActive(side == BackgroundSide.None);
    }

    public void AddAdditionalIcon(string iconType, SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(iconType);
        ArgumentNullException.ThrowIfNull(template);
        // A second add of the same type keeps the first instance and ignores the new template;
        // only the layout runs again.
        if (!additionalIcons.ContainsKey(iconType))
        {
            // Without a layout the icon hangs on the avatar itself.
            var parent = additionalIconsLayout?.Transform ?? Transform;
            var icon = SceneObject.Instantiate(template);
            icon.Transform.SetParent(parent, false);
            // The copy and its children take the avatar's layer, whatever layer the template has.
            icon.SetLayerRecursively(SceneObject.Layer);
            additionalIcons[iconType] = icon;
        }

        additionalIconsLayout?.Layout();
    }

    public void RemoveAdditionalIcon(string iconType)
    {
        // An unknown type changes nothing, so callers need not check first.
        if (additionalIcons.Remove(iconType, out var icon))
        {
            SceneObject.Destroy(icon);
            additionalIconsLayout?.Layout();
        }
    }

    protected override void OnDestroy()
    {
        // The request is withdrawn before the base teardown, so that a portrait still loading is
        // not meant for a destroyed widget.
        if (portraitLoader is not null && userImageWidget is IUserImageWidget widget)
        {
            portraitLoader.CancelPortraitUpdate(widget);
        }

        base.OnDestroy();
    }
}

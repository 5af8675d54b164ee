using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Map.Avatars;

/// <summary>
/// Brings the player's avatar back into view: when the real avatar is scrolled out of sight a copy slides in at a
/// fixed place, and tapping the copy scrolls the map back to the real one.
/// </summary>
public class PlayerAvatarMapLocation : Component
{
    public const string ClickMessage = nameof(AvatarClicked);

    /// <summary>The copy stands this far in front of what it is drawn over.</summary>
    public const float CopyZOffset = -150f;

    public float topMargin = 10f;
    public float bottomMargin = 110f;
    public float heightOfAvatar = 40f;
    public float movementDuration = 0.75f;
    public MapAvatar? playerAvatarPrefab;
    public Transform? animateInTarget;
    public Transform? animateOutTarget;
    public AnimationCurve? movementCurve;

    [NonSerialized] public Action<float>? scrollStarted;
    [NonSerialized] public Action? scrollEnded;
    [NonSerialized] public bool isInitialized;
    [NonSerialized] public bool isVisible;
    [NonSerialized] public bool isAnimatedIn;
    [NonSerialized] public MapAvatar? playerAvatar;
    [NonSerialized] public MapAvatarController? mapAvatarController;
    [NonSerialized] public MapAvatarController.IDataRetriever? retriever;
    [NonSerialized] public Fiber animationFiber = new(FiberBucket.Manual);
    [NonSerialized] public Fiber focusFiber = new(FiberBucket.Manual);

    /// <summary>The side columns of buttons over the map, which the copy keeps clear of; none where the map shows none.</summary>
    [NonSerialized] public SideButtonsArea? sideColumns;

    /// <summary>The least air between the copy and a side button it moved clear of, in the copy's parent's units.</summary>
    public const float SideButtonAir = 8f;

    /// <summary>The copy shown while the real avatar is out of sight.</summary>
    public MapAvatar? PlayerAvatar => playerAvatar;

    protected override void Awake()
    {
        isVisible = false;
        mapAvatarController = GetComponent<MapAvatarController>();
        if (playerAvatarPrefab is null)
        {
            return;
        }

        playerAvatar = SceneObject.Instantiate(playerAvatarPrefab);
        playerAvatar.Transform.SetParent(Transform, false);
        playerAvatar.Transform.Position += new Vector3(0f, 0f, CopyZOffset);
        playerAvatar.SceneObject.SetLayerRecursively(SceneObject.Layer);
        playerAvatar.SceneObject.SetActive(false);
        if (playerAvatar.GetComponent<BoxCollider>() is null)
        {
            playerAvatar.SceneObject.AddComponent<BoxCollider>();
        }

        var button = playerAvatar.GetComponent<UIButton>() ?? playerAvatar.SceneObject.AddComponent<UIButton>();
        button.Receiver = new MethodReference(SceneObject, ClickMessage);
    }

    public void Initialize(MapAvatarController.IDataRetriever dataRetriever)
    {
        retriever = dataRetriever ?? throw new ArgumentNullException(nameof(dataRetriever));
        if (playerAvatar is not null && dataRetriever is MapAvatar.IDataRetriever avatarData)
        {
            playerAvatar.Initialize(avatarData, avatarData.GetCachedMe(), avatarData.GetCloudDeviceId());
            playerAvatar.SetSide(MapAvatar.BackgroundSide.None);
        }
    }

    public void UpdatePlayerAvatar()
    {
        if (playerAvatar is null || retriever is not MapAvatar.IDataRetriever avatarData)
        {
            return;
        }

        playerAvatar.CloudUser = avatarData.GetCachedMe();
        playerAvatar.UpdatePortrait();
        playerAvatar.SetVIP(avatarData.IsPlayerVIP);
    }

    /// <summary>Whether the real avatar, at its local origin, lies above or below the visible part of the panel.</summary>
    public static bool IsOutOfSight(float yLow, float yHigh, float panelHeight, float topMargin, float bottomMargin) =>
        yLow > (panelHeight * 0.5f) - topMargin || yHigh < bottomMargin - (panelHeight * 0.5f);

    protected override void Update()
    {
        var real = mapAvatarController?.playerAvatar;
        if (real is null)
        {
            return;
        }

        isInitialized = true;
        if (mapAvatarController!.scrollPanel is { } panel)
        {
            var low = panel.Transform.InverseTransformPoint(real.Transform.TransformPoint(new Vector3(0f, -heightOfAvatar, 0f)));
            var high = panel.Transform.InverseTransformPoint(real.Transform.TransformPoint(new Vector3(0f, heightOfAvatar, 0f)));
            SetVisible(IsOutOfSight(low.Y, high.Y, panel.Size.Y, topMargin, bottomMargin));
        }

        if (isAnimatedIn && playerAvatar is not null && animateInTarget is not null)
        {
            var target = RestingPlace(animateInTarget.Position);
            var copy = playerAvatar.Transform;
            copy.Position = new Vector3(target.X, target.Y, copy.Position.Z);
        }

        animationFiber.Step();
        focusFiber.Step();
    }

    public void SetVisible(bool visible)
    {
        if (visible == isVisible)
        {
            return;
        }

        isVisible = visible;
        if (focusFiber.IsTerminated)
        {
            animationFiber.Start(visible ? SlideIn() : SlideOut());
        }
    }

    /// <summary>The copy's click: slides it away and scrolls the map to the real avatar.</summary>
    public void AvatarClicked(UIEvent e)
    {
        if (!isInitialized || !focusFiber.IsTerminated || playerAvatar is null || mapAvatarController?.playerAvatar is null)
        {
            return;
        }

        animationFiber.Start(SlideAway());
        focusFiber.Start(FocusScroll());
    }

    protected override void OnDisable()
    {
        animationFiber.Terminate();
        focusFiber.Terminate();
    }

    private IEnumerator SlideIn()
    {
        var copy = playerAvatar!;
        var real = mapAvatarController!.playerAvatar!;
        copy.SceneObject.SetActive(true);
        for (var t = 0f; ; t += Time.DeltaTime)
        {
            Place(copy, real.Transform.Position, animateInTarget is null ? real.Transform.Position : RestingPlace(animateInTarget.Position), Ease(t, null));
            if (t > movementDuration)
            {
                isAnimatedIn = true;
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator SlideOut()
    {
        var copy = playerAvatar!;
        var real = mapAvatarController!.playerAvatar!;
        copy.SceneObject.SetActive(true);
        for (var t = 0f; ; t += Time.DeltaTime)
        {
            Place(copy, animateInTarget is null ? real.Transform.Position : RestingPlace(animateInTarget.Position), real.Transform.Position, Ease(t, null));
            if (t > movementDuration)
            {
                isAnimatedIn = false;
                copy.SceneObject.SetActive(false);
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator SlideAway()
    {
        var copy = playerAvatar!;
        copy.SceneObject.SetActive(true);
        var from = copy.Transform.Position;
        var to = animateOutTarget?.Position ?? from;
        for (var t = 0f; ; t += Time.DeltaTime)
        {
            Place(copy, from, to, Ease(t, movementCurve));
            if (t > movementDuration)
            {
                break;
            }

            yield return null;
        }

        copy.SceneObject.SetActive(false);
        isAnimatedIn = false;
    }

    private IEnumerator FocusScroll()
    {
        var panel = mapAvatarController!.scrollPanel;
        if (panel is null)
        {
            yield break;
        }

        UICamera.DisableInput();
        yield return new Fiber.OnExit(UICamera.EnableInput);
        const float duration = 1f;
        var from = panel.actualScrollOffset.Y;
        var to = -mapAvatarController.playerAvatar!.Transform.LocalPosition.Y;
        scrollStarted?.Invoke(MathF.Abs(to - from));
        for (var t = 0f; ; t += Time.DeltaTime)
        {
            var f = Clamp01(movementCurve?.Evaluate(Clamp01(t / duration)) ?? Clamp01(t / duration));
            panel.SetScroll(new Vector2(0f, from + ((to - from) * f)));
            if (t > duration)
            {
                scrollEnded?.Invoke();
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>
    /// Where the copy rests for a <paramref name="target"/> in the world: there, unless a side column's buttons stand
    /// at that height and reach over it; then just inwards of them, at the same height.
    /// </summary>
    public Vector3 RestingPlace(Vector3 target)
    {
        if (sideColumns is not { IsDestroyed: false } columns || !columns.SceneObject.ActiveInHierarchy)
        {
            return target;
        }

        // The copy's half size and the air, from its parent's units into the area's.
        var area = columns.Transform;
        var local = area.InverseTransformPoint(target);
        var corner = area.InverseTransformPoint(target + Transform.TransformVector(new Vector3(heightOfAvatar + SideButtonAir, heightOfAvatar, 0f))) - local;
        var air = MathF.Abs(area.InverseTransformPoint(target + Transform.TransformVector(new Vector3(SideButtonAir, 0f, 0f))).X - local.X);
        var (w, h) = (MathF.Abs(corner.X) - air, MathF.Abs(corner.Y));
        var none = (columns.ParentElement?.Size.X ?? 0f) / 2f;
        var x = local.X;
        foreach (var side in Sides)
        {
            // A side without buttons at that height leaves the copy where it is.
            var edge = columns.InnerEdge(side, local.Y - h, local.Y + h);
            if (edge < none && (side * x) + w > edge - air)
            {
                x = side * (edge - air - w);
            }
        }

        return x == local.X ? target : area.TransformPoint(new Vector3(x, local.Y, local.Z));
    }

    private static readonly int[] Sides = [(int)SideMapButton.AreaSide.Left, (int)SideMapButton.AreaSide.Right];

    private float Ease(float t, AnimationCurve? curve)
    {
        var x = Clamp01(movementDuration > 0f ? t / movementDuration : 1f);
        var eased = curve ?? movementCurve;
        return Clamp01(eased?.Evaluate(x) ?? x);
    }

    private static void Place(MapAvatar copy, Vector3 from, Vector3 to, float f)
    {
        var z = copy.Transform.Position.Z;
        copy.Transform.Position = new Vector3(from.X + ((to.X - from.X) * f), from.Y + ((to.Y - from.Y) * f), z);
    }

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
}

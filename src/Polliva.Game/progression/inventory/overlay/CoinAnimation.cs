/*
 * Moves, scales and turns one scene object, then destroys it when the flight ends. The flight and
 * the turn run on separate fibers, so either can start without the other, and both last Duration.
 * ShowCorrectReward picks the visible picture among the children that Awake has found.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;

namespace Polliva.Progression.Inventory.Overlay;

/// <summary>One flying coin or ticket: moves and scales along its curves, then goes.</summary>
public class CoinAnimation : Component
{
    public const float Duration = 0.4f;

    public SceneObject? Coin;
    public SceneObject? BronzeTicket;
    public SceneObject? SilverTicket;
    public SceneObject? GoldTicket;
    public AnimationCurve? travelCurve;
    public AnimationCurve? scaleCurve;

    [NonSerialized] private readonly Fiber animFiber = new();
    [NonSerialized] private readonly Fiber rotationFiber = new();

    /// <summary>
    /// A picture that is already assigned is kept, and a child that is not found leaves its field
    /// null, which ShowCorrectReward passes over.
    /// </summary>
    protected override void Awake()
    {
        // The pictures are the children of those names.
        Coin ??= Transform.Find("Coin")?.SceneObject;
        BronzeTicket ??= Transform.Find("BronzeTicket")?.SceneObject;
        SilverTicket ??= Transform.Find("SilverTicket")?.SceneObject;
        GoldTicket ??= Transform.Find("GoldTicket")?.SceneObject;
    }

    public void StartAnimation(Vector3 posSource, Vector3 posDest, Vector3 scaleSource, Vector3 scaleDest) =>
        animFiber.Start(Fly(posSource, posDest, scaleSource, scaleDest));

    private IEnumerator Fly(Vector3 posSource, Vector3 posDest, Vector3 scaleSource, Vector3 scaleDest)
    {
        Transform.Position = posSource;
        Transform.LocalScale = scaleSource;
        yield return FiberHelper.RunParallel(
            FiberAnimation.MoveTransform(Transform, posSource, posDest, travelCurve, Duration),
            FiberAnimation.ScaleTransform(Transform, scaleSource, scaleDest, scaleCurve, Duration));
        // The move and the scale have both ended by now. Destroying the object also stops a turn
        // that is still running, through OnDestroy.
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// Takes angles in degrees: the factor is pi / 180, so a Y of 90 becomes a yaw of about 1.571
    /// radians. The arguments go in as Y, X, Z because the quaternion call expects yaw, pitch,
    /// roll.
    /// </summary>
    public void StartRotation(Vector3 rotSource, Vector3 rotDest) =>
        StartRotation(Quaternion.CreateFromYawPitchRoll(rotSource.Y * 0.017453292f, rotSource.X * 0.017453292f, rotSource.Z * 0.017453292f),
            Quaternion.CreateFromYawPitchRoll(rotDest.Y * 0.017453292f, rotDest.X * 0.017453292f, rotDest.Z * 0.017453292f));

    public void StartRotation(Quaternion rotSource, Quaternion rotDest) =>
        rotationFiber.Start(FiberAnimation.RotateTransform(Transform, rotSource, rotDest, null, Duration));

    /// <summary>
    /// Sets all four pictures on each call, so the one shown before is hidden again; a value
    /// outside the enum hides them all.
    /// </summary>
    public void ShowCorrectReward(AchievementRewardType rewardType)
    {
        Coin?.SetActive(rewardType == AchievementRewardType.Coin);
        BronzeTicket?.SetActive(rewardType == AchievementRewardType.TicketBronze);
        SilverTicket?.SetActive(rewardType == AchievementRewardType.TicketSilver);
        GoldTicket?.SetActive(rewardType == AchievementRewardType.TicketGold);
    }

    protected override void OnDestroy()
    {
        animFiber.Terminate();
        rotationFiber.Terminate();
        base.OnDestroy();
    }
}

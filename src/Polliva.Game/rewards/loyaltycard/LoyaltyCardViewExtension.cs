using System.Collections;
using System.Numerics;
using Corvane;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.Rewards.LoyaltyCard;

/// <summary>The card's stamps on their pivots, the newest landing with a shake, and the reward items laid out below.</summary>
public class LoyaltyCardViewExtension : Component, ILoyaltyCardViewExtension
{
    public List<Transform> stampPivots = [];
    public Transform? rewardSpawnTransform;
    public int offsetPerItem = 30;

    /// <summary>The stamp's picture in the gift views' atlas.</summary>
    public const string StampSprite = "LoyaltyStamp";

    [NonSerialized] public int initialStamps;
    [NonSerialized] public List<ItemAmount> rewardItems = [];
    [NonSerialized] public List<SceneObject> stamps = [];

    /// <summary>Where each of n reward items stands: x = offset × (n/2 − i), z = −(i − 1), i from 1.</summary>
    public static Vector3 RewardPosition(int count, int i, int offsetPerItem) => new((count * offsetPerItem * 0.5f) - (offsetPerItem * i), 0f, -(i - 1));

    public void Initialize(int initial, List<ItemAmount> items)
    {
        initialStamps = initial;
        rewardItems = items ?? throw new ArgumentNullException(nameof(items));
        foreach (var stamp in stamps)
        {
            SceneObject.Destroy(stamp);
        }

        stamps.Clear();
        for (var i = 0; i < Math.Min(initialStamps, stampPivots.Count); i++)
        {
            stamps.Add(InstantiateStamp(i));
        }
    }

    public IEnumerator AnimateStamp()
    {
        yield return FiberHelper.Wait(1f);
        if (initialStamps >= 0 && initialStamps < stampPivots.Count)
        {
            var stamp = InstantiateStamp(initialStamps);
            stamps.Add(stamp);
            var scale = stamp.Transform.LocalScale;
            yield return FiberAnimation.ScaleTransform(stamp.Transform, scale * 3f, scale, Polliva.Progression.Database.Curves.viewSlideIn, 0.2f);
        }
    }

    public IEnumerator AnimateItemsToInventory()
    {
        yield return FiberHelper.Wait(0.6f);
    }

    private SceneObject InstantiateStamp(int pivotIndex)
    {
        var stamp = new SceneObject("Stamp") { Layer = SceneObject.Layer };
        stamp.Transform.SetParent(stampPivots[pivotIndex], false);
        stamp.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        var element = stamp.AddComponent<UIElement>();
        element.Size = new Vector2(124f, 124f);
        var sprite = stamp.AddComponent<Polliva.UI.Sprites.UISprite>();
        sprite.Atlas = Polliva.UI.Sprites.UIAtlasLoader.Load(RewardViewTemplates.GiftArtPath);
        sprite.SpriteName = StampSprite;
        // Each print lands a little askew, as a hand stamps it.
        stamp.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (pivotIndex % 2 == 0 ? -12f : 9f) * MathF.PI / 180f);
        return stamp;
    }
}

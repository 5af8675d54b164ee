using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Sdks.Pooling;

namespace Polliva.Game.Board.Effects;

/// <summary>
/// The one way the game spawns its short-lived effects (blasts, explosions, drifting points, messages): copies of
/// the asset's templates from the pool "Effects", placed at a world position on a drawing layer. Each effect hands
/// itself back when its animation has ended.
/// </summary>
[SingletonAssetPath("Assets/Resources/EffectManager.asset")]
public sealed class EffectManager : SingletonAsset<EffectManager>
{
    public const string PoolName = "Effects";

    public const string PoolObjectName = "[EffectPool]";

    /// <summary>When set, effects are instantiated and destroyed instead of pooled.</summary>
    public bool disablePooling;

    [JsonConverter(typeof(EffectTemplateConverter))] public EffectTemplate? blast;
    [JsonConverter(typeof(EffectTemplateConverter))] public EffectTemplate? powerBlast;
    [JsonConverter(typeof(EffectTemplateConverter))] public EffectTemplate? driftingLabel;
    [JsonConverter(typeof(EffectTemplateConverter))] public EffectTemplate? gameMessage;
    [JsonConverter(typeof(EffectTemplateConverter))] public EffectTemplate? flowerExplosion;
    [JsonConverter(typeof(EffectTemplateConverter))] public EffectTemplate? flowerExplosion2;
    [JsonConverter(typeof(EffectTemplateConverter))] public EffectTemplate? awesomeMessage;
    [JsonConverter(typeof(EffectTemplateConverter))] public EffectTemplate? presentMessage;
    [JsonConverter(typeof(EffectTemplateConverter))] public EffectTemplate? rockBlast;
    [JsonConverter(typeof(EffectTemplateConverter))] public EffectTemplate? honeyBlast;
    [JsonConverter(typeof(EffectTemplateConverter))] public EffectTemplate? iceBlast;
    [JsonConverter(typeof(EffectTemplateConverter))] public EffectTemplate? snotBlast;
    [JsonConverter(typeof(EffectTemplateConverter))] public EffectTemplate? heartsExplosion;

    /// <summary>The root of the pooled effects, made by <see cref="Initialize"/>.</summary>
    [JsonIgnore] public SceneObject? poolObject;

    /// <summary>The pool "Effects".</summary>
    [JsonIgnore] public ObjectPool? pool;

    /// <summary>Makes "[EffectPool]" under the start-up object, so the pool outlives every scene, and the pool "Effects" on it.</summary>
    public void Initialize(Transform startupObject)
    {
        ArgumentNullException.ThrowIfNull(startupObject);
        var root = new SceneObject(PoolObjectName);
        root.Transform.SetParent(startupObject, worldPositionStays: false);
        pool = ObjectPoolRegistry.Create(PoolName, root);
        poolObject = root;
    }

    /// <summary>
    /// Builds every template the asset names that is not built yet: a level calls it as it begins, so its first
    /// blasts and messages spawn without building.
    /// </summary>
    public void BuildTemplates()
    {
        foreach (var template in (EffectTemplate?[])[blast, powerBlast, driftingLabel, gameMessage, flowerExplosion, flowerExplosion2, awesomeMessage, presentMessage,
                     rockBlast, honeyBlast, iceBlast, snotBlast, heartsExplosion])
        {
            _ = template?.Transform;
        }
    }

    /// <summary>A copy of the template at the world position, with no rotation, on the layer with all its children.</summary>
    public Transform SpawnEffect(Transform template, Vector3 position, int layer)
    {
        ArgumentNullException.ThrowIfNull(template);
        var livePool = Ready();
        SceneObject copy;
        if (disablePooling)
        {
            copy = SceneObject.Instantiate(template.SceneObject);
            copy.Transform.Position = position;
            copy.Transform.Rotation = Quaternion.Identity;
            copy.SetActive(true);
            copy.GetComponent<SpawnedEffect>()?.SpawnedBy(this);
            copy.SendMessage(nameof(SpawnedEffect.OnSpawned), null, SendMessageOptions.RequireReceiver);
        }
        else
        {
            copy = livePool.Spawn(template.SceneObject, position, Quaternion.Identity);
            // A copy the pool has just made hears of its manager only now; one whose animation ended in its first step goes back here.
            if (copy.GetComponent<SpawnedEffect>()?.SpawnedBy(this) == true)
            {
                DespawnEffect(copy.Transform);
            }
        }

        copy.SetLayerRecursively(layer);
        return copy.Transform;
    }

    public Transform SpawnEffectFromPrefab(Transform template, Vector3 position, int layer) => SpawnEffect(template, position, layer);

    public Transform SpawnBlast(Vector3 position, int layer) => SpawnEffect(Template(blast, nameof(blast)), position, layer);

    public Transform SpawnPowerBlast(Vector3 position, int layer) => SpawnEffect(Template(powerBlast, nameof(powerBlast)), position, layer);

    public Transform SpawnRockBlast(Vector3 position, int layer) => SpawnEffect(Template(rockBlast, nameof(rockBlast)), position, layer);

    public Transform SpawnHoneyBlast(Vector3 position, int layer) => SpawnEffect(Template(honeyBlast, nameof(honeyBlast)), position, layer);

    public Transform SpawnIceBlast(Vector3 position, int layer) => SpawnEffect(Template(iceBlast, nameof(iceBlast)), position, layer);

    public Transform SpawnSnotBlast(Vector3 position, int layer) => SpawnEffect(Template(snotBlast, nameof(snotBlast)), position, layer);

    public Transform SpawnFlowerExplosion(Vector3 position, int layer) => SpawnEffect(Template(flowerExplosion, nameof(flowerExplosion)), position, layer);

    public Transform SpawnFlowerExplosion2(Vector3 position, int layer) => SpawnEffect(Template(flowerExplosion2, nameof(flowerExplosion2)), position, layer);

    public Transform SpawnHeartsExplosion(Vector3 position, int layer) => SpawnEffect(Template(heartsExplosion, nameof(heartsExplosion)), position, layer);

    /// <summary>The points, written in decimal, rising from the position.</summary>
    public Transform SpawnDriftingLabel(Vector3 position, int layer, int points) =>
        SpawnDriftingLabel(position, layer, points.ToString(CultureInfo.InvariantCulture));

    public Transform SpawnDriftingLabel(Vector3 position, int layer, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var effect = SpawnEffect(Template(driftingLabel, nameof(driftingLabel)), position, layer);
        Member<DriftingPointsEffect>(effect, nameof(driftingLabel)).SetText(text);
        return effect;
    }

    /// <summary>A two-line message; without a second line, the second label shows nothing.</summary>
    public Transform SpawnGameMessage(Vector3 position, int layer, string line1, string? line2 = null) =>
        SpawnMessage(Template(gameMessage, nameof(gameMessage)), nameof(gameMessage), position, layer, line1, line2 ?? string.Empty);

    public Transform SpawnAwesomeMessage(Vector3 position, int layer, string line1) =>
        SpawnMessage(Template(awesomeMessage, nameof(awesomeMessage)), nameof(awesomeMessage), position, layer, line1, string.Empty);

    public Transform SpawnPresentMessage(Vector3 position, int layer, string line1, string line2) =>
        SpawnMessage(Template(presentMessage, nameof(presentMessage)), nameof(presentMessage), position, layer, line1, line2);

    /// <summary>Hands an effect back: to the pool when it came from there, else it hears "OnDespawned" and is destroyed.</summary>
    public void DespawnEffect(Transform obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var livePool = Ready();
        var copy = obj.SceneObject;
        if (livePool.Owns(copy))
        {
            livePool.Despawn(copy);
            return;
        }

        copy.SendMessage(nameof(SpawnedEffect.OnDespawned), null, SendMessageOptions.RequireReceiver);
        SceneObject.Destroy(copy);
    }

    private static Transform Template(EffectTemplate? template, string field) =>
        (template ?? throw new InvalidOperationException($"The effect manager has no template in '{field}'.")).Transform;

    private static T Member<T>(Transform effect, string field)
        where T : SpawnedEffect =>
        effect.SceneObject.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template in '{field}' carries no {typeof(T).Name}.");

    private Transform SpawnMessage(Transform template, string field, Vector3 position, int layer, string line1, string line2)
    {
        ArgumentNullException.ThrowIfNull(line1);
        ArgumentNullException.ThrowIfNull(line2);
        var effect = SpawnEffect(template, position, layer);
        Member<GameMessageEffect>(effect, field).SetText(line1, line2);
        effect.SceneObject.SetLayerRecursively(layer);
        return effect;
    }

    private ObjectPool Ready()
    {
        if (pool is null || pool.IsDestroyed || poolObject is null || poolObject.IsDestroyed)
        {
            throw new InvalidOperationException("The effect manager has not been initialised with the start-up object.");
        }

        return pool;
    }
}

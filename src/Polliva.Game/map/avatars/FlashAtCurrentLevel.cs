using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.Map.Avatars;

/// <summary>The ring that keeps growing and fading out on the player's current dot.</summary>
public class FlashAtCurrentLevel : Component
{
    public float growth = 1f;
    public float duration = 1f;

    [NonSerialized] public Fiber anim = new(FiberBucket.Manual);

    protected override void OnEnable() => anim.Start(Flash());

    protected override void OnDisable() => anim.Terminate();

    protected override void Update() => anim.Step();

    /// <summary>Starts the ring from its smallest, most opaque look.</summary>
    public void Restart() => anim.Start(Flash());

    private IEnumerator Flash()
    {
        var sprite = GetComponent<UISprite>();
        if (sprite is null || duration <= 0f)
        {
            yield break;
        }

        // One loop of its own rather than an animation per ring, so a steady frame allocates nothing.
        while (true)
        {
            for (var elapsed = 0f; ; elapsed += Time.DeltaTime)
            {
                var t = Math.Min(elapsed / duration, 1f);
                var s = 1f + (growth * t);
                Transform.LocalScale = new Vector3(s, s, s);
                sprite.Alpha = 1f - t;
                if (t >= 1f)
                {
                    break;
                }

                yield return null;
            }
        }
    }
}

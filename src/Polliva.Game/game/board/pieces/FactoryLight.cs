using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.Game.Board.Pieces;

/// <summary>One of a factory's six side lights: a glow that pulses at its speed, as bright as its power, and can be switched off.</summary>
public sealed class FactoryLight : Component
{
    public float speed;
    public float power;
    public UISprite? glow;

    private float elapsed;

    /// <summary>Whether the light draws: its object is switched on or off with it.</summary>
    public bool RendererOn
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    protected override void Update()
    {
        if (glow is null)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        glow.Alpha = Math.Clamp(power * (0.55f + (0.45f * MathF.Sin(elapsed * speed * MathF.PI * 2f))), 0f, 1f);
    }
}

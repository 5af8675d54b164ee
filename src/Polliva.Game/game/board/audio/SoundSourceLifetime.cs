using Polliva.Engine;

namespace Polliva.Game.Board.Audio;

/// <summary>Counts down the real time a sound's object has left and ends it when the time is up.</summary>
public sealed class SoundSourceLifetime : Component
{
    private float remaining;
    private bool counting;

    /// <summary>How many sounds this object has carried, counting the current one.</summary>
    public int Use { get; internal set; }

    /// <summary>Real seconds left, or null while the object is not set to end.</summary>
    public float? Remaining => counting ? remaining : null;

    public void Begin(float seconds)
    {
        remaining = Math.Max(0f, seconds);
        counting = true;
    }

    public void Cancel() => counting = false;

    protected override void Update()
    {
        if (!counting)
        {
            return;
        }

        remaining -= Time.UnscaledDeltaTime;
        if (remaining <= 0f && GetComponent<AudioSource>() is { } source)
        {
            SoundSources.End(source);
        }
    }
}

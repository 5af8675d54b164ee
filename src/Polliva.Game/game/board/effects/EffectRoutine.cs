using System.Collections;

namespace Polliva.Game.Board.Effects;

/// <summary>
/// A fiber routine that an effect keeps and restarts for every use, so that playing it again costs no allocation.
/// Each step calls <see cref="Advance"/> until it answers false.
/// </summary>
public abstract class EffectRoutine : IEnumerator
{
    private bool running;

    public object? Current => null;

    /// <summary>Sets the routine back to its first step and hands it out for a fiber to run.</summary>
    public IEnumerator Restart()
    {
        running = true;
        Begin();
        return this;
    }

    public bool MoveNext()
    {
        if (!running)
        {
            return false;
        }

        running = Advance();
        return running;
    }

    public void Reset() => throw new NotSupportedException("Restart the routine instead.");

    /// <summary>Called by <see cref="Restart"/>: the state of a fresh run.</summary>
    protected abstract void Begin();

    /// <summary>One step; true to be stepped again in the next frame, false when the routine has ended in this step.</summary>
    protected abstract bool Advance();
}

namespace Polliva.Game.Board.Effects;

/// <summary>
/// Two curve runs side by side, stepped as <c>FiberHelper.RunParallel</c> steps two animations: both in every step
/// until each has given its end value, and the pair ends in the step after the last one did.
/// </summary>
internal sealed class ParallelCurves
{
    private CurvePlayback first;
    private CurvePlayback second;
    private bool bothDone;

    /// <summary>Takes this step's values of the two runs.</summary>
    public interface ITarget
    {
        void ApplyFirst(float value);

        void ApplySecond(float value);
    }

    public void Start(Engine.AnimationCurve? firstCurve, Engine.AnimationCurve? secondCurve)
    {
        first.Start(firstCurve);
        second.Start(secondCurve);
        bothDone = false;
    }

    /// <summary>One step; false when the pair has ended in this step (nothing is applied then).</summary>
    public bool Step(ITarget target)
    {
        if (bothDone)
        {
            return false;
        }

        if (!first.Finished)
        {
            target.ApplyFirst(first.Step());
        }

        if (!second.Finished)
        {
            target.ApplySecond(second.Step());
        }

        bothDone = first.Finished && second.Finished;
        return true;
    }
}

using Polliva.Game.Play.Session;

namespace Polliva.Game.Play;

/// <summary>
/// What the flow of a multiple-stage level tells analytics about its stages; the challenges register the events'
/// owner, and without one the stages log nothing of their own.
/// </summary>
public interface IMultipleStagesAnalytics
{
    /// <summary>A stage began: the level's first, or the next after a transition (the session is the stage's).</summary>
    void StageStarted(LevelSession session);

    /// <summary>A stage's goal was reached, before the next stage or the level's end.</summary>
    void StageCompleted(LevelSession session);

    /// <summary>A stage was lost.</summary>
    void StageFailed(LevelSession session);
}

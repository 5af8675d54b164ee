using System.Collections;

namespace Polliva.Progression.Gates.Views;

/// <summary>The celebration of an opened gate; the reward celebration answers for it in the manager repository.</summary>
public interface IGateCelebration
{
    /// <summary>Shows the gate's celebration and ends when it has closed.</summary>
    IEnumerator CelebrateGateUnlock();
}

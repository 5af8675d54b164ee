using System.Collections;
using Polliva.Engine;

namespace Fibers;

public partial class Fiber
{
    /// <summary>Yielded to wait some seconds of game time, optionally cut short by a tap; serves one wait.</summary>
    public class Wait
    {
        public float TimeToWait;

        public bool clickToFinish;

        public Wait(float timeToWait)
            : this(timeToWait, false)
        {
        }

        public Wait(float timeToWait, bool clickToFinish)
        {
            TimeToWait = timeToWait;
            this.clickToFinish = clickToFinish;
        }

        /// <summary>The countdown; its first advance happens in the yielding step, so that frame's time counts.</summary>
        public IEnumerator Loop()
        {
            while (TimeToWait > 0f)
            {
                TimeToWait -= Time.DeltaTime;
                if (clickToFinish && TappedThisFrame())
                {
                    yield break;
                }

                yield return null;
            }
        }

        // The mouse stands in for touch: a held primary button is a finger on the screen.
        private static bool TappedThisFrame() =>
            Input.GetMouseButton(0) || Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Space);
    }
}

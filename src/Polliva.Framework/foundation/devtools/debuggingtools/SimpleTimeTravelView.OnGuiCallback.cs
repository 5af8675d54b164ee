using Polliva.Engine;

namespace CorvaneModules.DebuggingTools;

public partial class SimpleTimeTravelView
{
    /// <summary>Raises <see cref="OnGui"/> in every immediate-mode drawing pass (each frame).</summary>
    public sealed class OnGuiCallback : Component
    {
        public event Action OnGui = static () => { };

        protected override void LateUpdate() => OnGui();
    }
}

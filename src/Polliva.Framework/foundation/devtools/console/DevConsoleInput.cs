using CorvaneModules.DevConsole;
using Polliva.UI.Core;

namespace Trundle.DevConsole;

/// <summary>The console's input switch: one step of the UI camera's input block per call.</summary>
public class DevConsoleInput : IInput
{
    public void DisableInput() => UICamera.DisableInput();

    public void EnableInput() => UICamera.EnableInput();
}

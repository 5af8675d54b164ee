/*
 * The constructor rejects a null camera fade or input switch and keeps both for callers to read
 * through the properties. Each Build call makes a fresh DevConsoleSystem with its own
 * NullRuntimeConsole, and GetSystemType names that same class, so the two must change together.
 */
using CorvaneModules.TouchConsolePro;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeConsole;

namespace CorvaneModules.DevConsole;

/// <summary>Builds the developer console around the empty runtime console, which takes no commands.</summary>
public class DevConsoleSystemBuilder : ISystemBuilder
{
    private readonly ICameraFade cameraFade;
    private readonly IInput input;

    public DevConsoleSystemBuilder(ICameraFade cameraFade, IInput input)
    {
        this.cameraFade = cameraFade ?? throw new ArgumentNullException(nameof(cameraFade));
        this.input = input ?? throw new ArgumentNullException(nameof(input));
    }

    public ICameraFade CameraFade => cameraFade;

    public IInput Input => input;

    public ISystem Build() => new DevConsoleSystem { runtimeConsole = new NullRuntimeConsole() };

    public Type GetSystemType() => typeof(DevConsoleSystem);
}

using CorvaneModules.Foundation;

namespace Polliva.Backend.Http.Diagnostics;

/// <summary>The request diagnostics module; it has no outputs, its reporter listens for the process's life.</summary>
public sealed class CorvaneRequestDiagnosticsSystem : ISystem
{
}

using CorvaneModules.Foundation;
using CorvaneModules.SystemComposition;

namespace Polliva.Game.Tests.Startup.Bootstrapping;

// Small composers and their outputs, shared by the bootstrapper tests.
public interface IAlpha
{
}

public interface IBeta
{
}

public class Alpha : IAlpha
{
}

public sealed class AlphaChild : Alpha
{
}

public sealed class Beta : IBeta
{
}

public sealed class Unprovided
{
}

/// <summary>Needs nothing; outputs an IAlpha.</summary>
public sealed class AlphaComposer : ISystemComposer
{
    public IAlpha alpha = new Alpha();
}

/// <summary>Needs the IAlpha that <see cref="AlphaComposer"/> outputs; builds a system holding an IBeta.</summary>
public sealed class BetaBuilder : ISystemBuilder
{
    private readonly IAlpha alpha;

    public BetaBuilder(IAlpha alpha)
    {
        this.alpha = alpha;
    }

    public ISystem Build() => new BetaSystem { Beta = new Beta(), Source = alpha.GetType().Name };

    public Type GetSystemType() => typeof(BetaSystem);
}

public sealed class BetaSystem : ISystem
{
    public IBeta Beta { get; set; } = null!;

    public string Source { get; set; } = "";
}

/// <summary>Needs an IBeta; outputs nothing.</summary>
public sealed class NeedsBetaComposer : ISystemComposer
{
    public NeedsBetaComposer(IBeta beta)
    {
        LastBeta = beta;
    }

    internal static IBeta? LastBeta { get; private set; }
}

/// <summary>Takes two parameters of one interface type, to show how same-typed parameters are served.</summary>
public sealed class TwoAlphasComposer : ISystemComposer
{
    public TwoAlphasComposer(IAlpha first, IAlpha second)
    {
        Received = (first, second);
    }

    internal static (IAlpha First, IAlpha Second) Received { get; private set; }
}

/// <summary>Needs a class that nobody provides.</summary>
public sealed class NeedsUnprovidedBuilder : ISystemBuilder
{
    public NeedsUnprovidedBuilder(Unprovided unprovided)
    {
        _ = unprovided;
    }

    public ISystem Build() => new UnprovidedSystem();

    public Type GetSystemType() => typeof(UnprovidedSystem);
}

public sealed class UnprovidedSystem : ISystem
{
    public IAlpha? Output { get; set; }
}

/// <summary>Needs what <see cref="NeedsUnprovidedBuilder"/> would have built.</summary>
public sealed class NeedsUnprovidedOutputComposer : ISystemComposer
{
    public NeedsUnprovidedOutputComposer(IAlpha alpha, IBeta beta)
    {
        _ = (alpha, beta);
    }
}

/// <summary>Asks for a class parameter (not an interface).</summary>
public sealed class NeedsAlphaClassComposer : ISystemComposer
{
    public NeedsAlphaClassComposer(Alpha alpha)
    {
        _ = alpha;
    }
}

/// <summary>A system with two members of one declared type.</summary>
public sealed class DuplicateOutputsComposer : ISystemComposer
{
    public IAlpha first = new Alpha();
    public IAlpha second = new Alpha();
}

public sealed class TwoConstructorsComposer : ISystemComposer
{
    public TwoConstructorsComposer()
    {
    }

    public TwoConstructorsComposer(IAlpha alpha)
    {
        _ = alpha;
    }
}

public sealed class NoPublicConstructorComposer : ISystemComposer
{
    private NoPublicConstructorComposer()
    {
    }
}

public sealed class NotAComposer
{
}

/// <summary>Both kinds at once; counts as a builder.</summary>
public sealed class BothKindsComposer : ISystemBuilder, ISystemComposer
{
    public IBeta ownMember = new Beta();

    public ISystem Build() => new AlphaOnlySystem();

    public Type GetSystemType() => typeof(AlphaOnlySystem);
}

public sealed class AlphaOnlySystem : ISystem
{
    public IAlpha alpha = new Alpha();
}

public sealed class EmptySystemBuilder : ISystemBuilder
{
    public ISystem Build() => new EmptySystem();

    public Type GetSystemType() => typeof(EmptySystem);
}

public sealed class EmptySystem : ISystem
{
}

public sealed class ThrowingComposer : ISystemComposer
{
    public ThrowingComposer()
    {
        throw new FormatException("composer failed");
    }
}

/// <summary>Base with fields of each visibility, to show which inherited fields become results.</summary>
public class SystemBase : ISystem
{
    protected IBeta inheritedProtected = new Beta();
#pragma warning disable IDE0052, CS0414
    private readonly Unprovided inheritedPrivate = new();
#pragma warning restore IDE0052, CS0414
}

public sealed class DerivedSystem : SystemBase
{
    private readonly IAlpha ownPrivate = new Alpha();

    public Alpha AutoProperty { get; } = new();

    public int Computed => ownPrivate.GetHashCode();

    public static IAlpha StaticMember { get; } = new Alpha();
}

public sealed class DerivedSystemBuilder : ISystemBuilder
{
    public ISystem Build() => new DerivedSystem();

    public Type GetSystemType() => typeof(DerivedSystem);
}

/// <summary>A system whose constructor parameter the compiler keeps in a hidden field.</summary>
public sealed class CapturingSystem(IAlpha captured) : ISystem
{
    public IBeta beta = new Beta();

    public string Describe() => captured.GetType().Name;
}

public sealed class CapturingSystemBuilder : ISystemBuilder
{
    public ISystem Build() => new CapturingSystem(new Alpha());

    public Type GetSystemType() => typeof(CapturingSystem);
}

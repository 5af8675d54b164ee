using System.Collections;
using System.Diagnostics;
using System.Reflection;
using System.Reflection.Emit;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text.RegularExpressions;
using Fibers;

namespace Polliva.Framework.Tests.Fibers;

/// <summary>
/// The start trace a fiber records and the unhandled-fiber exception reports: the same frames, files and lines as a
/// trace captured with file information at the start, and method names alone where a module has no readable symbols.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class FiberStartTraceTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("polliva-trace-").FullName;

    public enum Symbols
    {
        None,
        MissingPdb,
        DamagedPdb,
        PdbBeside,
        Embedded,
    }

    public void Dispose()
    {
        StartTrace.CaptureWholeTraces(false);
        _engine.Dispose();
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The loaded modules may hold their files on some systems; the temporary folder goes with the machine's.
        }
    }

    [Theory]
    [InlineData(FiberBucket.Update, true)]
    [InlineData(FiberBucket.Pool, true)]
    [InlineData(FiberBucket.Update, false)]
    [InlineData(FiberBucket.Pool, false)]
    public void UnhandledFiberMessageCarriesTheStartersFilesAndLines(FiberBucket bucket, bool runtimeWalk)
    {
        // Without the runtime's raw walk, starts capture whole traces; both must read alike.
        StartTrace.CaptureWholeTraces(!runtimeWalk);
        var fiber = new WitnessFiber();
        if (bucket == FiberBucket.Pool)
        {
            // The pool hands out its last available fiber, so the pool's own start path runs on this one.
            FiberCtrl.Pool.available.Add(fiber);
            FiberCtrl.Pool.Run(FailsInSecondStep());
            Assert.Contains(fiber, FiberCtrl.Pool.running);
        }
        else
        {
            fiber.Start(FailsInSecondStep());
        }

        _engine.Frame();
        _engine.Frame();

        var unhandled = Assert.IsType<FiberCtrl.FiberUnhandledException>(Assert.Single(_engine.Reported));
        var trace = unhandled.StartStackTrace!;
        Assert.Same(fiber.StartStackTrace, trace);
        Assert.Equal(runtimeWalk, Assert.IsType<StartTrace>(trace).KeptWalk);
        var expected = fiber.Witness!;

        // The recorded trace has the witness's own start on top of what the witness captured from there.
        Assert.Equal(expected.FrameCount + 1, trace.FrameCount);
        Assert.Equal(nameof(WitnessFiber.Start), trace.GetFrame(0)!.GetMethod()!.Name);
        for (var i = 0; i < expected.FrameCount; i++)
        {
            var want = expected.GetFrame(i)!;
            var got = trace.GetFrame(i + 1)!;
            Assert.Equal(want.GetMethod(), got.GetMethod());
            Assert.Equal(want.GetILOffset(), got.GetILOffset());
            Assert.Equal(want.GetFileName(), got.GetFileName());
            Assert.Equal(want.GetFileLineNumber(), got.GetFileLineNumber());
            Assert.Equal(want.GetFileColumnNumber(), got.GetFileColumnNumber());
            Assert.Equal(want.ToString(), got.ToString());
        }

        Assert.Equal(trace.GetFrames().Select(Describe), Enumerable.Range(0, trace.FrameCount).Select(i => Describe(trace.GetFrame(i)!)));
        var text = trace.ToString();
        Assert.EndsWith(expected.ToString(), text, StringComparison.Ordinal);
        Assert.StartsWith("\n" + text + "\n ---FIBER INFO--- \n ", unhandled.Message, StringComparison.Ordinal);

        // Lines in this very file, so the comparison is not one between two traces that both lack file information.
        Assert.Contains(" in " + ThisFile() + ":line ", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(Symbols.None, false)]
    [InlineData(Symbols.MissingPdb, false)]
    [InlineData(Symbols.DamagedPdb, false)]
    [InlineData(Symbols.PdbBeside, true)]
    [InlineData(Symbols.Embedded, true)]
    public void FramesOfAModuleReadAsFarAsItsSymbolsAllow(Symbols symbols, bool withLines)
    {
        var call = EmitCaller(symbols);
        var fiber = new WitnessFiber();

        call(() => fiber.Start(FailsInSecondStep()));
        _engine.Frame();

        var unhandled = Assert.IsType<FiberCtrl.FiberUnhandledException>(Assert.Single(_engine.Reported));
        var text = unhandled.StartStackTrace!.ToString();
        var line = Assert.Single(text.Split('\n'), l => l.Contains("Emitted.Caller.Call(", StringComparison.Ordinal)).TrimEnd('\r');
        Assert.Equal("   at Emitted.Caller.Call(Action action)" + (withLines ? " in Emitted.cs:line 42" : string.Empty), line);
        Assert.Contains(" in " + ThisFile() + ":line ", text, StringComparison.Ordinal);
        var witness = fiber.Witness!.ToString();
        Assert.EndsWith(WithoutLocations(witness), WithoutLocations(text), StringComparison.Ordinal);
        if (symbols != Symbols.DamagedPdb)
        {
            // The runtime's own lookup gives up on the frames below a module with damaged symbols; ours does not.
            Assert.EndsWith(witness, text, StringComparison.Ordinal);
        }
    }

    private static string WithoutLocations(string trace) => Regex.Replace(trace, @" in [^\n]*:line \d+", string.Empty);

    private static string Describe(StackFrame frame) =>
        frame.GetMethod() + "@" + frame.GetILOffset() + " " + frame.GetFileName() + ":" + frame.GetFileLineNumber() + ":" + frame.GetFileColumnNumber();

    private static string ThisFile([CallerFilePath] string path = "") => path;

    private static IEnumerator FailsInSecondStep()
    {
        yield return null;
        throw new InvalidOperationException("fails");
    }

    // A module of one method, Emitted.Caller.Call(Action action), which calls its action at line 42 of Emitted.cs.
    private Action<Action> EmitCaller(Symbols symbols)
    {
        var name = "Emitted" + symbols + Guid.NewGuid().ToString("N");
        var assembly = new PersistedAssemblyBuilder(new AssemblyName(name), typeof(object).Assembly);
        var module = assembly.DefineDynamicModule(name);
        var document = module.DefineDocument("Emitted.cs");
        var type = module.DefineType("Emitted.Caller", TypeAttributes.Public | TypeAttributes.Abstract | TypeAttributes.Sealed);
        var method = type.DefineMethod("Call", MethodAttributes.Public | MethodAttributes.Static, typeof(void), [typeof(Action)]);
        method.DefineParameter(1, ParameterAttributes.None, "action");

        // Its own frame, not folded into a tail call or its caller.
        method.SetImplementationFlags(MethodImplAttributes.NoInlining | MethodImplAttributes.NoOptimization);
        var il = method.GetILGenerator();
        il.MarkSequencePoint(document, 42, 9, 42, 25);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Callvirt, typeof(Action).GetMethod(nameof(Action.Invoke))!);
        il.Emit(OpCodes.Ret);
        type.CreateType();

        var metadata = assembly.GenerateMetadata(out var code, out var fieldData, out var pdbMetadata);
        var path = Path.Combine(_folder, name + ".dll");
        var pdbPath = Path.ChangeExtension(path, ".pdb");
        var debug = new DebugDirectoryBuilder();
        if (symbols != Symbols.None)
        {
            var pdb = new PortablePdbBuilder(pdbMetadata, metadata.GetRowCounts(), default);
            var pdbImage = new BlobBuilder();
            var pdbId = pdb.Serialize(pdbImage);
            debug.AddCodeViewEntry(pdbPath, pdbId, pdb.FormatVersion);
            switch (symbols)
            {
                case Symbols.PdbBeside:
                    using (var file = File.Create(pdbPath))
                    {
                        pdbImage.WriteContentTo(file);
                    }

                    break;
                case Symbols.DamagedPdb:
                    File.WriteAllBytes(pdbPath, [.. "BSJB not quite a pdb"u8, .. new byte[64]]);
                    break;
                case Symbols.Embedded:
                    debug.AddEmbeddedPortablePdbEntry(pdbImage, pdb.FormatVersion);
                    break;
            }
        }

        var image = new BlobBuilder();
        new ManagedPEBuilder(PEHeaderBuilder.CreateLibraryHeader(), new MetadataRootBuilder(metadata), code, fieldData, debugDirectoryBuilder: debug)
            .Serialize(image);
        using (var file = File.Create(path))
        {
            image.WriteContentTo(file);
        }

        var loaded = AssemblyLoadContext.Default.LoadFromAssemblyPath(path);
        return loaded.GetType("Emitted.Caller", throwOnError: true)!.GetMethod("Call")!.CreateDelegate<Action<Action>>();
    }

    /// <summary>A fiber that captures, at each start, the trace with file information that a start used to record.</summary>
    private sealed class WitnessFiber : Fiber
    {
        public WitnessFiber()
            : base(FiberBucket.Update)
        {
        }

        public StackTrace? Witness { get; private set; }

        [MethodImpl(MethodImplOptions.NoInlining)]
        public override void Start(IEnumerator main)
        {
            Witness = new StackTrace(1, true);
            base.Start(main);
        }
    }
}

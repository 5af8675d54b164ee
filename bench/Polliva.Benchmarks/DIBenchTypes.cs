/*
 * Emits small classes and interfaces with Reflection.Emit, so that the container's benchmarks get
 * large type sets without source code for them. Each public method opens its own dynamic module
 * and passes it to the helpers, which define one type and finish it at once. Constructor
 * signatures are made from finished types, so a needed type has to be created before the type that
 * needs it, and the loops are ordered for that. No state is kept: a second call gives new,
 * distinct types under the same names.
 */
using System.Reflection;
using System.Reflection.Emit;
using CorvaneModules.Foundation;

namespace Polliva.Benchmarks;

/// <summary>Types made at run time for the container's benchmarks: a scan of 2,000 mixed types and a 200-class graph.</summary>
internal static class DIBenchTypes
{
    private const MethodAttributes InterfaceImplementation =
        MethodAttributes.Public | MethodAttributes.Virtual | MethodAttributes.Final | MethodAttributes.HideBySig | MethodAttributes.NewSlot;

    /// <summary>200 interfaces, 100 abstract bases, 1,500 classes needing up to two earlier ones, 100 builders each with its system beside it.</summary>
    public static Type[] Scan2000()
    {
        var module = Module("Polliva.Bench.DIScan");
        var interfaces = Enumerable.Range(0, 200).Select(i => Interface(module, "Scan.IService" + i)).ToArray();
        var bases = Enumerable.Range(0, 100).Select(i => AbstractBase(module, "Scan.ServiceBase" + i)).ToArray();
        var classes = new List<Type>();
        for (var i = 0; i < 1500; i++)
        {
            var needs = classes.Count < 2 ? classes.ToArray() : [classes[(i * 7) % classes.Count], classes[(i * 13) % classes.Count]];
            // Bases and interfaces are handed out in turn: class 201 derives from ServiceBase1 and
            // implements IService1, while class 202 derives from object. In all 500 classes have a
            // base, five to each base, and an interface gets seven or eight implementers.
            classes.Add(Class(module, "Scan.Service" + i, i % 3 == 0 ? bases[i % bases.Length] : typeof(object), [interfaces[i % interfaces.Length]], needs));
        }

        var builders = new List<Type>();
        for (var i = 0; i < 100; i++)
        {
            // The system's output is every fifteenth class and the builder's need is the class
            // after it. The last pair, for i = 99, is 1485 and 1486, still inside the 1,500.
            var system = SystemType(module, "Scan.Module" + i + "System", classes[i * 15]);
            builders.Add(system);
            builders.Add(Builder(module, "Scan.Module" + i + "SystemBuilder", system, classes[(i * 15) + 1]));
        }

        return [.. interfaces, .. bases, .. classes, .. builders];
    }

    /// <summary>Graph0 needs Graph1 and Graph2, Graph<i>n</i> needs Graph<i>2n+1</i> and Graph<i>2n+2</i>; every third need is through an interface.</summary>
    public static Type[] Graph200()
    {
        var module = Module("Polliva.Bench.DIGraph");
        var interfaces = Enumerable.Range(0, 200).Select(i => Interface(module, "Graph.INode" + i)).ToArray();
        var nodes = new Type[200];
        // Runs from the last node down, because node i needs higher-numbered nodes, whose types
        // must exist by then.
        for (var i = nodes.Length - 1; i >= 0; i--)
        {
            // Node 1 needs INode3 and Node4; node 99 needs only Node199, since 200 is out of
            // range; nodes 100 to 199 need nothing.
            var needs = new[] { (2 * i) + 1, (2 * i) + 2 }.Where(n => n < nodes.Length).Select(n => n % 3 == 0 ? interfaces[n] : nodes[n]).ToArray();
            nodes[i] = Class(module, "Graph.Node" + i, typeof(object), [interfaces[i]], needs);
        }

        return [.. interfaces, .. nodes];
    }

    private static ModuleBuilder Module(string name) =>
        AssemblyBuilder.DefineDynamicAssembly(new AssemblyName(name), AssemblyBuilderAccess.Run).DefineDynamicModule(name);

    private static Type Interface(ModuleBuilder module, string name) =>
        module.DefineType(name, TypeAttributes.Public | TypeAttributes.Interface | TypeAttributes.Abstract).CreateType();

    private static Type AbstractBase(ModuleBuilder module, string name)
    {
        var type = module.DefineType(name, TypeAttributes.Public | TypeAttributes.Class | TypeAttributes.Abstract);
        type.DefineDefaultConstructor(MethodAttributes.Family);
        return type.CreateType();
    }

    /// <summary>
    /// The emitted constructor calls the parent's and ignores its arguments, so constructing an
    /// instance adds next to nothing to the container's own work.
    /// </summary>
    private static Type Class(ModuleBuilder module, string name, Type parent, Type[] interfaces, Type[] needs)
    {
        var type = module.DefineType(name, TypeAttributes.Public | TypeAttributes.Class | TypeAttributes.Sealed, parent, interfaces);
        var constructor = type.DefineConstructor(MethodAttributes.Public, CallingConventions.Standard, needs);
        for (var i = 0; i < needs.Length; i++)
        {
            // Position 0 stands for the return value, so parameters are counted from 1.
            constructor.DefineParameter(i + 1, ParameterAttributes.None, "need" + i);
        }

        var il = constructor.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        // NonPublic is needed to find the protected constructor of an abstract base.
        il.Emit(OpCodes.Call, parent.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes)!);
        il.Emit(OpCodes.Ret);
        return type.CreateType();
    }

    /// <summary>
    /// No interface method is emitted, so CreateType succeeds only while ISystem has no abstract
    /// member.
    /// </summary>
    private static Type SystemType(ModuleBuilder module, string name, Type output)
    {
        var type = module.DefineType(name, TypeAttributes.Public | TypeAttributes.Class | TypeAttributes.Sealed, typeof(object), [typeof(ISystem)]);
        type.DefineField("Output", output, FieldAttributes.Public);
        type.DefineDefaultConstructor(MethodAttributes.Public);
        return type.CreateType();
    }

    private static Type Builder(ModuleBuilder module, string name, Type system, Type need)
    {
        var type = module.DefineType(name, TypeAttributes.Public | TypeAttributes.Class | TypeAttributes.Sealed, typeof(object), [typeof(ISystemBuilder)]);
        var constructor = type.DefineConstructor(MethodAttributes.Public, CallingConventions.Standard, [need]);
        constructor.DefineParameter(1, ParameterAttributes.None, "need");
        var il = constructor.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Call, typeof(object).GetConstructor(Type.EmptyTypes)!);
        il.Emit(OpCodes.Ret);

        // A public virtual method with the interface method's name and signature implements it,
        // without an explicit override.
        il = type.DefineMethod(nameof(ISystemBuilder.Build), InterfaceImplementation, typeof(ISystem), Type.EmptyTypes).GetILGenerator();
        il.Emit(OpCodes.Newobj, system.GetConstructor(Type.EmptyTypes)!);
        il.Emit(OpCodes.Ret);

        il = type.DefineMethod(nameof(ISystemBuilder.GetSystemType), InterfaceImplementation, typeof(Type), Type.EmptyTypes).GetILGenerator();
        // Same as typeof on the system type: the token is loaded as a handle and turned into a
        // Type.
        il.Emit(OpCodes.Ldtoken, system);
        il.Emit(OpCodes.Call, typeof(Type).GetMethod(nameof(Type.GetTypeFromHandle))!);
        il.Emit(OpCodes.Ret);
        return type.CreateType();
    }
}

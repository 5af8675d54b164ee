/*
 * Tests how a scene object delivers a message, by method name, to handlers on its components. The
 * handlers in the nested component types append text to one static list, and the tests compare
 * that list, order included, with what they expect; failures thrown by handlers are caught through
 * the engine's static exception hook instead. The constructor starts a headless engine and empties
 * the list, so a test has to build its objects afterwards. The last two tests measure bytes
 * allocated on the current thread, where what was sent before the measurement matters as much as
 * what is measured.
 */
using System.Numerics;

namespace Polliva.Engine.Tests.Core;

public sealed class MessageTests
{
    public MessageTests()
    {
        EngineHost.CreateHeadless();
        // xUnit builds a new instance for every test case, theory rows included, but the list is
        // static. Without this, entries from one case would show up in the next one's comparison.
        Received.Clear();
    }

    /// <summary>
    /// Static so that nested components, which hold no reference to the test instance, can write to
    /// it.
    /// </summary>
    private static List<string> Received { get; } = [];

    public sealed class Receiver : Component
    {
        public void OnClick() => Received.Add($"{Name}:OnClick");

        public void OnPress(bool pressed) => Received.Add($"{Name}:OnPress({pressed})");

        /// <summary>
        /// The object parameter accepts a boxed value of any type, so an int 3 is recorded as
        /// "OnDrag(3)".
        /// </summary>
        private void OnDrag(object delta) => Received.Add($"{Name}:OnDrag({delta})");

        public void Fail() => throw new InvalidOperationException("handler failed");
    }

    /// <summary>
    /// Has no handler at all, so a delivery must pass over it without an error and without an
    /// entry.
    /// </summary>
    public sealed class Bystander : Component
    {
    }

    /// <summary>
    /// Builds a root with two active receivers in its subtree, root and child, plus an inactive
    /// one. Any "off:" entry in a result would mean that a broadcast entered an inactive object.
    /// </summary>
    private static SceneObject Tree()
    {
        var root = new SceneObject("root");
        root.AddComponent<Receiver>();
        root.AddComponent<Bystander>();
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Receiver>();
        var off = new SceneObject("off");
        off.Transform.SetParent(root.Transform);
        off.AddComponent<Receiver>();
        off.SetActive(false);
        return root;
    }

    /// <summary>
    /// A row holds broadcast or send, method name, value and expected entries. The rows with an
    /// empty list also pin that a message without a matching handler does not throw when no options
    /// are given.
    /// </summary>
    public static TheoryData<bool, string, object?, string[]> Cases => new()
    {
        { false, "OnClick", null, ["root:OnClick"] },
        { true, "OnClick", null, ["root:OnClick", "child:OnClick"] },
        { false, "OnPress", true, ["root:OnPress(True)"] },
        { true, "OnPress", false, ["root:OnPress(False)", "child:OnPress(False)"] },
        // A private handler is found; a value it cannot take falls back to nothing.
        { false, "OnDrag", 3, ["root:OnDrag(3)"] },
        // A value the handler does not take: the parameterless one is not there, so nothing runs.
        { false, "OnPress", "text", [] },
        { true, "Unknown", null, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SendReachesTheObjectBroadcastTheActiveSubtree(bool broadcast, string method, object? value, string[] expected)
    {
        var root = Tree();
        if (broadcast)
        {
            root.BroadcastMessage(method, value);
        }
        else
        {
            root.SendMessage(method, value);
        }

        // Compares element by element, so a broadcast must reach the root before its child.
        Assert.Equal(expected, Received);
    }

    [Fact]
    public void DisabledComponentsStillReceive()
    {
        var root = Tree();
        // Disabling the component is not like deactivating its object: the entry is still expected
        // below.
        root.GetComponent<Receiver>()!.Enabled = false;
        root.SendMessage("OnClick");
        Assert.Equal(["root:OnClick"], Received);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MissingReceiverIsAnErrorOnlyWhenRequired(bool broadcast)
    {
        var root = Tree();
        void Send(SendMessageOptions options)
        {
            if (broadcast)
            {
                root.BroadcastMessage("Nobody", null, options);
            }
            else
            {
                root.SendMessage("Nobody", null, options);
            }
        }

        // Passes simply by not throwing; an exception here would fail the test before the required
        // case is tried.
        Send(SendMessageOptions.DontRequireReceiver);
        var error = Assert.Throws<MissingMethodException>(() => Send(SendMessageOptions.RequireReceiver));
        Assert.Contains("Nobody", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void FailingHandlerIsReportedAndOthersStillRun()
    {
        var reported = new List<Exception>();
        // Must be set before the broadcast, since the handlers throw while it runs.
        EngineHost.UnhandledException = (e, _) => reported.Add(e);
        var root = Tree();
        root.BroadcastMessage("Fail");
        // One report from root and one from child. The second shows that the first throw neither
        // stopped the broadcast nor reached the caller.
        Assert.Equal(2, reported.Count);
        Assert.All(reported, e => Assert.Equal("handler failed", e.Message));
    }

    public enum Side
    {
        Left,
        Right,
    }

    public class Base : Component
    {
        public virtual void Turned() => Received.Add("Base.Turned");

        public void Hidden() => Received.Add("Base.Hidden");

        public void Inherited() => Received.Add("Base.Inherited");

        public virtual void Count(int amount) => Received.Add($"Base.Count({amount})");

        /// <summary>
        /// Reflection on a derived type does not return private methods of its base, so reaching
        /// this one from a Derived component takes a lookup that visits the base type itself.
        /// </summary>
        private void OnlyHere(string text) => Received.Add($"Base.OnlyHere({text})");
    }

    public sealed class Derived : Base
    {
        public override void Turned() => Received.Add("Derived.Turned");

        /// <summary>
        /// Hides rather than overrides, so the type has two separate methods of this name. Only
        /// this one may run; a lookup that ran both would add "Base.Hidden".
        /// </summary>
        public new void Hidden() => Received.Add("Derived.Hidden");

        public override void Count(int amount) => Received.Add($"Derived.Count({amount})");

        public void Count(string text) => Received.Add($"Derived.Count(\"{text}\")");

        public void Step(Side side) => Received.Add($"Step({side})");

        public void Maybe(int? amount) => Received.Add($"Maybe({amount?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "null"})");

        public void Named(string? text) => Received.Add($"Named({text ?? "null"})");

        /// <summary>
        /// The invariant culture keeps 0.5 as "0.5" on a machine whose culture writes a decimal
        /// comma.
        /// </summary>
        public int Answer(float value)
        {
            Received.Add($"Answer({value.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
            return 42;
        }

        /// <summary>
        /// Contains no yield, so the body runs at the call itself. Written as an iterator, it would
        /// record nothing until someone advanced the enumerator.
        /// </summary>
        public System.Collections.IEnumerator Later()
        {
            Received.Add("Later");
            return Array.Empty<int>().GetEnumerator();
        }

        public void Struct(Vector2 at) => Received.Add($"Struct({at.X.ToString(System.Globalization.CultureInfo.InvariantCulture)},{at.Y.ToString(System.Globalization.CultureInfo.InvariantCulture)})");

        /// <summary>
        /// Takes exactly an int: a null leaves it uncalled, and so does the long 2L, which is not
        /// narrowed even though its value would fit.
        /// </summary>
        public void Strict(int amount) => Received.Add($"Strict({amount})");
    }

    public static TheoryData<string, object?, string[]> HandlerCases => new()
    {
        // An override and a hiding method both win over the base's; a base-only method still runs.
        { "Turned", null, ["Derived.Turned"] },
        { "Hidden", null, ["Derived.Hidden"] },
        { "Inherited", null, ["Base.Inherited"] },
        { "OnlyHere", "x", ["Base.OnlyHere(x)"] },
        // The overload is picked by the value's type; a boxed value type reaches its typed parameter.
        { "Count", 7, ["Derived.Count(7)"] },
        { "Count", "seven", ["Derived.Count(\"seven\")"] },
        { "Step", Side.Right, ["Step(Right)"] },
        { "Struct", new Vector2(1.5f, -2f), ["Struct(1.5,-2)"] },
        // A null value reaches a nullable or reference parameter, never a plain value-typed one.
        { "Maybe", null, ["Maybe(null)"] },
        { "Maybe", 3, ["Maybe(3)"] },
        { "Named", null, ["Named(null)"] },
        { "Strict", null, [] },
        { "Strict", 2L, [] },
        // What a handler returns is ignored.
        { "Answer", 0.5f, ["Answer(0.5)"] },
        { "Later", null, ["Later"] },
    };

    [Theory]
    [MemberData(nameof(HandlerCases))]
    public void HandlerIsPickedAsDeclared(string method, object? value, string[] expected)
    {
        var target = new SceneObject("target");
        target.AddComponent<Derived>();
        // Twice: a handler's later calls must go where its first one went.
        target.SendMessage(method, value);
        target.SendMessage(method, value);
        // The expected entries are doubled to match the two sends, so "Count" with 7 must give
        // "Derived.Count(7)" twice, and a row with no entries must stay empty both times.
        Assert.Equal([.. expected, .. expected], Received);
    }

    [Fact]
    public void AThrownExceptionIsReportedAsThrownWithItsComponent()
    {
        var reported = new List<(Exception Error, object? Context)>();
        EngineHost.UnhandledException = (e, context) => reported.Add((e, context));
        var root = new SceneObject("root");
        var receiver = root.AddComponent<Receiver>();
        root.SendMessage("Fail");
        root.SendMessage("Fail");
        Assert.Equal(2, reported.Count);
        Assert.All(reported, entry =>
        {
            // Demands the exact type, so an exception wrapped by reflection in a
            // TargetInvocationException would fail here.
            Assert.IsType<InvalidOperationException>(entry.Error);
            // The context is the component that threw, not the scene object the message was sent
            // to.
            Assert.Same(receiver, entry.Context);
        });
    }

    public sealed class Remover : Component
    {
        public void Touch()
        {
            Received.Add("Remover");
            SceneObject.DestroyImmediate(SceneObject.GetComponent<Receiver>());
        }
    }

    public sealed class Grower : Component
    {
        public void Touch()
        {
            Received.Add("Grower");
            // Adds the component once only; otherwise the second Touch would attach another Adder.
            if (SceneObject.GetComponent<Adder>() is null)
            {
                SceneObject.AddComponent<Adder>();
            }
        }
    }

    public sealed class Adder : Component
    {
        public void Touch() => Received.Add("Adder");
    }

    [Fact]
    public void ComponentsRemovedDuringADeliveryAreSkippedAndAddedOnesWait()
    {
        var shrinking = new SceneObject("shrinking");
        shrinking.AddComponent<Remover>();
        shrinking.AddComponent<Receiver>();
        shrinking.SendMessage("Touch");
        shrinking.SendMessage("OnClick");
        var growing = new SceneObject("growing");
        growing.AddComponent<Grower>();
        growing.SendMessage("Touch");
        growing.SendMessage("Touch");
        // The OnClick leaves no entry because Remover's Touch has already destroyed the Receiver.
        // The first Touch on the growing object gives "Grower" alone, as the Adder attached during
        // it waits; the second gives "Grower" and then "Adder".
        Assert.Equal(["Remover", "Grower", "Grower", "Adder"], Received);
    }

    // A type meets many message names (a view's appearing, a widget's size change, a press...): each new name's
    // lookup reads the type's methods already read for another, without copying its method lists again.
    [Fact]
    public void ANewMessageNameOnAKnownTypeDoesNotCopyItsMethodListsAgain()
    {
        var target = new SceneObject("target");
        target.AddComponent<Receiver>();
        // Makes the type known before anything is measured, so the loop below pays only for new
        // names.
        target.SendMessage("OnClick");
        const System.Reflection.BindingFlags Declared = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
            | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        var copying = GC.GetAllocatedBytesForCurrentThread();
        // Walks from Receiver up to, but not including, object, taking one declared-only list per
        // level. The bytes this allocates are the yardstick for the names below.
        for (var type = typeof(Receiver); type != typeof(object); type = type!.BaseType)
        {
            _ = type!.GetMethods(Declared);
        }

        var oneCopy = GC.GetAllocatedBytesForCurrentThread() - copying;

        // Each name's bytes apart, the middle one taken: the lookups' shared cache grows now and then on the way.
        var perNameBytes = new List<long>();
        for (var i = 0; i < 51; i++)
        {
            // Built before the first reading, so the string's own bytes are not counted.
            var name = "NoSuchHandler" + i;
            var before = GC.GetAllocatedBytesForCurrentThread();
            target.SendMessage(name);
            perNameBytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // With 51 samples, index 25 has 25 on either side, so a few costly cache growths cannot
        // move the result.
        var perName = perNameBytes.Order().ElementAt(perNameBytes.Count / 2);
        Assert.True(perName < oneCopy, $"{perName} B a new name, one copy of the type's method lists {oneCopy} B");
        Assert.Equal(["target:OnClick"], Received);
    }

    // A widget declares hundreds of methods and handles one message name or none: a type's first message makes the
    // method objects of that name, not one for every method the type declares. Each pair of fresh types (a generic
    // one closed anew) apart, the middle pair taken: the lookups' shared caches grow now and then on the way (two of
    // five pairs did once, beside the other test classes), so nine pairs are taken.
    [Fact]
    public void ATypesFirstMessageReadsOnlyTheMethodsOfItsName()
    {
        // Receiver has no Ping, so this adds no entry; it runs the sending path once before the
        // first pair is measured.
        var warm = new SceneObject("warm");
        warm.AddComponent<Receiver>();
        warm.SendMessage("Ping");

        static long FirstMessage<T>()
            where T : Component, new()
        {
            var target = new SceneObject(typeof(T).Name);
            target.AddComponent<T>();
            // Read after the object and component exist, so only the send is counted. A type
            // argument may be used only once per component, or its message would no longer be the
            // type's first.
            var before = GC.GetAllocatedBytesForCurrentThread();
            target.SendMessage("Ping");
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        long[] more =
        [
            FirstMessage<ManyMethods<byte>>() - FirstMessage<OneMethod<byte>>(),
            FirstMessage<ManyMethods<short>>() - FirstMessage<OneMethod<short>>(),
            FirstMessage<ManyMethods<int>>() - FirstMessage<OneMethod<int>>(),
            FirstMessage<ManyMethods<long>>() - FirstMessage<OneMethod<long>>(),
            FirstMessage<ManyMethods<char>>() - FirstMessage<OneMethod<char>>(),
            FirstMessage<ManyMethods<ushort>>() - FirstMessage<OneMethod<ushort>>(),
            FirstMessage<ManyMethods<uint>>() - FirstMessage<OneMethod<uint>>(),
            FirstMessage<ManyMethods<float>>() - FirstMessage<OneMethod<float>>(),
            FirstMessage<ManyMethods<double>>() - FirstMessage<OneMethod<double>>(),
        ];
        var middle = more.Order().ElementAt(more.Length / 2);
        // The limit is 48 * 16 = 768 bytes. On a 64-bit runtime the smallest object takes 24
        // bytes, so even one object per extra method would need 1152 and fail.
        Assert.True(middle < ManyMethods<byte>.More * 16, $"{middle} B more for {ManyMethods<byte>.More} methods more ({string.Join(", ", more)})");
        // Nine pairs make 18 entries, proving that each measured send really ran its handler.
        Assert.Equal(2 * more.Length, Received.Count);
    }

    public sealed class OneMethod<T> : Component
    {
        public void Ping() => Received.Add(nameof(OneMethod<T>));
    }

    public sealed class ManyMethods<T> : Component
    {
        /// <summary>
        /// Must equal the number of M methods below, M00 to M47, because the byte limit is computed
        /// from it. Ping is left out, as OneMethod has it too.
        /// </summary>
        public const int More = 48;

        public void Ping() => Received.Add(nameof(ManyMethods<T>));

        public void M00() { } public void M01() { } public void M02() { } public void M03() { } public void M04() { } public void M05() { }
        public void M06() { } public void M07() { } public void M08() { } public void M09() { } public void M10() { } public void M11() { }
        public void M12() { } public void M13() { } public void M14() { } public void M15() { } public void M16() { } public void M17() { }
        public void M18() { } public void M19() { } public void M20() { } public void M21() { } public void M22() { } public void M23() { }
        public void M24() { } public void M25() { } public void M26() { } public void M27() { } public void M28() { } public void M29() { }
        public void M30() { } public void M31() { } public void M32() { } public void M33() { } public void M34() { } public void M35() { }
        public void M36() { } public void M37() { } public void M38() { } public void M39() { } public void M40() { } public void M41() { }
        public void M42() { } public void M43() { } public void M44() { } public void M45() { } public void M46() { } public void M47() { }
    }
}

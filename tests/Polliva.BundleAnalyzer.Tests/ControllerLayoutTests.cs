using Polliva.BundleAnalyzer.Tests.Writing;

namespace Polliva.BundleAnalyzer.Tests;

/// <summary>The animator controller constant written field by field at the versions that change it: one layer, one state machine
/// with a state, its transition, blend tree and selector, and the default values. Every record ends in a value of its own, so a
/// field read too many or too few shows in the next one.</summary>
public sealed class ControllerLayoutTests : IDisposable
{
    private const uint Sentinel = 0xC0FFEE;

    private readonly ObjectBodyReader bodies = new();

    public void Dispose() => bodies.Dispose();

    public static TheoryData<string> Versions() => ["4.0.0f1", "4.1.2f1", "4.1.3f1", "4.3.0f1", "4.5.0f1", "5.0.0f1", "5.1.0f1", "5.4.0f1", "5.5.0f1", "2017.2.0f1", "2019.4.1f1"];

    [Theory]
    [MemberData(nameof(Versions))]
    public void AControllerConstantReadsEveryRecordOfItsVersion(string engine)
    {
        var file = new SerializedFileWriter(17, false, engine);
        var v = Bodies.Version(file);
        var reader = bodies.ReaderOver(file, Constant(file.Body(), v).U32(Sentinel).ToArray());

        var constant = new ControllerConstant(reader);

        Assert.Equal(Sentinel, reader.ReadUInt32());
        var layer = Assert.Single(constant.m_LayerArray);
        Assert.Equal((10u, 11u, 14u, 3), (layer.m_StateMachineIndex, layer.m_StateMachineMotionSetIndex, layer.m_Binding, layer.m_LayerBlendingMode));
        Assert.Equal((12u, 13u, v.AtLeast(5, 2) ? 99u : 0u), (layer.m_BodyMask.word0, layer.m_BodyMask.word1, layer.m_BodyMask.word2));
        Assert.Equal((0xABu, 0.5f), (layer.m_SkeletonMask.m_Data.Single().m_PathHash, layer.m_SkeletonMask.m_Data.Single().m_Weight));
        Assert.Equal(v.AtLeast(4, 2) ? 0.75f : 0f, layer.m_DefaultWeight);
        Assert.Equal((true, v.AtLeast(4, 2)), (layer.m_IKPass, layer.m_SyncedLayerAffectsTiming));

        var machine = Assert.Single(constant.m_StateMachineArray);
        Assert.Equal((20u, 21u), (machine.m_DefaultState, machine.m_MotionSetCount));
        var state = Assert.Single(machine.m_StateConstantArray);
        AssertTransition(Assert.Single(state.m_TransitionConstantArray), v, 100);
        AssertTransition(Assert.Single(machine.m_AnyStateTransitionConstantArray), v, 200);
        Assert.Equal([7, 8], state.m_BlendTreeConstantIndexArray);
        if (v.Below(5, 2))
        {
            var leaf = Assert.Single(state.m_LeafInfoArray!);
            Assert.Equal([31u, 32u], leaf.m_IDArray);
            Assert.Equal(33u, leaf.m_IndexOffset);
        }
        else
        {
            Assert.Null(state.m_LeafInfoArray);
        }

        Assert.Equal((40u, v.AtLeast(4, 3) ? 41u : 0u, v[0] >= 5 ? 42u : 0u, 43u), (state.m_NameID, state.m_PathID, state.m_FullPathID, state.m_TagID));
        Assert.Equal(v.AtLeast(5, 1) ? (44u, 45u, 46u) : (0u, 0u, 0u), (state.m_SpeedParamID, state.m_MirrorParamID, state.m_CycleOffsetParamID));
        Assert.Equal((1.5f, v.AtLeast(4, 1) ? 0.25f : 0f), (state.m_Speed, state.m_CycleOffset));
        Assert.Equal((true, v[0] >= 5, true, v.AtLeast(4, 1)), (state.m_IKOnFeet, state.m_WriteDefaultValues, state.m_Loop, state.m_Mirror));

        var tree = Assert.Single(state.m_BlendTreeConstantArray);
        AssertNode(Assert.Single(tree.m_NodeArray), v);
        Assert.Equal(v.Below(4, 5) ? 777u : null, tree.m_BlendEventArrayConstant?.m_ValueArray.Single().m_ID);

        if (v[0] >= 5)
        {
            var selector = Assert.Single(machine.m_SelectorStateConstantArray!);
            Assert.Equal((60u, true), (selector.m_FullPathID, selector.m_isEntry));
            var exit = Assert.Single(selector.m_TransitionConstantArray);
            Assert.Equal((61u, 62u), (exit.m_Destination, exit.m_ConditionConstantArray.Single().m_EventID));
        }
        else
        {
            Assert.Null(machine.m_SelectorStateConstantArray);
        }

        var value = Assert.Single(constant.m_Values.m_ValueArray);
        Assert.Equal((70u, v.Below(5, 5) ? 71u : 0u, 72u, 73u), (value.m_ID, value.m_TypeID, value.m_Type, value.m_Index));
        AssertDefaults(constant.m_DefaultValues, v);
    }

    [Theory]
    [MemberData(nameof(Versions))]
    public void AnAnimatorControllerKeepsOnlyTheClipsAfterItsConstant(string engine)
    {
        var file = new SerializedFileWriter(17, false, engine);
        var w = Bodies.Named(file, "locomotion").U32(5);
        Constant(w, Bodies.Version(file));
        w.I32(2).U32(1).AlignedString("Base Layer").U32(2).AlignedString("Base Layer.Idle");
        w.I32(2).PPtr(0, 31, file.Format).PPtr(0, 32, file.Format);

        var controller = Assert.IsType<AnimatorController>(bodies.ReadOne(file, 91, w.ToArray()));

        Assert.Equal("locomotion", controller.m_Name);
        Assert.Equal([31L, 32L], controller.m_AnimationClips.Select(c => c.m_PathID));
    }

    private static void AssertTransition(TransitionConstant transition, int[] v, uint at)
    {
        var condition = Assert.Single(transition.m_ConditionConstantArray);
        Assert.Equal((at, at + 1, 0.1f, 0.2f), (condition.m_ConditionMode, condition.m_EventID, condition.m_EventThreshold, condition.m_ExitTime));
        Assert.Equal((at + 2, v[0] >= 5 ? at + 3 : 0, at + 4, at + 5), (transition.m_DestinationState, transition.m_FullPathID, transition.m_ID, transition.m_UserID));
        Assert.Equal((0.3f, 0.4f), (transition.m_TransitionDuration, transition.m_TransitionOffset));
        if (v[0] >= 5)
        {
            Assert.Equal((0.9f, true, true, 2, true), (transition.m_ExitTime, transition.m_HasExitTime, transition.m_HasFixedDuration, transition.m_InterruptionSource, transition.m_OrderedInterruption));
            Assert.False(transition.m_Atomic);
        }
        else
        {
            Assert.True(transition.m_Atomic);
            Assert.Equal((0f, false, 0), (transition.m_ExitTime, transition.m_HasExitTime, transition.m_InterruptionSource));
        }

        Assert.Equal(v.AtLeast(4, 5), transition.m_CanTransitionToSelf);
    }

    private static void AssertNode(BlendTreeNodeConstant node, int[] v)
    {
        var from41 = v.AtLeast(4, 1);
        Assert.Equal((from41 ? 1u : 0u, 51u, from41 ? 52u : 0u), (node.m_BlendType, node.m_BlendEventID, node.m_BlendEventYID));
        Assert.Equal([0u, 1u], node.m_ChildIndices);
        Assert.Equal(from41 ? null : [0.5f, 1f], node.m_ChildThresholdArray);
        if (from41)
        {
            Assert.Equal([0f, 1f], node.m_Blend1dData!.m_ChildThresholdArray);
            var blend2d = node.m_Blend2dData!;
            Assert.Equal([new Vector2(1, 2)], blend2d.m_ChildPositionArray);
            Assert.Equal([3f], blend2d.m_ChildMagnitudeArray);
            Assert.Equal([new Vector2(4, 5)], blend2d.m_ChildPairVectorArray);
            Assert.Equal([6f], blend2d.m_ChildPairAvgMagInvArray);
            Assert.Equal([9u, 10u], blend2d.m_ChildNeighborListArray.Single().m_NeighborArray);
        }
        else
        {
            Assert.Null(node.m_Blend1dData);
        }

        Assert.Equal(v[0] >= 5 ? [53u] : null, node.m_BlendDirectData?.m_ChildBlendEventIDArray);
        Assert.Equal(v[0] >= 5 ? true : null, node.m_BlendDirectData?.m_NormalizedBlendValues);
        Assert.Equal((54u, v[0] == 4 && v.Part(1) >= 5 ? 55u : 0u, 2.5f), (node.m_ClipID, node.m_ClipIndex, node.m_Duration));
        Assert.Equal(v.AtLeast(4, 1, 3) ? (0.125f, true) : (0f, false), (node.m_CycleOffset, node.m_Mirror));
    }

    private static void AssertDefaults(ValueArray values, int[] v)
    {
        Assert.Equal([true, false, true], values.m_BoolValues!);
        Assert.Equal([-4, 5], values.m_IntValues!);
        Assert.Equal([0.5f], values.m_FloatValues!);
        if (v.Below(4, 3))
        {
            Assert.Equal([new Vector4(1, 2, 3, 4)], values.m_VectorValues!);
            Assert.Null(values.m_PositionValues);
            return;
        }

        Assert.Null(values.m_VectorValues);
        Assert.Equal([new Vector3(1, 2, 3)], values.m_PositionValues!);
        Assert.Equal([new Vector4(0, 0, 0, 1)], values.m_QuaternionValues!);
        Assert.Equal([new Vector3(7, 8, 9)], values.m_ScaleValues!);
    }

    // What follows writes the records as the table of fields has them, each condition spelled out again on its own.
    private static EndianWriter Constant(EndianWriter w, int[] v)
    {
        w.I32(1);
        Layer(w, v);
        w.I32(1);
        StateMachine(w, v);
        w.I32(1);
        Value(w, v, 70);
        return Defaults(w, v);
    }

    private static void Layer(EndianWriter w, int[] v)
    {
        w.U32(10).U32(11).U32(12).U32(13);
        if (v.AtLeast(5, 2))
        {
            w.U32(99);
        }

        w.I32(1).U32(0xAB).F32(0.5f);
        w.U32(14).I32(3);
        if (v.AtLeast(4, 2))
        {
            w.F32(0.75f);
        }

        w.Bool(true);
        if (v.AtLeast(4, 2))
        {
            w.Bool(true);
        }

        w.Align();
    }

    private static void StateMachine(EndianWriter w, int[] v)
    {
        w.I32(1);
        State(w, v);
        w.I32(1);
        Transition(w, v, 200);
        if (v[0] >= 5)
        {
            w.I32(1);
            w.I32(1).U32(61).I32(1);
            Condition(w, 61);
            w.U32(60).Bool(true).Align();
        }

        w.U32(20).U32(21);
    }

    private static void Condition(EndianWriter w, uint at) => w.U32(at).U32(at + 1).F32(0.1f).F32(0.2f);

    private static void Transition(EndianWriter w, int[] v, uint at)
    {
        w.I32(1);
        Condition(w, at);
        w.U32(at + 2);
        if (v[0] >= 5)
        {
            w.U32(at + 3);
        }

        w.U32(at + 4).U32(at + 5).F32(0.3f).F32(0.4f);
        if (v[0] >= 5)
        {
            w.F32(0.9f).Bool(true).Bool(true).Align().I32(2).Bool(true);
        }
        else
        {
            w.Bool(true);
        }

        if (v.AtLeast(4, 5))
        {
            w.Bool(true);
        }

        w.Align();
    }

    private static void State(EndianWriter w, int[] v)
    {
        w.I32(1);
        Transition(w, v, 100);
        w.I32(2).I32(7).I32(8);
        if (v.Below(5, 2))
        {
            w.I32(1).I32(2).U32(31).U32(32).U32(33);
        }

        w.I32(1);
        BlendTree(w, v);
        w.U32(40);
        if (v.AtLeast(4, 3))
        {
            w.U32(41);
        }

        if (v[0] >= 5)
        {
            w.U32(42);
        }

        w.U32(43);
        if (v.AtLeast(5, 1))
        {
            w.U32(44).U32(45).U32(46);
        }

        if (v.AtLeast(2017, 2))
        {
            w.U32(47);
        }

        w.F32(1.5f);
        if (v.AtLeast(4, 1))
        {
            w.F32(0.25f);
        }

        w.Bool(true);
        if (v[0] >= 5)
        {
            w.Bool(true);
        }

        w.Bool(true);
        if (v.AtLeast(4, 1))
        {
            w.Bool(true);
        }

        w.Align();
    }

    private static void BlendTree(EndianWriter w, int[] v)
    {
        w.I32(1);
        var from41 = v.AtLeast(4, 1);
        if (from41)
        {
            w.U32(1);
        }

        w.U32(51);
        if (from41)
        {
            w.U32(52);
        }

        w.I32(2).U32(0).U32(1);
        if (!from41)
        {
            w.I32(2).F32s(0.5f, 1f);
        }
        else
        {
            w.I32(2).F32s(0, 1);
            w.I32(1).F32s(1, 2).I32(1).F32(3).I32(1).F32s(4, 5).I32(1).F32(6).I32(1).I32(2).U32(9).U32(10);
        }

        if (v[0] >= 5)
        {
            w.I32(1).U32(53).Bool(true).Align();
        }

        w.U32(54);
        if (v[0] == 4 && v.Part(1) >= 5)
        {
            w.U32(55);
        }

        w.F32(2.5f);
        if (v.AtLeast(4, 1, 3))
        {
            w.F32(0.125f).Bool(true).Align();
        }

        if (v.Below(4, 5))
        {
            w.I32(1);
            Value(w, v, 777);
        }
    }

    private static void Value(EndianWriter w, int[] v, uint id)
    {
        w.U32(id);
        if (v.Below(5, 5))
        {
            w.U32(id + 1);
        }

        w.U32(id + 2).U32(id + 3);
    }

    private static EndianWriter Defaults(EndianWriter w, int[] v)
    {
        if (v.Below(5, 5))
        {
            w.I32(3).Bool(true).Bool(false).Bool(true).Align().I32(2).I32(-4).I32(5).I32(1).F32(0.5f);
        }

        if (v.Below(4, 3))
        {
            return w.I32(1).F32s(1, 2, 3, 4);
        }

        var vector4s = v.Below(5, 4);
        w.I32(1).F32s(vector4s ? [1, 2, 3, 0] : [1, 2, 3]);
        w.I32(1).F32s(0, 0, 0, 1);
        w.I32(1).F32s(vector4s ? [7, 8, 9, 0] : [7, 8, 9]);
        if (v.AtLeast(5, 5))
        {
            w.I32(1).F32(0.5f).I32(2).I32(-4).I32(5).I32(3).Bool(true).Bool(false).Bool(true).Align();
        }

        return w;
    }
}

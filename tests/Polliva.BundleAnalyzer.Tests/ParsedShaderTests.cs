/*
 * Writes a whole shader object for one engine version, reads it through a real analysis and
 * compares every part with what was written. ShaderWriter appends the parsed form and the blob
 * lists to the body, and ObjectBodyReader turns that body into a Shader. AssertState and
 * AssertSubProgram then check the two largest records. The writer and the assertions each repeat
 * the version conditions, so a change to a layout has to be made in both. Values and name indices
 * are mostly distinct, which lets a failure point to the field that was misread.
 */
using Polliva.BundleAnalyzer.Tests.Writing;

namespace Polliva.BundleAnalyzer.Tests;

/// <summary>A shader's parsed form written in full at the versions that change it: a property, a sub-shader with one pass, its
/// render state and a vertex program whose sub-program binds one parameter of every kind, then the per-platform blob lists.
/// Every float of the state is numbered in reading order, so a value read one place off names the wrong number.</summary>
public sealed class ParsedShaderTests : IDisposable
{
    private readonly ObjectBodyReader bodies = new();

    public void Dispose() => bodies.Dispose();

    [Theory]
    [InlineData("5.5.0f1")]
    [InlineData("2017.1.0f1")]
    [InlineData("2017.2.0f1")]
    [InlineData("2017.3.0f1")]
    [InlineData("2018.4.0f1")]
    [InlineData("2019.1.0f1")]
    [InlineData("2019.2.0f1")]
    [InlineData("2019.3.0f1")]
    public void AParsedShaderReadsEveryRecordOfItsVersion(string engine)
    {
        var file = new SerializedFileWriter(21, false, engine);
        var v = Bodies.Version(file);
        // The body opens with a different name from the one in the parsed form. Shader.Name is
        // expected to be the latter, Custom/Water.
        var w = Bodies.Named(file, "record name");
        // ShaderWriter appends to the same writer, so w holds the complete body once Shader
        // returns.
        new ShaderWriter(w, v).Shader();

        var shader = Assert.IsType<Shader>(bodies.ReadOne(file, 48, w.ToArray()));

        var form = shader.m_ParsedForm!;
        Assert.Equal("Custom/Water", shader.Name);
        Assert.Equal(("Custom/WaterEditor", "Diffuse", true), (form.m_CustomEditorName, form.m_FallbackName, form.m_DisableNoSubshadersMessage));
        Assert.Equal(("BaseMap", "Custom/WaterBase"), (form.m_Dependencies.Single().from, form.m_Dependencies.Single().to));

        var property = form.m_PropInfo.m_Props.Single();
        Assert.Equal(("_Color", "Tint", SerializedPropertyType.kColor, 6u), (property.m_Name, property.m_Description, property.m_Type, property.m_Flags));
        Assert.Equal(["HDR", "Gamma"], property.m_Attributes);
        Assert.Equal([0.1f, 0.2f, 0.3f, 1f], property.m_DefValue);
        Assert.Equal(("white", TextureDimension.kTexDim2D), (property.m_DefTexture.m_DefaultName, property.m_DefTexture.m_TexDim));

        var subShader = form.m_SubShaders.Single();
        Assert.Equal((300, "RenderType", "Transparent"), (subShader.m_LOD, subShader.m_Tags.tags.Single().Key, subShader.m_Tags.tags.Single().Value));
        var pass = subShader.m_Passes.Single();
        Assert.Equal(("_MainTex", 4), (pass.m_NameIndices.Single().Key, pass.m_NameIndices.Single().Value));
        Assert.Equal((PassType.kPassTypeNormal, 0x1Fu, true), (pass.m_Type, pass.m_ProgramMask, pass.m_HasInstancingVariant));
        Assert.Equal(("UsePass", "FORWARD", "GrabTex"), (pass.m_UseName, pass.m_Name, pass.m_TextureName));
        Assert.Equal(("LightMode", "ForwardBase"), (pass.m_Tags.tags.Single().Key, pass.m_Tags.tags.Single().Value));
        // These four programs are written as a bare count of 0 and must come out as empty lists.
        Assert.All(new[] { pass.progFragment, pass.progGeometry, pass.progHull, pass.progDomain }, p => Assert.Empty(p.m_SubPrograms));
        // The ray tracing program is the fifth count written from 2019.3 on. Before that it must
        // be null, not empty.
        Assert.Equal(v.AtLeast(2019, 3), pass.progRayTracing is not null);

        AssertState(pass.m_State, v);
        AssertSubProgram(pass.progVertex.m_SubPrograms.Single(), v);

        Assert.Equal([ShaderCompilerPlatform.kShaderCompPlatformGL, ShaderCompilerPlatform.kShaderCompPlatformVulkan], shader.platforms!);
        // The offsets and lengths expected here are the same at every version, so the extra values
        // 0 to 4 that 2019.3 puts in its inner lists must not appear.
        Assert.Equal([0u, 40u], shader.offsets!);
        Assert.Equal([40u, 8u], shader.compressedLengths!);
        Assert.Equal([90u, 16u], shader.decompressedLengths!);
        Assert.Equal(Enumerable.Range(0, 48).Select(i => (byte)i).ToArray(), shader.compressedBlob!);
    }

    private static void AssertState(SerializedShaderState state, int[] v)
    {
        // The floats run 1, 2, 3, ... in reading order; one more from the depth clip on, which comes before the depth test.
        var z = v.AtLeast(2017, 2) ? 1 : 0;
        Assert.Equal("state", state.m_Name);
        // No count is stored before the blend states; the reader has to take eight of them.
        Assert.Equal(8, state.rtBlend.Length);
        // Each blend state is seven floats. The first holds 1 to 7, and the eighth starts at 7 * 7
        // + 1 = 50 and ends at 56.
        Assert.Equal((1f, 7f, 50f, 56f), (state.rtBlend[0].srcBlend.val, state.rtBlend[0].colMask.val, state.rtBlend[7].srcBlend.val, state.rtBlend[7].colMask.val));
        Assert.True(state.rtSeparateBlend);
        // The depth clip takes number 57 where it exists. Earlier versions leave it null and give
        // 57 to the depth test.
        Assert.Equal(z == 1 ? 57f : null, state.zClip?.val);
        Assert.Equal((57f + z, "f" + (57 + z)), (state.zTest.val, state.zTest.name));
        // After six floats from the depth test on, alphaToMask is 62. Three stencil operations of
        // four floats follow, so they run from 63 to 74, each with pass first and comp last.
        Assert.Equal((62f + z, 63f + z, 74f + z), (state.alphaToMask.val, state.stencilOp.pass.val, state.stencilOpBack.comp.val));
        Assert.Equal((75f + z, 80f + z), (state.stencilReadMask.val, state.fogDensity.val));
        // The four components are followed by one name for the colour as a whole, besides the name
        // each float carries.
        Assert.Equal((81f + z, 84f + z, "fog"), (state.fogColor.x.val, state.fogColor.w.val, state.fogColor.name));
        Assert.Equal((FogMode.kFogExp2, 17, 200, true), (state.fogMode, state.gpuProgramID, state.m_LOD, state.lighting));
        Assert.Equal("Queue", state.m_Tags.tags.Single().Key);
    }

    private static void AssertSubProgram(SerializedSubProgram program, int[] v)
    {
        Assert.Equal(9u, program.m_BlobIndex);
        Assert.Equal([(0, 1), (3, 2)], program.m_Channels.m_Channels.Select(c => ((int)c.source, (int)c.target)));
        Assert.Equal(0x13u, program.m_Channels.m_SourceMap);
        // From 2019 the keywords are written as two lists, and this single field is expected to
        // stay null.
        Assert.Equal(v[0] >= 2019 ? null : [3, 4, 5], program.m_KeywordIndices);
        Assert.Equal((2, ShaderGpuProgramType.kShaderGpuProgramSPIRV), ((int)program.m_ShaderHardwareTier, program.m_GpuProgramType));

        var vector = program.m_VectorParams.Single();
        Assert.Equal((11, 1, 0, 0, 4), (vector.m_NameIndex, vector.m_Index, vector.m_ArraySize, (int)vector.m_Type, (int)vector.m_Dim));
        var matrix = program.m_MatrixParams.Single();
        Assert.Equal((12, 2, 1, 0, 4), (matrix.m_NameIndex, matrix.m_Index, matrix.m_ArraySize, (int)matrix.m_Type, (int)matrix.m_RowCount));
        var texture = program.m_TextureParams.Single();
        Assert.Equal((13, 3, 5, 2), (texture.m_NameIndex, texture.m_Index, texture.m_SamplerIndex, (int)texture.m_Dim));
        Assert.Equal((14, 4), (program.m_BufferParams.Single().m_NameIndex, program.m_BufferParams.Single().m_Index));

        // A constant buffer holds its matrices before its vectors; a structure inside it the other way round.
        var buffer = program.m_ConstantBuffers.Single();
        Assert.Equal((20, 21, 22, 64), (buffer.m_NameIndex, buffer.m_MatrixParams.Single().m_NameIndex, buffer.m_VectorParams.Single().m_NameIndex, buffer.m_Size));
        // Structures inside a buffer exist from 2017.3. Before that the list is null, which tells
        // an absent field from an empty one.
        if (v.AtLeast(2017, 3))
        {
            var structure = buffer.m_StructParams!.Single();
            Assert.Equal((23, 24), (structure.m_VectorParams.Single().m_NameIndex, structure.m_MatrixParams.Single().m_NameIndex));
        }
        else
        {
            Assert.Null(buffer.m_StructParams);
        }

        Assert.Equal((25, 5), (program.m_ConstantBufferBindings.Single().m_NameIndex, program.m_ConstantBufferBindings.Single().m_Index));
        var uav = program.m_UAVParams.Single();
        Assert.Equal((26, 6, 7), (uav.m_NameIndex, uav.m_Index, uav.m_OriginalIndex));
        // Samplers follow the same rule: one entry from 2017 on, null before it.
        if (v[0] >= 2017)
        {
            Assert.Equal((0x55u, 8), (program.m_Samplers!.Single().sampler, program.m_Samplers!.Single().bindPoint));
        }
        else
        {
            Assert.Null(program.m_Samplers);
        }
    }

    /// <summary>Writes the parsed form as the tables give its records, each version condition spelled out again.</summary>
    private sealed class ShaderWriter(EndianWriter w, int[] v)
    {
        /// <summary>
        /// The number of the next state float. It is shared by all calls to Float, so the order of
        /// the calls alone decides which number a field gets.
        /// </summary>
        private int next = 1;

        public void Shader()
        {
            // Properties: one colour.
            w.I32(1).AlignedString("_Color").AlignedString("Tint").I32(2).AlignedString("HDR").AlignedString("Gamma").I32(0).U32(6).F32s(0.1f, 0.2f, 0.3f, 1f);
            // The default texture ends the property: its name, then its dimension, where 2 is
            // expected as kTexDim2D.
            w.AlignedString("white").I32(2);

            // One sub-shader of one pass.
            w.I32(1).I32(1);
            // The pass comes before the tags and the level of detail of its sub-shader.
            Pass();
            Tags("RenderType", "Transparent");
            w.I32(300);

            w.AlignedString("Custom/Water").AlignedString("Custom/WaterEditor").AlignedString("Diffuse");
            // One dependency as a pair of strings, then the flag that disables the message about
            // missing sub-shaders.
            w.I32(1).AlignedString("BaseMap").AlignedString("Custom/WaterBase").Bool(true).Align();

            // Two platforms, so each of the three lists below has two values. The blobs lie end to
            // end: 40 bytes at offset 0 and 8 at offset 40 make up the 48 bytes written last.
            w.I32(2).U32(0).U32(18);
            Lists([0, 40], [0, 1]);
            Lists([40, 8], [2]);
            Lists([90, 16], [3, 4]);
            w.I32(48).Bytes(Enumerable.Range(0, 48).Select(i => (byte)i).ToArray()).Align();
        }

        // From 2019.3 each list is a list of inner lists of which only the first value counts.
        private void Lists(uint[] values, uint[] noise)
        {
            if (v.AtLeast(2019, 3))
            {
                w.I32(values.Length);
                foreach (var value in values)
                {
                    // For the value 40 with noise 0 and 1 this writes the count 3, then 40, 0, 1.
                    // Older versions write just the 40 and drop the noise.
                    w.I32(1 + noise.Length).U32(value);
                    foreach (var extra in noise)
                    {
                        w.U32(extra);
                    }
                }
            }
            else
            {
                w.I32(values.Length);
                foreach (var value in values)
                {
                    w.U32(value);
                }
            }
        }

        private void Tags(string key, string value) => w.I32(1).AlignedString(key).AlignedString(value);

        /// <summary>
        /// Writes the number and then a name made from it, such as 57 and "f57". The increment
        /// happens after both uses, so value and name agree.
        /// </summary>
        private void Float() => w.F32(next).AlignedString("f" + next++);

        private void Floats(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Float();
            }
        }

        private void Pass()
        {
            // One name index, _MainTex to 4, then the pass type 0.
            w.I32(1).AlignedString("_MainTex").I32(4).I32(0);
            State();
            w.U32(0x1F);
            w.I32(1);
            SubProgram();
            // Only the vertex program has a sub-program. The others are zero counts, with one more
            // from 2019.3 for ray tracing.
            var others = v.AtLeast(2019, 3) ? 5 : 4;
            for (var i = 0; i < others; i++)
            {
                w.I32(0);
            }

            w.Bool(true);
            // The second flag shares the padding of the first, so the strings start at the same
            // place with or without it.
            if (v[0] >= 2018)
            {
                w.Bool(false);
            }

            w.Align().AlignedString("UsePass").AlignedString("FORWARD").AlignedString("GrabTex");
            Tags("LightMode", "ForwardBase");
        }

        private void State()
        {
            w.AlignedString("state");
            // Eight blend states of seven floats, with no count in front.
            Floats(8 * 7);
            w.Bool(true).Align();
            // The extra float sits between the blend states and the depth test and moves each
            // later number up by one.
            if (v.AtLeast(2017, 2))
            {
                Float();
            }

            Floats(6);
            // Three stencil operations of four floats each.
            Floats(3 * 4);
            Floats(6);
            Floats(4);
            w.AlignedString("fog");
            w.I32(3).I32(17);
            Tags("Queue", "Geometry");
            w.I32(200).Bool(true).Align();
        }

        private void SubProgram()
        {
            w.U32(9);
            // The channel count is followed by pairs of source and target bytes: 0 to 1 and 3 to
            // 2.
            w.I32(2).U8(0).U8(1).U8(3).U8(2).Align().U32(0x13);
            w.I32(3).U16(3).U16(4).U16(5);
            // The three keywords take six bytes. From 2017 they are padded to eight, and 2019 adds
            // a second list with its own padding. In 5.5 nothing is padded here, so the tier and
            // program type fill the last two bytes of the word.
            if (v[0] >= 2019)
            {
                w.Align().I32(1).U16(8).Align();
            }
            else if (v[0] >= 2017)
            {
                w.Align();
            }

            w.U8(2).U8(25).Align();
            w.I32(1);
            Vector(11, 1);
            w.I32(1);
            Matrix(12, 2);
            w.I32(1).I32(13).I32(3).I32(5);
            // The flag is 1 and the dimension after it is 2, so a reader that missed the flag
            // would report a dimension of 1.
            if (v.AtLeast(2017, 3))
            {
                w.Bool(true);
            }

            w.U8(2).Align();
            w.I32(1).I32(14).I32(4);
            w.I32(1).I32(20).I32(1);
            Matrix(21, 0);
            w.I32(1);
            Vector(22, 0);
            if (v.AtLeast(2017, 3))
            {
                // One structure whose four leading fields are zero, then the count of its vectors.
                // It comes after the buffer's own vectors and before the buffer size.
                w.I32(1).I32(0).I32(0).I32(0).I32(0).I32(1);
                Vector(23, 0);
                w.I32(1);
                Matrix(24, 0);
            }

            w.I32(64);
            w.I32(1).I32(25).I32(5);
            w.I32(1).I32(26).I32(6).I32(7);
            if (v[0] >= 2017)
            {
                w.I32(1).U32(0x55).I32(8);
            }

            // No assertion looks at this value, but it has to be consumed. Left unread, the -1
            // would be taken as the sub-program count of the next program.
            if (v.AtLeast(2017, 2))
            {
                w.I32(-1);
            }
        }

        /// <summary>
        /// The array size is 0 for a vector and 1 for a matrix, so a list read as the wrong kind
        /// fails its assertion.
        /// </summary>
        private void Vector(int name, int index) => w.I32(name).I32(index).I32(0).U8(0).U8(4).Align();

        private void Matrix(int name, int index) => w.I32(name).I32(index).I32(1).U8(0).U8(4).Align();
    }
}

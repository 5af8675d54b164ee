namespace Polliva.BundleAnalyzer;

/// <summary>The bindings of a clip's curves, and the objects its reference curves point at.</summary>
public sealed class AnimationClipBindingConstant(ObjectReader reader)
{
    public GenericBinding[] genericBindings = reader.ReadArray(() => new GenericBinding(reader), 16);
    public PPtr<Object>[] pptrCurveMapping = reader.ReadArray(() => new PPtr<Object>(reader), 8);

    public GenericBinding? FindBinding(int index)
    {
        var curves = 0;
        foreach (var b in genericBindings)
        {
            if (b.typeID == ClassIDType.Transform)
            {
                curves += b.attribute switch
                {
                    1 or 3 or 4 => 3,
                    2 => 4,
                    _ => 1,
                };
            }
            else
            {
                curves += 1;
            }

            if (curves > index)
            {
                return b;
            }
        }

        return null;
    }
}

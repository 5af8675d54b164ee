namespace CorvaneModules.Random;

/// <summary>
/// A 32-bit text hash that is the same in every process and on every device, for seeding picks from ids.
/// The base library's string hash is randomised per process, so it must not seed anything that persists or is shared.
/// </summary>
public static class StableStringHash
{
    public static int Compute(string? text)
    {
        unchecked
        {
            uint first = 5381;
            uint second = 5381;
            if (text is not null)
            {
                for (var i = 0; i < text.Length; i++)
                {
                    var unit = text[i];
                    if (unit == '\0')
                    {
                        break;
                    }

                    if ((i & 1) == 0)
                    {
                        first = (first * 33) ^ unit;
                    }
                    else
                    {
                        second = (second * 33) ^ unit;
                    }
                }
            }

            return (int)(first + (second * 1566083941u));
        }
    }
}

using System.Globalization;

namespace TwinArcade.Platform;

/// <summary>
/// The decimal text of whole numbers, in the invariant culture. Those from 0 up to a million are made once and
/// shared (the table doubles when a larger one is first asked for), so that a score or a counter shown again at every
/// change allocates nothing in steady play.
/// </summary>
public static class NumberText
{
    private const int MostShared = 1 << 20;
    private static readonly Lock Gate = new();
    private static volatile string[] shared = Make([], 1024);

    public static string Of(int value)
    {
        var table = shared;
        if ((uint)value < (uint)table.Length)
        {
            return table[value];
        }

        if (value < 0 || value >= MostShared)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        lock (Gate)
        {
            if (value >= shared.Length)
            {
                shared = Make(shared, Math.Min(MostShared, Math.Max(shared.Length * 2, value + 1)));
            }

            return shared[value];
        }
    }

    private static string[] Make(string[] from, int count)
    {
        var texts = new string[count];
        Array.Copy(from, texts, from.Length);
        for (var i = from.Length; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}

using System.Globalization;

namespace TwinArcade.Platform;

/// <summary>
/// The decimal text of whole numbers, in the invariant culture. Those below <see cref="SharedBelow"/> are made once
/// and shared, so that a score or a counter shown again at every change allocates nothing.
/// </summary>
public static class NumberText
{
    public const int SharedBelow = 1024;

    private static readonly string[] Shared = Make();

    public static string Of(int value) =>
        (uint)value < SharedBelow ? Shared[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Make()
    {
        var texts = new string[SharedBelow];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}

namespace TwinArcade.Platform;

public enum HostValueKind
{
    Bool,
    Int,
    String,
    Object,
}

/// <summary>An argument of a host call: a boolean, a 32-bit integer, a string, or a host object (such as a host string).</summary>
public readonly record struct HostValue(HostValueKind Kind, bool Bool, int Int, string? Text, IHostObject? Object)
{
    public static HostValue Of(bool value) => new(HostValueKind.Bool, value, 0, null, null);

    public static HostValue Of(int value) => new(HostValueKind.Int, false, value, null, null);

    public static HostValue Of(string value) => new(HostValueKind.String, false, 0, value, null);

    public static HostValue Of(IHostObject value) => new(HostValueKind.Object, false, 0, null, value);

    /// <summary>The value as the host sees it: booleans as "True"/"False", host strings as their text.</summary>
    public override string ToString() => Kind switch
    {
        HostValueKind.Bool => Bool ? "True" : "False",
        HostValueKind.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        HostValueKind.String => Text ?? "",
        _ => Object?.ToString() ?? "",
    };
}

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// The button edges a hook heard since the last frame. Hooks are called on the main thread while raylib polls the
/// window's events, and the frame takes them on the same thread, so the queue needs no lock.
/// </summary>
internal static class ButtonEdgeQueue
{
    private const int MaxQueued = 32;

    private static readonly List<ButtonEdge> Queue = [];

    public static void Add(ButtonEdge edge)
    {
        if (Queue.Count < MaxQueued)
        {
            Queue.Add(edge);
        }
    }

    /// <summary>Moves the queued edges into <paramref name="into"/>, oldest first.</summary>
    public static void Take(List<ButtonEdge> into)
    {
        into.AddRange(Queue);
        Queue.Clear();
    }
}

namespace TwinArcade.Platform;

/// <summary>
/// The store's file is a database this app will not use as it is (another program's, a newer version's, a table of
/// another shape, a FIFO in its place); the file is left untouched, and the message is one line naming it and why.
/// </summary>
public sealed class StoreRefusedException : IOException
{
    public StoreRefusedException()
    {
    }

    public StoreRefusedException(string message)
        : base(message)
    {
    }

    public StoreRefusedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

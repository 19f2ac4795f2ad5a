namespace TwinArcade.Platform;

/// <summary>Why the preference store cannot write at the moment.</summary>
public enum SaveTrouble
{
    None,

    /// <summary>The disk (or the file system holding the store) has no room left.</summary>
    DiskFull,

    /// <summary>Another program holds the store's file locked.</summary>
    StoreLocked,

    /// <summary>The save file (or its folder) was deleted or moved away during play and cannot be made again at its place.</summary>
    FileGone,

    /// <summary>Any other failure to write the file.</summary>
    WriteFailed,
}

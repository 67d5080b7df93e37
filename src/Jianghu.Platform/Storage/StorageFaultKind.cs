namespace Jianghu.Platform.Storage;

/// <summary>What kept a file or a folder of saved data from being read or written.</summary>
public enum StorageFaultKind
{
    /// <summary>The disk has no room left.</summary>
    DiskFull,

    /// <summary>The folder is not there (any more), or a part of its path is missing.</summary>
    FolderMissing,

    /// <summary>The user may not read or write there.</summary>
    NoPermission,

    /// <summary>The disk or the file system is read-only.</summary>
    ReadOnlyDisk,

    /// <summary>A folder stands where a file belongs.</summary>
    FolderInTheWay,

    /// <summary>A file stands where a folder belongs.</summary>
    FileInTheWay,

    /// <summary>Any other fault of the disk; its system message says what.</summary>
    Other,
}

using System.Globalization;

namespace Jianghu.Platform.Storage;

/// <summary>A fault of the disk or the folder: where it happened, what kind it is, and its cause in plain words.</summary>
/// <param name="Kind">What kind of fault it is.</param>
/// <param name="Path">The file or folder that could not be used.</param>
/// <param name="Action">What could not be done to it, such as "written" or "read".</param>
/// <param name="Cause">Why, in plain words, such as "the disk is full".</param>
public sealed record StorageFault(StorageFaultKind Kind, string Path, string Action, string Cause)
{
    /// <summary>One line for a person: "/home/a/progress.json cannot be written: the disk is full".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Path} cannot be {Action}: {Cause}");

    /// <summary>The fault that <paramref name="error"/> tells of, met while <paramref name="action"/> <paramref name="path"/>.</summary>
    public static StorageFault Of(string path, string action, Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        // Creating a file where a folder of its name stands fails with "exists", which tells less.
        var kind = error is IOException && Directory.Exists(path) ? StorageFaultKind.FolderInTheWay : KindOf(error);
        var cause = kind switch
        {
            StorageFaultKind.DiskFull => "the disk is full",
            StorageFaultKind.FolderMissing => "the folder is not there (any more)",
            StorageFaultKind.NoPermission => "permission denied",
            StorageFaultKind.ReadOnlyDisk => "the disk is read-only",
            StorageFaultKind.FolderInTheWay => "a folder of that name is in the way",
            StorageFaultKind.FileInTheWay => "a part of the path is a file, not a folder",
            _ => error.Message,
        };
        return new StorageFault(kind, path, action, cause);
    }

    /// <summary>Whether <paramref name="error"/> is one of the faults of the disk that a program must expect.</summary>
    public static bool IsStorageError(Exception error) => error is IOException or UnauthorizedAccessException;

    private static StorageFaultKind KindOf(Exception error)
    {
        switch (error)
        {
            case UnauthorizedAccessException:
                return StorageFaultKind.NoPermission;
            case DirectoryNotFoundException:
                return StorageFaultKind.FolderMissing;
            case IOException io:
                var code = Code(io);
                if (code == (OperatingSystem.IsWindows() ? WindowsDiskFull : UnixDiskFull) || (OperatingSystem.IsWindows() && code == WindowsHandleDiskFull))
                {
                    return StorageFaultKind.DiskFull;
                }

                if (code == (OperatingSystem.IsWindows() ? WindowsWriteProtect : UnixReadOnly))
                {
                    return StorageFaultKind.ReadOnlyDisk;
                }

                if (!OperatingSystem.IsWindows() && code == UnixNotAFolder)
                {
                    return StorageFaultKind.FileInTheWay;
                }

                if (!OperatingSystem.IsWindows() && code == UnixIsAFolder)
                {
                    return StorageFaultKind.FolderInTheWay;
                }

                return StorageFaultKind.Other;
            default:
                return StorageFaultKind.Other;
        }
    }

    // The system's error numbers: on Unix the exception carries errno itself, on Windows the
    // HRESULT of the Win32 error in its low word.
    private const int UnixNotAFolder = 20;
    private const int UnixIsAFolder = 21;
    private const int UnixDiskFull = 28;
    private const int UnixReadOnly = 30;
    private const int WindowsWriteProtect = 19;
    private const int WindowsHandleDiskFull = 39;
    private const int WindowsDiskFull = 112;

    private static int Code(IOException io) => OperatingSystem.IsWindows() ? io.HResult & 0xFFFF : io.HResult;
}

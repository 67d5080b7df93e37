namespace Jianghu.Platform.Storage;

/// <summary>
/// The folder or a file of a settings store cannot be used at all: the program cannot keep progress
/// there, and says so instead of starting. Nothing has been written or moved when it is thrown.
/// </summary>
public sealed class StoreUnavailableException : IOException
{
    public StoreUnavailableException(StorageFault fault, Exception? inner = null)
        : base((fault ?? throw new ArgumentNullException(nameof(fault))).ToString(), inner)
    {
        Fault = fault;
    }

    public StorageFault Fault { get; }
}

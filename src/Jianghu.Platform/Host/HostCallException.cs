namespace Jianghu.Platform.Host;

/// <summary>A call to the host that could not be made or that failed in the host.</summary>
public sealed class HostCallException : Exception
{
    public HostCallException(string method, string reason, Exception? inner = null)
        : base($"host call {method} failed: {reason}", inner)
    {
        Method = method;
    }

    public string Method { get; }
}

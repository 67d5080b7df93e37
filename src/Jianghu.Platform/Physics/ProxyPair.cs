namespace Jianghu.Platform.Physics;

/// <summary>Two broad-phase proxies whose fat boxes overlap, found by a pair search.</summary>
internal readonly record struct ProxyPair(int A, int B);

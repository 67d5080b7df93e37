namespace Jianghu.Platform.Animation;

/// <summary>
/// Pictures of poses a backend keeps, so that a unit whose pose it has seen before costs it one
/// picture instead of every part's shape. A pose not kept yet is drawn shape by shape meanwhile.
/// </summary>
public interface IPoseCache
{
    /// <summary>The picture's pixels a world unit should get where the list is drawn now; 0 or less for no pictures.</summary>
    float PixelsPerWorldUnit { get; }

    /// <summary>
    /// The picture of <paramref name="key"/> when it is ready; when not, false, and the cache makes it
    /// for a later frame if it can.
    /// </summary>
    bool TryGet(in PoseKey key, out PosePicture picture);
}

using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.UI;

/// <summary>An alpha in [0, 1] that multiplies the look of the object and everything under it.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An alpha must be finite.");
            }

            _alpha = Math.Clamp(value, 0f, 1f);
        }
    }
}

using System.Numerics;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Rendering;

/// <summary>
/// Shakes and punches the picture of the <see cref="OrthoCamera"/> on the same object, through its
/// <see cref="OrthoCamera.PictureOffset"/> and <see cref="OrthoCamera.PictureZoom"/>: the camera
/// itself never moves, so nothing the rules read of it changes. Runs on unscaled time, so a shake
/// dies down while the game is paused instead of freezing askew.
/// </summary>
/// <remarks>
/// A kick sets a peak offset that fades with the square of the time left; a weaker kick during a
/// stronger shake adds nothing, so a hail of small blows never grows into a big shake. The shake's
/// direction comes from a source of its own, so shaking draws no number from the game's random
/// source.
/// </remarks>
public sealed class ScreenShake : Component
{
    private OrthoCamera? _camera;
    private bool _on = true;
    private float _peak;
    private float _length;
    private float _left;
    private float _punchPeak;
    private float _punchLength;
    private float _punchLeft;
    private float _angle;
    private uint _noise = 0x9E3779B9u;
    private float _maxOffset = 0.4f;

    /// <summary>Whether the picture shakes at all; on by default. Switching it off stills the picture at once.</summary>
    public bool On
    {
        get => _on;
        set
        {
            _on = value;
            if (!value)
            {
                Stop();
            }
        }
    }

    /// <summary>The largest offset any kick reaches, in world units.</summary>
    public float MaxOffset
    {
        get => _maxOffset;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(MaxOffset), value, "The largest offset must be a finite number of at least 0.");
            }

            _maxOffset = value;
        }
    }

    /// <summary>The offset the picture has now, in world units.</summary>
    public Vector2 Offset => Camera.PictureOffset;

    /// <summary>The strength of the shake now: the size of the offset it gives, in world units.</summary>
    public float Strength => _left > 0f && _length > 0f ? _peak * Square(_left / _length) : 0f;

    /// <summary>The camera this component shakes: the one on its own object.</summary>
    public OrthoCamera Camera => _camera ??= GetComponent<OrthoCamera>()
        ?? throw new InvalidOperationException($"{nameof(ScreenShake)} on '{Object.Name}' needs an {nameof(OrthoCamera)} on the same object.");

    /// <summary>
    /// Shakes the picture by up to <paramref name="offset"/> world units (held to <see cref="MaxOffset"/>),
    /// dying down over <paramref name="seconds"/>. Nothing happens while the shake is off or a stronger
    /// one is still running.
    /// </summary>
    public void Kick(float offset, float seconds)
    {
        CheckKick(offset, seconds);
        var peak = MathF.Min(offset, _maxOffset);
        if (!_on || peak <= 0f || seconds <= 0f || peak < Strength)
        {
            return;
        }

        _peak = peak;
        _length = seconds;
        _left = seconds;
        Apply();
    }

    /// <summary>
    /// Zooms the picture in by <paramref name="zoom"/> (0.05 is five per cent), easing back over
    /// <paramref name="seconds"/>. Nothing happens while the shake is off.
    /// </summary>
    public void Punch(float zoom, float seconds)
    {
        CheckKick(zoom, seconds);
        if (!_on || zoom <= 0f || seconds <= 0f || zoom < PunchNow())
        {
            return;
        }

        _punchPeak = MathF.Min(zoom, 0.25f);
        _punchLength = seconds;
        _punchLeft = seconds;
        Apply();
    }

    /// <summary>Stills the picture at once.</summary>
    public void Stop()
    {
        _left = _length = _peak = 0f;
        _punchLeft = _punchLength = _punchPeak = 0f;
        if (GetComponent<OrthoCamera>() is { } camera)
        {
            camera.PictureOffset = Vector2.Zero;
            camera.PictureZoom = 1f;
        }
    }

    /// <summary>Moves the shake on by <paramref name="seconds"/> of real time and sets the picture.</summary>
    public void Advance(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A shake advances by a finite time of at least 0.");
        }

        if (_left <= 0f && _punchLeft <= 0f)
        {
            return;
        }

        _left = MathF.Max(0f, _left - seconds);
        _punchLeft = MathF.Max(0f, _punchLeft - seconds);
        Apply();
    }

    /// <summary>Fires once per frame, after the fixed steps.</summary>
    protected internal override void FrameStep() => Advance(Scene.Time.UnscaledDeltaTime);

    private void Apply()
    {
        var camera = Camera;
        var strength = Strength;
        if (strength > 0f)
        {
            // Each frame swings roughly the other way, a little off the last line, so the picture
            // judders back and forth rather than drifting.
            _angle += MathF.PI + (NextNoise() - 0.5f) * 1.6f;
            camera.PictureOffset = new Vector2(MathF.Cos(_angle), MathF.Sin(_angle)) * strength;
        }
        else
        {
            camera.PictureOffset = Vector2.Zero;
        }

        camera.PictureZoom = 1f + PunchNow();
    }

    private float PunchNow() => _punchLeft > 0f && _punchLength > 0f ? _punchPeak * Square(_punchLeft / _punchLength) : 0f;

    private float NextNoise()
    {
        // xorshift32: a private sequence, so the game's own random numbers stay as they are.
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise >> 8) / (float)(1 << 24);
    }

    private static float Square(float x) => x * x;

    private static void CheckKick(float amount, float seconds)
    {
        if (!float.IsFinite(amount) || amount < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(amount), amount, "A shake's size must be a finite number of at least 0.");
        }

        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A shake lasts a finite time of at least 0.");
        }
    }
}

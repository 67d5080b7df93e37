using System.Numerics;
using Jianghu.Platform.Rendering;

namespace Jianghu.Platform.Animation;

/// <summary>
/// An armature posed at one moment of one animation: its bones placed, its parts' colours and alphas
/// sampled. It draws the posed parts under any map. The arrays are filled in place, so sampling and
/// drawing allocate nothing once sized; one pose belongs to one thread at a time.
/// </summary>
internal sealed class ArmaturePose
{
    private const float DegreesToRadians = MathF.PI / 180f;

    // Parts fainter than this are glows and shadows, which the halo leaves out.
    private const float HaloSolidAlpha = 0.5f;

    private static readonly Vector2[] HaloDirections =
    [
        new(1f, 0f), new(0.7071f, 0.7071f), new(0f, 1f), new(-0.7071f, 0.7071f),
        new(-1f, 0f), new(-0.7071f, -0.7071f), new(0f, -1f), new(0.7071f, -0.7071f),
    ];

    private readonly Vector2[] _scratch = new Vector2[ShapeEmitter.ScratchSize];
    private float[] _rotation = [];
    private float[] _x = [];
    private float[] _y = [];
    private float[] _scaleX = [];
    private float[] _scaleY = [];
    private Matrix3x2[] _boneWorld = [];
    private Matrix3x2[] _toWorld = [];
    private Rgba[] _partFill = [];
    private float[] _partAlpha = [];

    /// <summary>The armature the arrays are sized for; null before the first.</summary>
    public Armature? Armature { get; private set; }

    /// <summary>The bone's placement in the armature's space, as last sampled.</summary>
    public Matrix3x2 BoneMatrix(int bone) => _boneWorld[bone];

    /// <summary>Sizes the arrays for <paramref name="armature"/>; nothing when they are already.</summary>
    public void Fit(Armature armature)
    {
        if (ReferenceEquals(armature, Armature))
        {
            return;
        }

        Armature = armature;
        var bones = armature.BoneSpan.Length;
        var parts = armature.PartSpan.Length;
        _rotation = new float[bones];
        _x = new float[bones];
        _y = new float[bones];
        _scaleX = new float[bones];
        _scaleY = new float[bones];
        _boneWorld = new Matrix3x2[bones];
        _toWorld = new Matrix3x2[bones];
        _partFill = new Rgba[parts];
        _partAlpha = new float[parts];
    }

    /// <summary>Poses <paramref name="armature"/> at <paramref name="time"/> seconds into <paramref name="clip"/>, or at rest without one.</summary>
    public void Sample(Armature armature, AnimationClip? clip, float time)
    {
        Fit(armature);
        var bones = armature.BoneSpan;
        for (var i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            _rotation[i] = b.RestRotation;
            _x[i] = b.RestPosition.X;
            _y[i] = b.RestPosition.Y;
            _scaleX[i] = b.RestScale.X;
            _scaleY[i] = b.RestScale.Y;
        }

        var parts = armature.PartSpan;
        for (var i = 0; i < parts.Length; i++)
        {
            _partFill[i] = parts[i].Fill;
            _partAlpha[i] = 1f;
        }

        if (clip != null)
        {
            SampleTracks(clip, time);
        }

        // Parents come before their children, so each parent's world pose is ready when needed.
        for (var i = 0; i < bones.Length; i++)
        {
            var local = Matrix3x2.CreateScale(_scaleX[i], _scaleY[i])
                * Matrix3x2.CreateRotation(_rotation[i] * DegreesToRadians)
                * Matrix3x2.CreateTranslation(_x[i], _y[i]);
            var parent = bones[i].ParentIndex;
            _boneWorld[i] = parent < 0 ? local : local * _boneWorld[parent];
        }
    }

    /// <summary>
    /// Adds the posed parts to <paramref name="list"/> under <paramref name="root"/>, back to front:
    /// every colour times <paramref name="tint"/>, then mixed <paramref name="flash"/> of the way to
    /// white (outlines half as far); behind them, with a halo colour of some alpha, the silhouette
    /// shifted eight ways by <paramref name="haloShift"/> in the list's own units.
    /// </summary>
    public void Emit(DrawList list, in Matrix3x2 root, Rgba tint, float flash, Rgba halo, float haloShift)
    {
        var armature = Armature ?? throw new InvalidOperationException("The pose was never sampled.");
        for (var i = 0; i < _boneWorld.Length; i++)
        {
            _toWorld[i] = _boneWorld[i] * root;
        }

        var parts = armature.PartSpan;
        if (halo.A > 0f && haloShift > 0f)
        {
            EmitHalo(list, parts, tint, halo, haloShift);
        }

        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var alpha = _partAlpha[i];
            var fill = _partFill[i].Times(tint).Fade(alpha);
            var outline = part.Outline.Color.Times(tint).Fade(alpha);
            if (fill.A <= 0f && outline.A <= 0f)
            {
                continue;
            }

            if (flash > 0f)
            {
                // The fill goes white; the outline only half way, so the flash keeps the unit's shape.
                fill = fill.Mix(Rgba.White.WithAlpha(fill.A), flash);
                outline = outline.Mix(Rgba.White.WithAlpha(outline.A), flash * 0.5f);
            }

            part.Emit(list, _toWorld[part.BoneIndex], fill, outline, _scratch);
        }
    }

    /// <summary>
    /// The silhouette behind the unit: every solid part in the halo's colour, shifted eight ways.
    /// Faint parts (glows, the shadow) are left out, so the halo hugs the body.
    /// </summary>
    private void EmitHalo(DrawList list, ReadOnlySpan<Part> parts, Rgba tint, Rgba color, float by)
    {
        for (var k = 0; k < HaloDirections.Length; k++)
        {
            var shift = Matrix3x2.CreateTranslation(HaloDirections[k] * by);
            for (var i = 0; i < parts.Length; i++)
            {
                var part = parts[i];
                var alpha = _partAlpha[i];
                var solid = MathF.Max(_partFill[i].Times(tint).A, part.Outline.Color.Times(tint).A) * alpha;
                if (solid < HaloSolidAlpha)
                {
                    continue;
                }

                part.Emit(list, _toWorld[part.BoneIndex] * shift, color, color, _scratch);
            }
        }
    }

    private void SampleTracks(AnimationClip clip, float t)
    {
        var d = clip.Duration;
        var wrap = clip.Loop;
        foreach (var track in clip.BoneTrackSpan)
        {
            var i = track.BoneIndex;
            if (track.Rotation is { } r)
            {
                _rotation[i] += r.Sample(t, d, wrap);
            }

            if (track.X is { } x)
            {
                _x[i] += x.Sample(t, d, wrap);
            }

            if (track.Y is { } y)
            {
                _y[i] += y.Sample(t, d, wrap);
            }

            if (track.ScaleX is { } sx)
            {
                _scaleX[i] *= sx.Sample(t, d, wrap);
            }

            if (track.ScaleY is { } sy)
            {
                _scaleY[i] *= sy.Sample(t, d, wrap);
            }
        }

        foreach (var track in clip.PartTrackSpan)
        {
            var i = track.PartIndex;
            if (track.Color is { } c)
            {
                _partFill[i] = c.Sample(t, d, wrap);
            }

            if (track.Alpha is { } a)
            {
                _partAlpha[i] = Math.Clamp(a.Sample(t, d, wrap), 0f, 1f);
            }
        }
    }
}

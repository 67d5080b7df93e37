namespace Jianghu.Platform.Animation;

/// <summary>
/// What a unit's picture shows: its armature at one of the animation's frames, counted at
/// <see cref="FramesPerSecond"/>, its flash on a few levels, its halo, and the picture's resolution on
/// a ladder of <see cref="ResolutionSteps"/> steps to each doubling. Two units with equal keys look the
/// same but for where they stand, their turn, size, mirror and tint; a flashing unit's tint is part of
/// its key, as the flash mixes its tinted colours towards white.
/// </summary>
/// <param name="Armature">The armature posed.</param>
/// <param name="Clip">The animation, or null for the rest pose.</param>
/// <param name="Frame">The frame of the animation: its time times <see cref="FramesPerSecond"/>, rounded.</param>
/// <param name="Flash">How far the parts go white, in <see cref="FlashLevels"/>ths.</param>
/// <param name="Halo">The halo's colour; clear for none.</param>
/// <param name="HaloWidth">The halo's width in the armature's own units.</param>
/// <param name="Resolution">The picture's pixels per armature unit, as 2 to the power of a <see cref="ResolutionSteps"/>th of it.</param>
/// <param name="Tint">The tint the picture is drawn with: white but for a flashing unit.</param>
public readonly record struct PoseKey(Armature Armature, AnimationClip? Clip, int Frame, int Flash, Rendering.Rgba Halo, float HaloWidth, int Resolution,
    Rendering.Rgba Tint)
{
    /// <summary>A key of an unflashed pose or one under a white tint.</summary>
    public PoseKey(Armature armature, AnimationClip? clip, int frame, int flash, Rendering.Rgba halo, float haloWidth, int resolution)
        : this(armature, clip, frame, flash, halo, haloWidth, resolution, Rendering.Rgba.White)
    {
    }

    /// <summary>Frames a second of an animation's time: a pose changes no faster than this on screen.</summary>
    public const float FramesPerSecond = 30f;

    /// <summary>Steps of a flash from none to full white.</summary>
    public const int FlashLevels = 4;

    /// <summary>Steps of the resolution to each doubling.</summary>
    public const int ResolutionSteps = 4;

    /// <summary>The picture's pixels per armature unit.</summary>
    public float PixelsPerUnit => MathF.Pow(2f, Resolution / (float)ResolutionSteps);

    /// <summary>The moment of the animation the frame shows, never past its end.</summary>
    public float Time => Clip is null ? 0f : MathF.Min(Frame / FramesPerSecond, Clip.Duration);

    /// <summary>The resolution step that gives at least <paramref name="pixelsPerUnit"/>.</summary>
    public static int ResolutionFor(float pixelsPerUnit) => (int)MathF.Ceiling(MathF.Log2(pixelsPerUnit) * ResolutionSteps - 1e-3f);
}

using System.Numerics;
using Jianghu.Platform.Rendering;
using Jianghu.Platform.Scenes;

namespace Jianghu.Platform.Animation;

/// <summary>
/// Plays the animations of an <see cref="Armature"/> on a unit's object and draws its posed parts.
/// </summary>
/// <remarks>
/// <para>Playback advances in the frame step on the frame's scaled game time (times
/// <see cref="Speed"/>): the pose is only looked at when drawing, a frame step gives smooth motion at
/// any frame rate, and a time scale of 0 stops it with the rest of the game. Gameplay that hangs on
/// an animation's end or event runs on the frame after the fixed steps that moved the unit; headless
/// runs advance in fixed frames and stay repeatable.</para>
/// <para>A play of count n raises <see cref="Completed"/> once, when its n-th run ends, and then
/// holds the last pose. A repeating play (count -1 on a looping animation, or 0) never completes and
/// raises nothing at the end of each run. Playing another animation, or the same one again, starts it
/// from the beginning and raises nothing for the one it replaced.</para>
/// <para>The pose arrays belong to the animator and are filled in place: advancing, sampling and
/// drawing allocate nothing once the armature is set.</para>
/// </remarks>
public sealed class ArmatureAnimator : Component
{
    private const float DegreesToRadians = MathF.PI / 180f;

    // A run ends this close to its duration, so sums of frame times do not spill into an extra frame.
    private const float EndTolerance = 1e-5f;

    // How far a unit's size may differ between its two axes for it to be drawn as a picture.
    private const float UniformScale = 0.15f;

    private readonly ArmaturePose _pose = new();
    private Armature? _armature;
    private AnimationClip? _clip;
    private int _playsWanted;
    private int _playsDone;
    private float _time;
    private bool _complete;
    private bool _startPending;
    private int _generation;
    private bool _poseDirty = true;
    private float _speed = 1f;
    private float _flashLength;
    private float _flashLeft;
    private float _flashPeak = 1f;
    private Rgba _haloColor = Rgba.Clear;
    private float _haloWidth;

    public ArmatureAnimator() { }

    public ArmatureAnimator(Armature armature)
    {
        ArgumentNullException.ThrowIfNull(armature);
        Armature = armature;
    }

    /// <summary>Raised with the animation's name when a play of a given count has run that many times.</summary>
    public event Action<string>? Completed;

    /// <summary>Raised with the event's name each time playback passes one of the animation's events.</summary>
    public event Action<string>? EventReached;

    /// <summary>The armature played; setting another one stops playback and shows its rest pose.</summary>
    public Armature? Armature
    {
        get => _armature;
        set
        {
            if (ReferenceEquals(value, _armature))
            {
                return;
            }

            _armature = value;
            if (value != null)
            {
                _pose.Fit(value);
            }

            _clip = null;
            _complete = false;
            _time = 0f;
            _playsDone = 0;
            _generation++;
            _poseDirty = true;
        }
    }

    /// <summary>Name of the animation last played, or null when none was.</summary>
    public string? CurrentAnimation => _clip?.Name;

    /// <summary>True while an animation runs: played and not completed.</summary>
    public bool IsPlaying => _clip != null && !_complete;

    /// <summary>True once the play asked for has run its count; the last pose stays.</summary>
    public bool IsComplete => _complete;

    /// <summary>Seconds into the current run of the animation.</summary>
    public float CurrentTime => _time;

    /// <summary>Runs of the current play that have ended.</summary>
    public int PlaysDone => _playsDone;

    /// <summary>Factor on the game time the animation advances by; 1 by default.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(Speed), value, "The speed must be a finite number of at least 0.");
            }

            _speed = value;
        }
    }

    /// <summary>Draws the unit mirrored left to right about its object's position.</summary>
    public bool Mirror { get; set; }

    /// <summary>Higher draws on top; among equals, the unit lower on screen draws in front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Multiplied into the colour of every part, outlines included (a red hit flash, a fade).</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>When false the unit is not drawn; playback goes on.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>
    /// How far every part is drawn mixed towards white now, from the flash's strength (1 for a full
    /// <see cref="Flash(float)"/>) at its start down to 0 at its end. The tint applies first, so a flash
    /// shows on any colour.
    /// </summary>
    public float FlashAmount => _flashLeft > 0f && _flashLength > 0f ? _flashPeak * _flashLeft / _flashLength : 0f;

    /// <summary>
    /// The colour of a silhouette drawn behind the unit, <see cref="HaloWidth"/> beyond its outline
    /// all round, so that it stands out of a crowd; alpha 0 (the default) for none.
    /// </summary>
    public Rgba HaloColor
    {
        get => _haloColor;
        set => _haloColor = value;
    }

    /// <summary>How far the silhouette of <see cref="HaloColor"/> reaches beyond the unit, in world units.</summary>
    public float HaloWidth
    {
        get => _haloWidth;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(HaloWidth), value, "The halo's width must be a finite number of at least 0.");
            }

            _haloWidth = value;
        }
    }

    // Kept by the scene's draw pass while it sorts.
    internal float SortY { get; set; }

    internal int SortIndex { get; set; }

    /// <summary>Plays the current animation again from its start, with its own repetition (a clone taken again from a pool starts as a new one); without one, nothing.</summary>
    public void Restart()
    {
        if (CurrentAnimation is { } name)
        {
            Play(name);
        }
    }

    /// <summary>
    /// Plays the animation <paramref name="name"/> from its start: <paramref name="playCount"/> -1 runs
    /// it with its own repetition (forever when it loops, else once), 0 forever, n &gt; 0 n times.
    /// An unknown name throws, listing the armature's animations.
    /// </summary>
    public void Play(string name, int playCount = -1)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (playCount < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(playCount), playCount, "A play count is -1 (the animation's own), 0 (forever) or a number of runs.");
        }

        var armature = _armature ?? throw new InvalidOperationException($"The animator on '{Object.Name}' has no armature to play '{name}' on.");
        var clip = armature.GetAnimation(name);
        _clip = clip;
        _playsWanted = playCount == -1 ? (clip.Loop ? 0 : 1) : playCount;
        _playsDone = 0;
        _time = 0f;
        _complete = false;
        _startPending = true;
        _generation++;
        _poseDirty = true;
    }

    /// <summary>
    /// Moves playback on by <paramref name="seconds"/>, raising the events passed and
    /// <see cref="Completed"/> at the end of the play. The frame step calls it; a handler may play
    /// something else, which then starts on the next advance.
    /// </summary>
    public void Advance(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Playback advances by a finite time of at least 0.");
        }

        var clip = _clip;
        if (clip is null || _complete || seconds == 0f)
        {
            return;
        }

        _poseDirty = true;
        var duration = clip.Duration;
        var generation = _generation;
        var left = seconds;
        if (_playsWanted == 0 && clip.EventSpan.IsEmpty && left > duration)
        {
            left %= duration;
        }

        if (_startPending)
        {
            _startPending = false;
            if (!FireStart(clip, generation))
            {
                return;
            }
        }

        while (left > 0f)
        {
            var from = _time;
            var toEnd = duration - from;
            if (left + EndTolerance < toEnd)
            {
                _time = from + left;
                Fire(clip, from, _time, generation);
                return;
            }

            left = Math.Max(0f, left - toEnd);
            _time = duration;
            if (!Fire(clip, from, duration, generation))
            {
                return;
            }

            _playsDone++;
            if (_playsWanted != 0 && _playsDone >= _playsWanted)
            {
                _complete = true;
                Completed?.Invoke(clip.Name);
                return;
            }

            _time = 0f;
            if (!FireStart(clip, generation))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Starts a white flash: the parts are drawn white, fading back to their colours over
    /// <paramref name="seconds"/> of scaled game time. A new flash restarts at full strength.
    /// </summary>
    public void Flash(float seconds) => Flash(seconds, 1f);

    /// <summary>
    /// Starts a flash that mixes the parts only <paramref name="strength"/> of the way to white (0 to 1),
    /// fading over <paramref name="seconds"/> of scaled game time: a gentle flash for players who want less of it.
    /// </summary>
    public void Flash(float seconds, float strength)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A flash lasts a finite time of at least 0.");
        }

        if (!float.IsFinite(strength) || strength is < 0f or > 1f)
        {
            throw new ArgumentOutOfRangeException(nameof(strength), strength, "A flash's strength lies in [0, 1].");
        }

        _flashLength = seconds;
        _flashLeft = seconds;
        _flashPeak = strength;
    }

    /// <summary>World position of the bone's origin, with the object's placement and the mirror applied.</summary>
    public Vector2 GetBonePosition(string bone)
    {
        var index = RequireArmature().BoneIndex(bone);
        EnsurePose();
        return (_pose.BoneMatrix(index) * ObjectMatrix()).Translation;
    }

    /// <summary>World direction of the bone's x axis in degrees, counter-clockwise from +x.</summary>
    public float GetBoneRotation(string bone)
    {
        var index = RequireArmature().BoneIndex(bone);
        EnsurePose();
        var m = _pose.BoneMatrix(index) * ObjectMatrix();
        return MathF.Atan2(m.M12, m.M11) / DegreesToRadians;
    }

    /// <summary>Adds the posed parts to <paramref name="world"/> in world units, back to front.</summary>
    public void Draw(DrawList world) => Draw(world, null);

    /// <summary>
    /// Adds the unit to <paramref name="world"/>: as one of the <paramref name="pictures"/> when they
    /// hold its pose, else as its posed parts, back to front. A unit faded by its tint, or stretched one
    /// way, is always drawn part by part: its picture would mix its colours otherwise, or blur.
    /// </summary>
    public void Draw(DrawList world, IPoseCache? pictures)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_armature is not { } armature || !Visible)
        {
            return;
        }

        var root = ObjectMatrix();
        if (pictures != null && TryPicture(world, pictures, armature, root))
        {
            return;
        }

        EnsurePose();
        _pose.Emit(world, root, Tint, FlashAmount, _haloColor, _haloWidth);
    }

    private bool TryPicture(DrawList world, IPoseCache pictures, Armature armature, in Matrix3x2 root)
    {
        var tint = Tint;
        var flash = (int)MathF.Round(FlashAmount * PoseKey.FlashLevels);
        // The unit's size along its own x and y, read off its placement (a turn changes neither).
        var sizeX = new Vector2(root.M11, root.M12).Length();
        var sizeY = new Vector2(root.M21, root.M22).Length();
        var size = ShapeEmitter.LengthScale(root);
        var ppu = pictures.PixelsPerWorldUnit * size;
        if (tint.A < 1f || !float.IsFinite(ppu) || ppu <= 0f || MathF.Abs(sizeX - sizeY) > UniformScale * MathF.Max(sizeX, sizeY))
        {
            return false;
        }

        var halo = _haloColor.A > 0f && _haloWidth > 0f;
        var frame = _clip is null ? 0 : (int)MathF.Round(_time * PoseKey.FramesPerSecond);
        // A flash mixes the tinted colours towards white: the picture of a flash holds its tint, and
        // is drawn untinted; any other picture is drawn white and tinted as a whole, which is the same.
        var baked = flash > 0 ? tint : Rgba.White;
        var key = new PoseKey(armature, _clip, frame, flash, halo ? _haloColor : Rgba.Clear, halo ? _haloWidth / size : 0f,
            PoseKey.ResolutionFor(ppu), baked);
        if (!pictures.TryGet(key, out var picture))
        {
            return false;
        }

        Span<Vector2> corners =
        [
            Vector2.Transform(new Vector2(picture.Left, picture.Top), root),
            Vector2.Transform(new Vector2(picture.Left + picture.Width, picture.Top), root),
            Vector2.Transform(new Vector2(picture.Left + picture.Width, picture.Top - picture.Height), root),
            Vector2.Transform(new Vector2(picture.Left, picture.Top - picture.Height), root),
        ];
        world.Picture(picture.Id, corners, flash > 0 ? Rgba.White : tint);
        return true;
    }

    /// <summary>Advances on the frame's scaled game time; a flash fades on the same time, whatever the speed.</summary>
    protected internal override void FrameStep()
    {
        var dt = Scene.Time.DeltaTime;
        if (_flashLeft > 0f)
        {
            _flashLeft = MathF.Max(0f, _flashLeft - dt);
        }

        Advance(dt * _speed);
    }

    private Armature RequireArmature() =>
        _armature ?? throw new InvalidOperationException($"The animator on '{Object.Name}' has no armature.");

    /// <summary>Raises the events in (from, to]; false when a handler played something else.</summary>
    private bool Fire(AnimationClip clip, float from, float to, int generation)
    {
        var events = clip.EventSpan;
        for (var i = 0; i < events.Length; i++)
        {
            var t = events[i].Time;
            if (t > to)
            {
                break;
            }

            if (t > from && !Raise(events[i].Name, generation))
            {
                return false;
            }
        }

        return generation == _generation;
    }

    /// <summary>Raises the events at 0 as a run begins: the first run on its first advance, each later one as the run before ends.</summary>
    private bool FireStart(AnimationClip clip, int generation)
    {
        var events = clip.EventSpan;
        for (var i = 0; i < events.Length && events[i].Time == 0f; i++)
        {
            if (!Raise(events[i].Name, generation))
            {
                return false;
            }
        }

        return true;
    }

    private bool Raise(string name, int generation)
    {
        EventReached?.Invoke(name);
        return generation == _generation;
    }

    private Matrix3x2 ObjectMatrix()
    {
        var t = Transform;
        var p = t.Position;
        var s = t.LossyScale;
        return Matrix3x2.CreateScale(Mirror ? -s.X : s.X, s.Y)
            * Matrix3x2.CreateRotation(t.Rotation * DegreesToRadians)
            * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    private void EnsurePose()
    {
        if (_poseDirty && _armature is { } armature)
        {
            _pose.Sample(armature, _clip, _time);
            _poseDirty = false;
        }
    }
}

namespace Jianghu.Platform.Audio;

/// <summary>One play being mixed: its clip, where it is in it, how fast and how loud, and its fade.</summary>
internal struct MixVoice
{
    public bool Active;
    public long Play;
    public AudioClip Clip;
    public int Bus;
    public bool Loop;
    public long StartFrame;
    public double Position;
    public double Step;
    public float Gain;
    public float Target;
    public float GainStep;
    public bool Ending;
}

/*
 * Streams float samples to disk as little-endian PCM behind a fixed-size header. The constructor
 * reserves the header with zeros, Write converts and appends block by block while counting
 * samples, and Dispose turns that count into the header's sizes and closes the stream.
 */
using System.Buffers.Binary;

namespace Jianghu.Platform.Audio;

/// <summary>
/// Writes mono samples to a 16-bit PCM WAV file as they come; the header's lengths are filled in when
/// the writer is disposed. Samples are rounded to the nearest step and held inside the 16-bit range.
/// </summary>
public sealed class WavWriter : IDisposable
{
    /// <summary>
    /// 12 bytes of RIFF and WAVE tags, 24 of the format chunk and 8 that open the data chunk.
    /// </summary>
    private const int HeaderBytes = 44;

    private readonly Stream _stream;
    private readonly byte[] _chunk = new byte[4096 * 2];
    private long _samples;

    public WavWriter(string path, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        SampleRate = sampleRate;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Create empties a file already at this path.
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        _stream.Write(new byte[HeaderBytes]);
    }

    public int SampleRate { get; }

    /// <summary>Samples written so far.</summary>
    public long Samples => _samples;

    public void Write(ReadOnlySpan<float> samples)
    {
        while (samples.Length > 0)
        {
            // The buffer holds 4096 samples, so 10000 go out as 4096, 4096 and 1808.
            var count = Math.Min(samples.Length, _chunk.Length / 2);
            for (var i = 0; i < count; i++)
            {
                // Clamping comes before the cast, which would not saturate by itself: 0.5 becomes
                // 16384, while 1.5 is held at 32767.
                var value = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
                BinaryPrimitives.WriteInt16LittleEndian(_chunk.AsSpan(i * 2), value);
            }

            _stream.Write(_chunk, 0, count * 2);
            _samples += count;
            samples = samples[count..];
        }
    }

    public void Dispose()
    {
        var header = new byte[HeaderBytes];
        var data = (uint)(_samples * 2);
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36: 100 samples give 200
        // data bytes and a size of 236.
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(24), (uint)SampleRate);
        // Bytes per second: one channel of two-byte samples.
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(28), (uint)SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(header.AsSpan(40), data);
        _stream.Seek(0, SeekOrigin.Begin);
        _stream.Write(header);
        _stream.Dispose();
    }
}

/*
 * Converts a GhostTrack to bytes and back without touching the disk; GhostStore does the reading
 * and writing and logs the reason Decode gives. Encode and Decode walk the same layout with a
 * running offset, so a change to one must be made in the other, along with SampleBytes and
 * Version. Decode checks the header and the exact length before it builds a track, and every
 * refusal goes through Fail. WriteRotation and ReadRotation are the matching pair for the model's
 * and the wheels' rotations.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Stuntline.Game.Records;

/// <summary>
/// The ghost of a level's best run on disk, "ghost-level&lt;n&gt;.bin" in the data folder, little-endian:
/// <code>
/// "SLGH"  u16 version (1)  u16 level  u16 samples per second (50)  u8 wheels  u8 name length  name (UTF-8)
/// u32 finish time (hundredths)  u32 samples, then per sample: position 3 × f32, rotation 4 × i16, each wheel 4 × i16
/// </code>
/// Rotations are unit quaternions scaled by 32767. A file that is short, long, of another version
/// or of another level is refused with the reason.
/// </summary>
public static class GhostFile
{
    public const ushort Version = 1;
    private static ReadOnlySpan<byte> Magic => "SLGH"u8;
    /// <summary>
    /// Counted in UTF-8 bytes, not characters; Decode refuses a longer name, so Encode cuts to the
    /// same limit.
    /// </summary>
    private const int MaxName = 64;

    public static string FileName(int level) => $"ghost-level{level}.bin";

    /// <summary>
    /// Twelve bytes of position, eight of model rotation and eight per wheel: a four-wheeled
    /// vehicle takes 12 + 8 + 32 = 52 bytes a sample.
    /// </summary>
    public static int SampleBytes(int wheels) => 12 + 8 + 8 * wheels;

    public static byte[] Encode(GhostTrack track)
    {
        var name = Encoding.UTF8.GetBytes(track.Vehicle);
        if (name.Length > MaxName) name = name[..MaxName];
        // The terms follow the order of the fields; a five-byte name such as "Bike4" gives 12 + 5
        // + 8 = 25 bytes before the first sample.
        int header = 4 + 2 + 2 + 2 + 1 + 1 + name.Length + 4 + 4;
        var bytes = new byte[header + track.Count * SampleBytes(track.WheelCount)];
        var s = bytes.AsSpan();
        Magic.CopyTo(s);
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(s[6..], (ushort)track.Level);
        BinaryPrimitives.WriteUInt16LittleEndian(s[8..], GhostTrack.SamplesPerSecond);
        s[10] = (byte)track.WheelCount;
        s[11] = (byte)name.Length;
        name.CopyTo(s[12..]);
        // The name has no fixed width, so what follows it is placed from its end rather than at
        // constant offsets.
        int o = 12 + name.Length;
        BinaryPrimitives.WriteUInt32LittleEndian(s[o..], (uint)Math.Max(0, track.TimeHundredths));
        BinaryPrimitives.WriteUInt32LittleEndian(s[(o + 4)..], (uint)track.Count);
        o += 8;
        for (int i = 0; i < track.Count; i++)
        {
            var p = track.Position(i);
            BinaryPrimitives.WriteSingleLittleEndian(s[o..], p.X);
            BinaryPrimitives.WriteSingleLittleEndian(s[(o + 4)..], p.Y);
            BinaryPrimitives.WriteSingleLittleEndian(s[(o + 8)..], p.Z);
            o += 12;
            o = WriteRotation(s, o, track.Rotation(i));
            for (int w = 0; w < track.WheelCount; w++) o = WriteRotation(s, o, track.Wheel(i, w));
        }
        return bytes;
    }

    /// <summary>The track in <paramref name="bytes"/> if it is a sound ghost of <paramref name="level"/>; else null and why.</summary>
    public static GhostTrack? Decode(ReadOnlySpan<byte> bytes, int level, out string error)
    {
        error = "";
        // Twelve bytes reach through the name length, so the fixed fields below can be read before
        // the full length is known.
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual(Magic)) return Fail("it is not a ghost file", out error);
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version) return Fail($"it is of version {version}, not {Version}", out error);
        int fileLevel = BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]);
        if (fileLevel != level) return Fail($"it is the ghost of level {fileLevel}, not {level}", out error);
        if (BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]) != GhostTrack.SamplesPerSecond) return Fail("its sample rate is not 50 a second", out error);
        int wheels = bytes[10];
        int nameLength = bytes[11];
        if (wheels > GhostTrack.MaxWheels || nameLength == 0 || nameLength > MaxName) return Fail("its header is damaged", out error);
        int o = 12 + nameLength;
        if (bytes.Length < o + 8) return Fail("it is cut short", out error);
        string vehicle;
        try
        {
            // The second argument makes bad UTF-8 throw; the shared Encoding.UTF8 would put
            // replacement characters in the name, which later picks the model to load.
            vehicle = new UTF8Encoding(false, true).GetString(bytes.Slice(12, nameLength));
        }
        catch (DecoderFallbackException)
        {
            return Fail("its vehicle name is not text", out error);
        }
        int time = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(bytes[o..]));
        // Held as a long so that the whole u32 range stays positive and the limit below catches
        // huge counts.
        long count = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(o + 4)..]);
        o += 8;
        if (count > GhostTrack.MaxSamples) return Fail("it holds more samples than a run can", out error);
        long expected = o + count * SampleBytes(wheels);
        // An exact match here is what lets the sample loop read without checking the length again.
        // With 52-byte samples and a 25-byte header, two samples must make 129 bytes.
        if (bytes.Length != expected) return Fail(bytes.Length < expected ? "it is cut short" : "it has bytes past its end", out error);

        // The capacity is the sample count, so Add never has to grow the arrays; a count of zero
        // still gives a valid, empty track.
        var track = new GhostTrack(level, vehicle, wheels, (int)Math.Max(1, count)) { TimeHundredths = time };
        // One buffer serves all samples, since Add copies the rotations out; it is allocated
        // outside the loop so the stack does not grow with each sample.
        Span<Quaternion> wheelPose = stackalloc Quaternion[GhostTrack.MaxWheels];
        for (long i = 0; i < count; i++)
        {
            var p = new Vector3(BinaryPrimitives.ReadSingleLittleEndian(bytes[o..]), BinaryPrimitives.ReadSingleLittleEndian(bytes[(o + 4)..]),
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(o + 8)..]));
            // NaN or infinity would otherwise pass through interpolation into the ghost's
            // transform.
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return Fail($"sample {i} is not a position", out error);
            o += 12;
            var r = ReadRotation(bytes, ref o);
            for (int w = 0; w < wheels; w++) wheelPose[w] = ReadRotation(bytes, ref o);
            track.Add(p, r, wheelPose[..wheels]);
        }
        return track;
    }

    /// <summary>
    /// Writes X, Y, Z, W and returns the offset after them. Normalizing first keeps each component
    /// within -1 to 1, the range Pack can hold; identity is stored as 0, 0, 0, 32767.
    /// </summary>
    private static int WriteRotation(Span<byte> s, int o, Quaternion q)
    {
        q = Quaternion.Normalize(q);
        BinaryPrimitives.WriteInt16LittleEndian(s[o..], Pack(q.X));
        BinaryPrimitives.WriteInt16LittleEndian(s[(o + 2)..], Pack(q.Y));
        BinaryPrimitives.WriteInt16LittleEndian(s[(o + 4)..], Pack(q.Z));
        BinaryPrimitives.WriteInt16LittleEndian(s[(o + 6)..], Pack(q.W));
        return o + 8;
    }

    /// <summary>
    /// Reads what WriteRotation wrote and moves the caller's offset past it. Rounding leaves the
    /// length slightly off 1, hence the normalizing; a very short one, such as four zeros, has no
    /// usable direction and becomes identity.
    /// </summary>
    private static Quaternion ReadRotation(ReadOnlySpan<byte> s, ref int o)
    {
        var q = new Quaternion(Unpack(s[o..]), Unpack(s[(o + 2)..]), Unpack(s[(o + 4)..]), Unpack(s[(o + 6)..]));
        o += 8;
        float length = q.Length();
        return length < 0.5f ? Quaternion.Identity : Quaternion.Normalize(q);
    }

    /// <summary>
    /// Rounds to the nearest step, so 0.5 becomes 16384; the clamp absorbs a component that float
    /// error has pushed just past 1, which could otherwise wrap in the cast.
    /// </summary>
    private static short Pack(float v) => (short)Math.Clamp((int)MathF.Round(v * 32767f), -32767, 32767);
    private static float Unpack(ReadOnlySpan<byte> s) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32767f;

    /// <summary>
    /// Returns null as a track so that a refusal in Decode is a single return statement.
    /// </summary>
    private static GhostTrack? Fail(string why, out string error)
    {
        error = why;
        return null;
    }
}

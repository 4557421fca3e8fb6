/*
 * Turns a match's frame list into a short base64 text and back, so that a replay can step the same
 * values. Encode walks the frames once, writing an entry for a frame and folding the plain frames
 * after it into that entry's count. Decode reads the entries in the same field order and expands
 * them again. Both sides carry a running step and scale from entry to entry, so an entry means
 * something only after those before it, and a change to one side needs the same change in the
 * other.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Shoal.Game.Match.Replay;

/// <summary>
/// The frames of a record, compact: one entry per frame that carries an act, and plain frames folded into the
/// entry before them as a repeat count; the step and the time scale are written only when they change. Values
/// are kept bit for bit (a replay must step exactly as the match did), then the bytes go out as base64.
/// </summary>
public static class FrameCodec
{
    /// <summary>
    /// Bits of an entry's first byte, telling which optional fields follow it; the repeat count is
    /// there in every entry.
    /// </summary>
    private const byte HasStep = 1, HasScale = 2, HasSteer = 4, HasEvents = 8;

    public static string Encode(IReadOnlyList<RecordedFrame> frames)
    {
        var bytes = new List<byte>(frames.Count * 2);
        // Must equal the starting values in Decode: a first frame that matches them writes
        // neither. 300 plain frames at these values become three bytes: flags 0, then 299 as AB
        // 02.
        float step = 1f / 60f, scale = 1f;
        int i = 0;
        while (i < frames.Count)
        {
            var f = frames[i];
            byte flags = 0;
            // Bits are compared because == takes 0 and -0 as equal, which would lose the sign.
            if (BitConverter.SingleToInt32Bits(f.Step) != BitConverter.SingleToInt32Bits(step)) flags |= HasStep;
            if (BitConverter.SingleToInt32Bits(f.Scale) != BitConverter.SingleToInt32Bits(scale)) flags |= HasScale;
            // A zero steer is still written: it is an input, unlike null.
            if (f.Steer != null) flags |= HasSteer;
            if (f.Events != FrameEvents.None) flags |= HasEvents;
            // Set before the scan below, which compares later frames with this entry's values.
            step = f.Step;
            scale = f.Scale;
            int repeat = 0;
            while (i + 1 + repeat < frames.Count && Same(frames[i + 1 + repeat], step, scale)) repeat++;
            bytes.Add(flags);
            if ((flags & HasStep) != 0) AddFloat(bytes, step);
            if ((flags & HasScale) != 0) AddFloat(bytes, scale);
            if (f.Steer is { } s)
            {
                AddFloat(bytes, s.X);
                AddFloat(bytes, s.Y);
            }
            if ((flags & HasEvents) != 0) bytes.Add((byte)f.Events);
            AddCount(bytes, repeat);
            i += 1 + repeat;
        }
        return Convert.ToBase64String(bytes.ToArray());
    }

    /// <summary>The frames back; throws <see cref="FormatException"/> on anything malformed (never more than <paramref name="maxFrames"/>).</summary>
    public static List<RecordedFrame> Decode(string text, int maxFrames)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            throw new FormatException("the frames are not base64");
        }
        var frames = new List<RecordedFrame>();
        float step = 1f / 60f, scale = 1f;
        int at = 0;
        while (at < bytes.Length)
        {
            byte flags = bytes[at++];
            if ((flags & ~(HasStep | HasScale | HasSteer | HasEvents)) != 0) throw new FormatException($"unknown frame flags {flags} at byte {at - 1}");
            if ((flags & HasStep) != 0) step = CheckStep(ReadFloat(bytes, ref at));
            if ((flags & HasScale) != 0) scale = CheckScale(ReadFloat(bytes, ref at));
            Vector2? steer = null;
            if ((flags & HasSteer) != 0)
            {
                // Arguments are evaluated left to right, so X is read before Y, as written.
                var v = new Vector2(ReadFloat(bytes, ref at), ReadFloat(bytes, ref at));
                if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) throw new FormatException("a steering value is not a number");
                steer = v;
            }
            var events = FrameEvents.None;
            if ((flags & HasEvents) != 0)
            {
                if (at >= bytes.Length) throw new FormatException("the frames end inside an entry");
                events = (FrameEvents)bytes[at++];
                if (((int)events & ~7) != 0) throw new FormatException($"unknown frame events {(int)events}");
            }
            int repeat = ReadCount(bytes, ref at);
            // Checked before anything is added, so a few bytes can't fill memory; the long sum
            // keeps a huge count from wrapping negative.
            if ((long)frames.Count + 1 + repeat > maxFrames) throw new FormatException($"more than {maxFrames} frames");
            frames.Add(new RecordedFrame(step, scale, steer, events));
            // Repeated frames take the step and scale but not the entry's steer or events.
            for (int r = 0; r < repeat; r++) frames.Add(new RecordedFrame(step, scale, null, FrameEvents.None));
        }
        return frames;
    }

    /// <summary>
    /// Only a plain frame may fold, since Decode gives it back without input.
    /// </summary>
    private static bool Same(RecordedFrame f, float step, float scale) =>
        f.IsPlain && BitConverter.SingleToInt32Bits(f.Step) == BitConverter.SingleToInt32Bits(step)
        && BitConverter.SingleToInt32Bits(f.Scale) == BitConverter.SingleToInt32Bits(scale);

    private static float CheckStep(float v) => float.IsFinite(v) && v >= 0f && v <= 1f ? v : throw new FormatException($"a frame step of {v} s");

    private static float CheckScale(float v) => float.IsFinite(v) && v >= 0f && v <= 100f ? v : throw new FormatException($"a time scale of {v}");

    private static void AddFloat(List<byte> bytes, float v)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(b, v);
        foreach (byte x in b) bytes.Add(x);
    }

    private static float ReadFloat(byte[] bytes, ref int at)
    {
        if (at + 4 > bytes.Length) throw new FormatException("the frames end inside a value");
        float v = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(at, 4));
        at += 4;
        return v;
    }

    // Seven bits a byte, low first.
    private static void AddCount(List<byte> bytes, int n)
    {
        uint v = (uint)n;
        while (v >= 0x80)
        {
            // The high bit says another byte follows: 300 goes out as AC 02.
            bytes.Add((byte)(v | 0x80));
            v >>= 7;
        }
        bytes.Add((byte)v);
    }

    private static int ReadCount(byte[] bytes, ref int at)
    {
        uint v = 0;
        // Shifts run 0 to 28, so a count has at most five bytes.
        for (int shift = 0; shift < 32; shift += 7)
        {
            if (at >= bytes.Length) throw new FormatException("the frames end inside a count");
            byte b = bytes[at++];
            v |= (uint)(b & 0x7f) << shift;
            if ((b & 0x80) == 0) return v <= int.MaxValue ? (int)v : throw new FormatException("a repeat count out of range");
        }
        throw new FormatException("a repeat count out of range");
    }
}

using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Level.Records;

/// <summary>
/// The bytes a recorded run is kept as: "RHRN", a format byte and the physics version, then the rest deflated. Reading
/// treats the bytes as untrusted: every length is bounded before anything is made from it, every value is checked
/// against its range, and bytes left over or missing make the run damaged.
/// </summary>
public static class RunCodec
{
    /// <summary>The format written; a run in another format is not read.</summary>
    public const byte Format = 2;

    /// <summary>The most physics steps a run may hold: half an hour at 60 steps a second.</summary>
    public const int MaxSteps = 30 * 60 * 60;

    /// <summary>The longest run accepted, in bytes as kept (the store keeps none longer either).</summary>
    public const int MaxBytes = 4 << 20;

    private static readonly byte[] Magic = "RHRN"u8.ToArray();
    private const int HeaderBytes = 4 + 1 + 4;
    private const byte Handbrake = 1, SemiAutomatic = 2, Reverse = 4;

    /// <summary>The kept bytes of <paramref name="run"/>.</summary>
    public static byte[] Encode(RecordedRun run)
    {
        var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(run.Mode);
            w.Write(run.Level);
            w.Write(run.Truck);
            w.Write(run.Cargo);
            w.Write(run.StepsPerSecond);
            WriteVector(w, run.EndPosition);
            WriteQuaternion(w, run.EndRotation);
            var tape = run.Tape;
            w.Write(tape.Count);
            // One column per value, each step as the bits that changed since the step before, split into byte planes:
            // a held pedal or a steady wheel becomes runs of zeros, and so do the high bytes of a slowly moving value.
            var column = new int[tape.Count];
            for (int c = 0; c < 3; c++)
            {
                for (int i = 0; i < tape.Count; i++)
                {
                    var input = tape[i].Input;
                    column[i] = BitConverter.SingleToInt32Bits(c == 0 ? input.Steer : c == 1 ? input.Throttle : input.Brake);
                }
                WriteColumn(w, column);
            }
            for (int i = 0; i < tape.Count; i++)
            {
                var s = tape[i];
                w.Write((byte)((s.Input.Handbrake ? Handbrake : 0) | (s.SemiAutomatic ? SemiAutomatic : 0) | (s.Reverse ? Reverse : 0)));
            }
            for (int i = 0; i < tape.Count; i++) w.Write(tape[i].View);
            w.Write(tape.PoseCount);
            var pose = new int[tape.PoseCount];
            for (int c = 0; c < 7; c++)
            {
                for (int i = 0; i < tape.PoseCount; i++) pose[i] = BitConverter.SingleToInt32Bits(PoseValue(tape.Pose(i), c));
                WriteColumn(w, pose);
            }
        }

        var output = new MemoryStream();
        output.Write(Magic);
        output.WriteByte(Format);
        Span<byte> version = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(version, run.PhysicsVersion);
        output.Write(version);
        using (var deflate = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            body.Position = 0;
            body.CopyTo(deflate);
        }
        return output.ToArray();
    }

    /// <summary>
    /// Reads a kept run; false with a short reason (fit to follow "the recorded run is damaged: ") when the bytes are not
    /// a whole, sound run of this game.
    /// </summary>
    public static bool TryDecode(byte[] bytes, out RecordedRun? run, out string reason)
    {
        run = null;
        if (bytes.Length > MaxBytes) return Fail($"{bytes.Length} bytes is longer than any run", out reason);
        if (bytes.Length < HeaderBytes || !bytes.AsSpan(0, 4).SequenceEqual(Magic)) return Fail("not a recorded run", out reason);
        if (bytes[4] != Format) return Fail($"format {bytes[4]} is not known", out reason);
        int physics = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(5, 4));

        try
        {
            using var inflated = new DeflateStream(new MemoryStream(bytes, HeaderBytes, bytes.Length - HeaderBytes), CompressionMode.Decompress);
            // The body of the longest run fits well inside this; a stream inflating past it is not one.
            using var limited = new BoundedStream(inflated, MaxSteps * 16L + (MaxSteps / DriveTape.PoseInterval + 1) * 28L + 1024);
            using var r = new BinaryReader(limited, Encoding.UTF8);
            string mode = r.ReadString();
            if (mode is not ("hill" or "snow" or "parking")) return Fail("unknown mode", out reason);
            int level = r.ReadInt32(), truck = r.ReadInt32(), cargo = r.ReadInt32(), rate = r.ReadInt32();
            if (level is < 1 or > 30 || truck is < 0 or > 63 || cargo is < -1 or > 63 || rate is < 1 or > 1000)
                return Fail("a setting is out of range", out reason);
            var end = ReadVector(r);
            var endRotation = ReadQuaternion(r);
            int count = r.ReadInt32();
            if (count is < 0 or > MaxSteps) return Fail($"{count} steps", out reason);
            var steer = ReadColumn(r, count);
            var throttle = ReadColumn(r, count);
            var brake = ReadColumn(r, count);
            var flags = r.ReadBytes(count);
            var views = r.ReadBytes(count);
            if (flags.Length != count || views.Length != count) throw new EndOfStreamException();
            var steps = new DriveStep[count];
            for (int i = 0; i < count; i++)
            {
                var input = new DriveInput(steer[i], throttle[i], brake[i], (flags[i] & Handbrake) != 0);
                if (input.Clamped() != input || flags[i] > 7 || views[i] > 1) return Fail($"step {i} is out of range", out reason);
                steps[i] = new DriveStep(input, (flags[i] & SemiAutomatic) != 0, (flags[i] & Reverse) != 0, views[i]);
            }
            int poses = r.ReadInt32();
            if (poses < 0 || poses > count / DriveTape.PoseInterval + 1) return Fail($"{poses} poses", out reason);
            var values = new float[7][];
            for (int c = 0; c < 7; c++) values[c] = ReadColumn(r, poses);
            var track = new (Vector3, Quaternion)[poses];
            for (int i = 0; i < poses; i++)
            {
                track[i] = (Finite(new Vector3(values[0][i], values[1][i], values[2][i])),
                    Unit(new Quaternion(values[3][i], values[4][i], values[5][i], values[6][i])));
            }
            if (limited.ReadByte() >= 0) return Fail("bytes after the end", out reason);
            run = new RecordedRun(physics, mode, level, truck, cargo, rate, new DriveTape(steps, track), end, endRotation);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or FormatException)
        {
            return Fail(e is EndOfStreamException ? "it ends early" : "its data cannot be read", out reason);
        }
    }

    private static bool Fail(string why, out string reason)
    {
        reason = why;
        return false;
    }

    private static float PoseValue((Vector3 Position, Quaternion Rotation) pose, int c) => c switch
    {
        0 => pose.Position.X,
        1 => pose.Position.Y,
        2 => pose.Position.Z,
        3 => pose.Rotation.X,
        4 => pose.Rotation.Y,
        5 => pose.Rotation.Z,
        _ => pose.Rotation.W,
    };

    /// <summary>Writes the values as the bits that changed from each to the next, low bytes of all first, then the next.</summary>
    private static void WriteColumn(BinaryWriter w, int[] values)
    {
        for (int plane = 0; plane < 4; plane++)
        {
            int previous = 0;
            foreach (int now in values)
            {
                w.Write((byte)((now ^ previous) >> (8 * plane)));
                previous = now;
            }
        }
    }

    private static float[] ReadColumn(BinaryReader r, int count)
    {
        var bytes = r.ReadBytes(4 * count);
        if (bytes.Length != 4 * count) throw new EndOfStreamException();
        var values = new float[count];
        int previous = 0;
        for (int i = 0; i < count; i++)
        {
            int changed = bytes[i] | bytes[count + i] << 8 | bytes[2 * count + i] << 16 | bytes[3 * count + i] << 24;
            previous ^= changed;
            values[i] = BitConverter.Int32BitsToSingle(previous);
        }
        return values;
    }

    private static void WriteVector(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static void WriteQuaternion(BinaryWriter w, Quaternion q)
    {
        w.Write(q.X);
        w.Write(q.Y);
        w.Write(q.Z);
        w.Write(q.W);
    }

    private static Vector3 ReadVector(BinaryReader r) => Finite(new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));

    private static Quaternion ReadQuaternion(BinaryReader r) =>
        Unit(new Quaternion(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));

    private static Vector3 Finite(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : throw new InvalidDataException();

    private static Quaternion Unit(Quaternion q)
    {
        float length = q.Length();
        return float.IsFinite(length) && MathF.Abs(length - 1f) < 0.01f ? q : throw new InvalidDataException();
    }

    /// <summary>Reads at most a given number of bytes from a stream, then fails.</summary>
    private sealed class BoundedStream(Stream inner, long limit) : Stream
    {
        private long _left = limit;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count)
        {
            int n = inner.Read(buffer, offset, (int)Math.Min(count, Math.Max(_left, 1)));
            _left -= n;
            return _left < 0 ? throw new InvalidDataException("the run inflates past its largest size") : n;
        }

        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}

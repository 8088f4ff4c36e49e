/*
 * Checks that RunCheck and the replay command refuse recorded runs they cannot drive. Sound builds
 * a valid run, and Refused derives the bad ones from it by cutting, flipping or re-encoding, or
 * writes a body by hand behind a valid header. Encoded runs have nine header bytes (four of
 * signature, one of format, four of physics version) followed by a deflated body, and several
 * helpers rely on that layout. The first test reads the bytes in process; the second runs the
 * program on a real store and compares its contents before and after.
 */
using System.IO.Compression;
using System.Numerics;
using Microsoft.Data.Sqlite;
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Level.Records;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Vehicle;
using RidgeHaul.Tests.Host;
using RidgeHaul.Tests.Platform.Engine.Services;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

/// <summary>
/// Kept runs are read as untrusted bytes: a damaged run, or one made for other physics or another level, is refused
/// with one line and never driven, and refusing it changes nothing in the store.
/// </summary>
public sealed class DamagedRunTests : IDisposable
{
    /// <summary>
    /// A new directory for each test case, since xUnit creates a new instance per case and disposes
    /// it afterwards.
    /// </summary>
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>A short sound run of hill level 3: a few steps forward with a reverse at the end.</summary>
    private static RecordedRun Sound(int physics = VehiclePhysics.Version, int rate = 60, int cargo = HillLevels.OilTanks,
        int level = 3)
    {
        // Steering follows a sine and so stays within -1 to 1, and the flags change at different
        // steps, so the tape is not uniform. Step i lies at (i, 600, 2i); the end position (40,
        // 600, 80) is where step 40 would be.
        var tape = new DriveTape(64);
        for (int i = 0; i < 40; i++)
            tape.Add(new DriveStep(new DriveInput(MathF.Sin(i * 0.1f), 0.8f, 0f, false), i > 30, i > 35, (byte)(i > 20 ? 1 : 0)),
                new Vector3(i, 600f, 2f * i), Quaternion.CreateFromYawPitchRoll(i * 0.01f, 0f, 0f));
        return new RecordedRun(physics, "hill", level, 2, cargo, rate, tape, new Vector3(40, 600, 80), Quaternion.Identity);
    }

    /// <summary>
    /// The record claims hill level 3 whatever run it holds, which is how a run made for level 4
    /// becomes a mismatch.
    /// </summary>
    private static LevelRecord Kept(byte[] run) => new("hill", 3, 50, 121, 2550, 3, 3, 2, "2026-12-30T12:00:00Z", run);

    /// <summary>Deflates a hand-made body behind a sound header.</summary>
    private static byte[] WithBody(Action<BinaryWriter> body)
    {
        // The body is written uncompressed first, then deflated behind the nine header bytes. Both
        // writers leave their stream open so that it can still be read, and the deflater has to be
        // disposed before ToArray because that writes its last block.
        var raw = new MemoryStream();
        using (var w = new BinaryWriter(raw, System.Text.Encoding.UTF8, leaveOpen: true)) body(w);
        var bytes = new MemoryStream();
        bytes.Write("RHRN"u8);
        bytes.WriteByte(RunCodec.Format);
        bytes.Write(BitConverter.GetBytes(VehiclePhysics.Version));
        using (var d = new DeflateStream(bytes, CompressionLevel.Fastest, leaveOpen: true)) d.Write(raw.ToArray());
        return bytes.ToArray();
    }

    public static TheoryData<string, byte[], string> Refused()
    {
        var sound = RunCodec.Encode(Sound());
        // Works on a copy because later cases still need the intact bytes. The middle of the run
        // lies past the header, so the compressed body is what gets changed.
        var flipped = (byte[])sound.Clone();
        flipped[sound.Length / 2] ^= 0x5A;
        // Each row holds a label, the bytes and a fragment of the expected refusal. Where only
        // "damaged" is expected, the exact reason is left open. The endless body is a long run of
        // zeros, which deflates to very little but inflates past what a run may hold.
        var data = new TheoryData<string, byte[], string>
        {
            { "cut short", sound[..(sound.Length - 9)], "damaged" },
            { "a byte flipped", flipped, "damaged" },
            { "not a run", "SQLite format 3\0 and more"u8.ToArray(), "damaged (not a recorded run)" },
            { "an unknown format", [.. "RHRN"u8, 9, 1, 0, 0, 0], "damaged (format 9" },
            { "bytes after the end", [.. sound[..9], .. Redeflate(sound, [1, 2, 3])], "damaged (bytes after the end)" },
            { "a step count past any run", WithBody(w => { w.Write("hill"); w.Write(3); w.Write(2); w.Write(0); w.Write(60);
                // A start position and an identity rotation, then a step count of int.MaxValue
                // with no steps behind it, so the count alone has to lead to a refusal.
                for (int i = 0; i < 3; i++) w.Write(0f); w.Write(0f); w.Write(0f); w.Write(0f); w.Write(1f); w.Write(int.MaxValue); }), "damaged" },
            { "a body inflating without end", WithBody(w => w.Write(new byte[RunCodec.MaxSteps * 20])), "damaged" },
            { "a steer past full lock", WithBody(w => Corrupt(w, steer: 3f)), "damaged (step 0 is out of range)" },
            { "another physics version", RunCodec.Encode(Sound(physics: VehiclePhysics.Version + 1)),
                $"physics version {VehiclePhysics.Version + 1}, this game drives version {VehiclePhysics.Version}" },
            { "another step rate", RunCodec.Encode(Sound(rate: 144)), "144 physics steps a second" },
            { "another cargo set", RunCodec.Encode(Sound(cargo: HillLevels.Horse)), "cargo set 7" },
            { "another level", RunCodec.Encode(Sound(level: 4)), "belongs to hill level 4" },
            { "no run kept", [], "was not kept" },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_or_foreign_run_is_refused_with_one_line(string what, byte[] bytes, string says)
    {
        // The sound run has to be accepted first; otherwise a reader that refused everything would
        // pass.
        Assert.NotNull(RunCheck.Read(Kept(RunCodec.Encode(Sound())), out _));
        Assert.Null(RunCheck.Read(Kept(bytes), out string refusal));
        Assert.Contains(says, refusal, StringComparison.Ordinal);
        // The message names the level of the record, not of the run, so it reads level 3 even for
        // the run of level 4.
        Assert.StartsWith("the recorded run of hill level 3 ", refusal, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refusal);
        // The label only identifies the case in the test output; this line makes use of the
        // parameter.
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void The_replay_command_refuses_a_damaged_run_in_one_line_and_leaves_the_store_as_it_was()
    {
        // The block closes the store before Dump and the child processes open the same file.
        using (var store = new SqlitePrefs(_dir.Path, new CapturingLog()))
        {
            store.SetInt("TotalScore", 900);
            // Level 3 gets a well-formed run with the wrong physics version and level 5 gets three
            // meaningless bytes. Snow level 3 is never stored, which gives the third command its
            // missing record.
            store.Finish("lvF3", Kept(RunCodec.Encode(Sound(physics: VehiclePhysics.Version + 1))));
            store.Finish("lvF5", Kept([1, 2, 3]) with { Level = 5 });
        }
        string before = Dump();

        var foreign = ProgramProcess.Run(["replay", "--mode", "hill", "--level", "3", "--headless", "--json", "--data-dir", _dir.Path]);
        var damaged = ProgramProcess.Run(["replay", "--mode", "hill", "--level", "5", "--headless", "--data-dir", _dir.Path]);
        var none = ProgramProcess.Run(["replay", "--mode", "snow", "--level", "3", "--headless", "--data-dir", _dir.Path]);

        foreach (var (r, says) in new[] { (foreign, "physics version"), (damaged, "is damaged"), (none, "has no record") })
        {
            Assert.True(r.ExitCode == 1, r.Describe());
            // Standard output has to stay empty even for the command given --json; the refusal
            // goes to the error stream.
            Assert.Equal("", r.StdOut);
            var line = Assert.Single(r.ErrLines);
            Assert.StartsWith("ridgehaul: ", line, StringComparison.Ordinal);
            Assert.Contains(says, line, StringComparison.Ordinal);
        }
        Assert.Equal(before, Dump());
    }

    /// <summary>
    /// Flattens both tables into one string, with the run bytes in hex, so that a single comparison
    /// reveals a changed value. Both tables need at least one row: group_concat over none gives
    /// NULL, which makes the whole expression NULL and the cast fail. Pooling is off so that the
    /// file is released when the connection is disposed.
    /// </summary>
    private string Dump()
    {
        using var connection = new SqliteConnection($"Data Source={_dir.File(SqlitePrefs.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT (SELECT group_concat(key || '=' || value) FROM prefs) || ' | ' || " +
                              "(SELECT group_concat(mode || level || ':' || seconds_left || ':' || hex(run) || ':' || date) FROM records);";
        return (string)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Inflates the body behind the nine header bytes, appends the extra bytes and deflates it
    /// again. The compressed stream is therefore valid and only the surplus content is wrong. The
    /// caller puts the header back in front.
    /// </summary>
    private static byte[] Redeflate(byte[] run, byte[] extra)
    {
        using var inflate = new DeflateStream(new MemoryStream(run, 9, run.Length - 9), CompressionMode.Decompress);
        var body = new MemoryStream();
        inflate.CopyTo(body);
        body.Write(extra);
        var output = new MemoryStream();
        // Disposed before ToArray, since the last compressed block is written on disposal.
        using (var d = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true)) d.Write(body.ToArray());
        return output.ToArray();
    }

    /// <summary>
    /// Writes a body of one step in the order the reader expects, with the given steer and plain
    /// values elsewhere, so that the steer is what gets refused.
    /// </summary>
    private static void Corrupt(BinaryWriter w, float steer)
    {
        // Mode, level, truck, cargo set and step rate, matching hill level 3 at 60 steps a second.
        w.Write("hill"); w.Write(3); w.Write(2); w.Write(0); w.Write(60);
        w.Write(0f); w.Write(0f); w.Write(0f);
        // The rotation ends in 1 because four zeros would not be a valid rotation.
        w.Write(0f); w.Write(0f); w.Write(0f); w.Write(1f);
        w.Write(1);
        // Steer is stored as the bit pattern of the float, so 3 arrives exactly, outside the -1 to
        // 1 that Sound uses.
        w.Write(BitConverter.SingleToInt32Bits(steer));
        w.Write(0);
        w.Write(0);
        w.Write((byte)0);
        w.Write((byte)0);
        // A count of one, then a single position and identity rotation.
        w.Write(1);
        w.Write(0f); w.Write(0f); w.Write(0f);
        w.Write(0f); w.Write(0f); w.Write(0f); w.Write(1f);
    }
}

using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Rampline.Engine.Storage;

namespace Rampline.Game.Replays;

/// <summary>
/// The replay file: a versioned binary format whose whole content is covered by a checksum.
/// </summary>
/// <remarks>
/// Layout, little-endian: the magic "RLRP", the format version (u16), the body's length (u32), the body,
/// then the SHA-256 of everything before it. The body holds the header, the outcome, the steps as runs of
/// equal controls (a run's length as a variable-length number, the control byte, the tilt when the byte
/// says one follows), the events (countdowns, refills, revives), and the optional poses. A player holds a control for many steps at a time, so a
/// minute of driving comes to a few hundred runs.
/// Reading checks the magic, the version, the lengths and the checksum before it believes a single field,
/// and every count against what the rest of the file can hold: a damaged file is refused with a message.
/// </remarks>
public static class ReplayFile
{
    public const string Extension = ".replay";
    public const int FormatVersion = 2;
    static ReadOnlySpan<byte> Magic => "RLRP"u8;
    const int PrefixLength = 4 + 2 + 4;
    const int ChecksumLength = 32;

    /// <summary>An hour of steps: more than any run lasts, far less than would strain memory.</summary>
    public const int MaxSteps = 60 * 60 * 60;

    /// <summary>Longest text field (a content version, a result name).</summary>
    const int MaxTextBytes = 64;

    public static byte[] Encode(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (replay.Steps.Count > MaxSteps) throw new ArgumentException($"a replay holds at most {MaxSteps} steps, this one {replay.Steps.Count}", nameof(replay));
        var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            var h = replay.Header;
            w.Write((byte)h.Mode);
            w.Write(h.Level);
            w.Write(h.Track);
            w.Write(h.Bike);
            w.Write(h.Vehicle);
            w.Write(h.Driver);
            w.Write(h.Seed);
            w.Write(h.ContentVersion);
            w.Write(h.StepSeconds);
            w.Write(h.Intro);

            var o = replay.Outcome;
            w.Write(o.Result);
            w.Write(o.Seconds);
            w.Write(o.Coins);
            w.Write(o.FrontFlips);
            w.Write(o.BackFlips);
            w.Write(o.StuntScore);

            w.Write7BitEncodedInt(replay.Steps.Count);
            WriteRuns(w, replay.Steps);

            w.Write7BitEncodedInt(replay.Events.Count);
            foreach (var e in replay.Events)
            {
                w.Write((byte)e.Kind);
                w.Write7BitEncodedInt(e.Step);
                w.Write((byte)e.Phase);
                w.Write(e.CountdownSeconds);
            }

            w.Write7BitEncodedInt(replay.Poses.Count);
            foreach (var p in replay.Poses)
            {
                Write(w, p.Position);
                w.Write(p.Rotation);
                Write(w, p.RearWheel);
                Write(w, p.FrontWheel);
                w.Write(p.RearWheelAngle);
                w.Write(p.FrontWheelAngle);
            }
        }

        var file = new byte[PrefixLength + body.Length + ChecksumLength];
        Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), FormatVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(6), (uint)body.Length);
        body.GetBuffer().AsSpan(0, (int)body.Length).CopyTo(file.AsSpan(PrefixLength));
        SHA256.HashData(file.AsSpan(0, file.Length - ChecksumLength), file.AsSpan(file.Length - ChecksumLength));
        return file;
    }

    static void WriteRuns(BinaryWriter w, IReadOnlyList<ReplayControls> steps)
    {
        int i = 0;
        while (i < steps.Count)
        {
            int start = i;
            while (i < steps.Count && steps[i] == steps[start]) i++;
            w.Write7BitEncodedInt(i - start);
            var c = steps[start];
            w.Write((byte)c.Flags);
            if (c.Has(ReplayControlFlags.AnalogTilt)) w.Write(c.Tilt);
        }
    }

    static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    /// <exception cref="ReplayFileException">The bytes are not a whole, undamaged replay of a known format.</exception>
    public static Replay Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < PrefixLength + ChecksumLength)
            throw new ReplayFileException($"the replay is cut short: {file.Length} bytes, not even a header");
        if (!file[..4].SequenceEqual(Magic))
            throw new ReplayFileException("this is not a replay file (it does not begin with the replay mark)");
        int version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version != FormatVersion)
            throw new ReplayFileException($"the replay is of format version {version}; this game plays version {FormatVersion}");
        long bodyLength = BinaryPrimitives.ReadUInt32LittleEndian(file[6..]);
        long expected = PrefixLength + bodyLength + ChecksumLength;
        if (expected != file.Length)
            throw new ReplayFileException($"the replay is damaged: its header promises {expected} bytes, the file has {file.Length}");
        Span<byte> sum = stackalloc byte[ChecksumLength];
        SHA256.HashData(file[..^ChecksumLength], sum);
        if (!sum.SequenceEqual(file[^ChecksumLength..]))
            throw new ReplayFileException("the replay is damaged: its checksum does not match its contents");
        try
        {
            return ReadBody(file.Slice(PrefixLength, (int)bodyLength).ToArray());
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or ArgumentException or OverflowException)
        {
            throw new ReplayFileException($"the replay is damaged: {e.Message}");
        }
    }

    static Replay ReadBody(byte[] body)
    {
        using var r = new BinaryReader(new MemoryStream(body), Encoding.UTF8);
        byte mode = r.ReadByte();
        if (!Enum.IsDefined((ReplayMode)mode)) throw new ReplayFileException($"the replay names an unknown kind of level ({mode})");
        var header = new ReplayHeader((ReplayMode)mode, r.ReadInt32(), r.ReadInt32(), r.ReadBoolean(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(),
            ReadText(r), r.ReadSingle(), r.ReadBoolean());
        if (!float.IsFinite(header.StepSeconds) || header.StepSeconds <= 0f)
            throw new ReplayFileException($"the replay's step of {header.StepSeconds} s is not a length of time");
        var outcome = new ReplayOutcome(ReadText(r), r.ReadSingle(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());

        int stepCount = ReadCount(r, MaxSteps, "steps");
        var steps = new List<ReplayControls>(stepCount);
        while (steps.Count < stepCount)
        {
            int run = ReadCount(r, stepCount - steps.Count, "steps in a run");
            if (run == 0) throw new ReplayFileException("the replay is damaged: it holds a run of no steps");
            var flags = (ReplayControlFlags)r.ReadByte();
            var controls = (flags & ReplayControlFlags.AnalogTilt) != 0 ? new ReplayControls(flags, r.ReadSingle()) : new ReplayControls(flags);
            if (!float.IsFinite(controls.Tilt)) throw new ReplayFileException("the replay is damaged: a tilt is not a number");
            for (int i = 0; i < run; i++) steps.Add(controls);
        }

        int eventCount = ReadCount(r, (int)(r.BaseStream.Length - r.BaseStream.Position), "events");
        var events = new List<ReplayEvent>(eventCount);
        for (int i = 0; i < eventCount; i++)
        {
            var kind = (ReplayEventKind)r.ReadByte();
            int step = ReadCount(r, stepCount, "as the step of an event");
            var phase = (ReplayEventPhase)r.ReadByte();
            var e = new ReplayEvent(kind, step, phase, r.ReadInt32());
            if (!Enum.IsDefined(kind) || !Enum.IsDefined(phase) || e.CountdownSeconds < 0)
                throw new ReplayFileException("the replay is damaged: it holds an event of no known kind");
            if (i > 0 && e.Step < events[^1].Step) throw new ReplayFileException("the replay is damaged: its events are out of order");
            events.Add(e);
        }

        int poseCount = ReadCount(r, (int)((r.BaseStream.Length - r.BaseStream.Position) / 32), "poses");
        var poses = new List<GhostPose>(poseCount);
        for (int i = 0; i < poseCount; i++)
        {
            var pose = new GhostPose(ReadVector(r), r.ReadSingle(), ReadVector(r), ReadVector(r), r.ReadSingle(), r.ReadSingle());
            if (!pose.IsFinite) throw new ReplayFileException("the replay is damaged: a pose is not a number");
            poses.Add(pose);
        }
        if (r.BaseStream.Position != r.BaseStream.Length)
            throw new ReplayFileException("the replay is damaged: bytes follow its last pose");
        return new Replay(header, steps, outcome, poses, events);
    }

    static int ReadCount(BinaryReader r, int max, string what)
    {
        int n = r.Read7BitEncodedInt();
        if (n < 0 || n > max) throw new ReplayFileException($"the replay is damaged: it claims {n} {what}, more than it can hold");
        return n;
    }

    static string ReadText(BinaryReader r)
    {
        string s = r.ReadString();
        if (Encoding.UTF8.GetByteCount(s) > MaxTextBytes) throw new ReplayFileException("the replay is damaged: a name in it is too long");
        return s;
    }

    static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());

    /// <summary>Writes <paramref name="replay"/> to <paramref name="path"/> whole or not at all (its folder is made).</summary>
    public static void Save(string path, Replay replay)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        AtomicFile.WriteAllBytes(path, Encode(replay));
    }

    /// <summary>Reads the replay at <paramref name="path"/>.</summary>
    /// <exception cref="ReplayFileException">The file is missing, unreadable, damaged or of another format.</exception>
    public static Replay Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) throw new ReplayFileException($"there is no replay file at {path}");
            var info = new FileInfo(path);
            // Bigger than an hour's steps and poses could ever make: not read into memory at all.
            if (info.Length > 64L * 1024 * 1024) throw new ReplayFileException($"{path} is far too big to be a replay ({info.Length} bytes)");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"the replay at {path} cannot be read: {e.Message}");
        }
        return Decode(bytes);
    }

    /// <summary>Refuses a replay recorded on other content than <paramref name="contentVersion"/>, naming both.</summary>
    /// <exception cref="ReplayFileException">The versions differ.</exception>
    public static void CheckContent(Replay replay, string contentVersion)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (replay.Header.ContentVersion != contentVersion)
            throw new ReplayFileException($"the replay was recorded on content version {replay.Header.ContentVersion}, and this game's content is version {contentVersion}: its tracks or vehicles may differ, so it is not played");
    }
}

/*
 * Rebuilds a run from the bytes ReplayWriter produces. Load fetches the file and Read decodes it:
 * magic, version and JSON header first, then tagged records until an End record or the bytes run
 * out. Records alter one running frame, and an Advance record copies it into the list as many
 * times as it counts. Damage throws ReplayFormatException, whereas a file that merely stops after
 * its header yields the frames completed so far, marked Unfinished.
 */
using System.Numerics;
using System.Text;
using Lumora.Engine.Platform;
using Lumora.Engine.Serialization;

namespace Lumora.Engine.Replays;

/// <summary>A replay file read whole: the header, every frame, how the run ended and the store's checksum then.</summary>
public sealed class ReplayRecording
{
    private ReplayRecording(ReplayHeader header, ReplayFrame[] frames, RecordedAnswer[] answers, ReplayEnding ending, string checksum)
    {
        Answers = answers;
        Header = header;
        Frames = frames;
        Ending = ending;
        Checksum = checksum;
    }

    public ReplayHeader Header { get; }

    public IReadOnlyList<ReplayFrame> Frames { get; }

    public ReplayEnding Ending { get; }

    /// <summary>The outside world's answers, in the order they arrived.</summary>
    public IReadOnlyList<RecordedAnswer> Answers { get; }

    /// <summary>The store's checksum at the end of the run; empty when the run did not end as runs do.</summary>
    public string Checksum { get; }

    /// <summary>Reads a replay file; a file that is not one, or is damaged before its end, throws <see cref="ReplayFormatException"/>.</summary>
    public static ReplayRecording Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Read failures become the same exception as a bad format, so a caller can handle both
            // in one place.
            throw new ReplayFormatException($"the replay {path} could not be read: {e.Message}");
        }
        return Read(bytes, path);
    }

    /// <summary>
    /// The name is used only in error messages.
    /// </summary>
    public static ReplayRecording Read(byte[] bytes, string name)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        ReplayHeader header;
        try
        {
            // Five bytes are the four of the magic and the version after them. The check reads the
            // array, so the reader still has to be moved past the magic.
            if (bytes.Length < 5 || !bytes.AsSpan(0, 4).SequenceEqual(ReplayWriter.Magic)) throw new ReplayFormatException($"{name} is not a replay file");
            reader.BaseStream.Position = 4;
            byte version = reader.ReadByte();
            // The version is compared before the header is parsed, and only an exact match is
            // accepted.
            if (version != ReplayWriter.Version) throw new ReplayFormatException($"{name} is a replay of format {version}; this game reads format {ReplayWriter.Version}");
            if (!Json.TryDeserialize<ReplayHeader>(reader.ReadString(), out var read, out string error))
                throw new ReplayFormatException($"the header of {name} is unreadable ({error})");
            header = read!;
        }
        catch (EndOfStreamException)
        {
            throw new ReplayFormatException($"{name} ends inside its header");
        }
        var frames = new List<ReplayFrame>();
        var answers = new List<RecordedAnswer>();
        var ending = ReplayEnding.Unfinished;
        string checksum = "";
        // Must start with the same values as the writer's last frame, because the file holds only
        // differences from it. If the view never changes, no View record exists and the header's
        // size stands.
        var now = new ReplayFrame { ViewWidth = header.ViewWidth, ViewHeight = header.ViewHeight, NetworkReachable = header.NetworkReachable };
        try
        {
            while (reader.BaseStream.Position < bytes.Length)
            {
                var tag = (ReplayTag)reader.ReadByte();
                switch (tag)
                {
                    case ReplayTag.Delta: now.Delta = reader.ReadSingle(); break;
                    case ReplayTag.View:
                        now.ViewWidth = reader.Read7BitEncodedInt();
                        now.ViewHeight = reader.Read7BitEncodedInt();
                        break;
                    case ReplayTag.Pointer:
                        byte flags = reader.ReadByte();
                        now.PointerHeld = (flags & 1) != 0;
                        now.PointerPressed = (flags & 2) != 0;
                        now.PointerReleased = (flags & 4) != 0;
                        now.PointerPosition = new Vector2(reader.ReadSingle(), reader.ReadSingle());
                        break;
                    case ReplayTag.Scroll: now.Scroll = new Vector2(reader.ReadSingle(), reader.ReadSingle()); break;
                    case ReplayTag.Keys:
                        // The writer stores the bits as an int, and casting back restores them,
                        // the top bit included.
                        now.KeysPressed = (uint)reader.Read7BitEncodedInt();
                        now.KeysHeld = (uint)reader.Read7BitEncodedInt();
                        break;
                    case ReplayTag.Network: now.NetworkReachable = reader.ReadBoolean(); break;
                    case ReplayTag.Focus: now.Focus = (AppChange)reader.ReadByte(); break;
                    case ReplayTag.Pause: now.Pause = (AppChange)reader.ReadByte(); break;
                    case ReplayTag.Advance:
                        int count = reader.Read7BitEncodedInt();
                        // A count under 1 is rejected because the writer never emits one. The sum
                        // is taken as long so that a huge count cannot wrap round and pass the
                        // limit.
                        if (count <= 0 || frames.Count + (long)count > int.MaxValue / 2) throw new ReplayFormatException($"{name} is damaged (a run of {count} frames)");
                        for (int i = 0; i < count; i++)
                        {
                            // The first copy carries the one-off events and the rest only what
                            // lasts. A pointer press followed by an advance of 3 gives one frame
                            // with PointerPressed and two with just PointerHeld, and the next
                            // frame starts without the press too.
                            frames.Add(now);
                            now = now.Following();
                        }
                        break;
                    case ReplayTag.Answer: answers.Add(ReadAnswer(reader, name)); break;
                    case ReplayTag.End:
                        ending = (ReplayEnding)reader.ReadByte();
                        int total = reader.Read7BitEncodedInt();
                        checksum = reader.ReadString();
                        // The writer closes its open frames before the End record, so its total
                        // has to equal the frames rebuilt here.
                        if (total != frames.Count) throw new ReplayFormatException($"{name} is damaged (it ends at frame {total} after {frames.Count} frames)");
                        // Reading stops here; bytes after the End record are ignored.
                        return new ReplayRecording(header, frames.ToArray(), answers.ToArray(), ending, checksum);
                    default:
                        throw new ReplayFormatException($"{name} is damaged (unknown record {(byte)tag} after {frames.Count} frames)");
                }
            }
        }
        catch (EndOfStreamException)
        {
            // A killed run leaves a record half written: the frames before it still play.
        }
        // Reached when the bytes run out, between records or inside one. Changes not yet closed by
        // an Advance are dropped. The ending is given outright because a half-read End record may
        // already have set the local one.
        return new ReplayRecording(header, frames.ToArray(), answers.ToArray(), ReplayEnding.Unfinished, "");
    }

    /// <summary>
    /// Reads the fields in the order ReplayWriter.Write puts them down; the two must change
    /// together, along with the format version.
    /// </summary>
    private static RecordedAnswer ReadAnswer(BinaryReader reader, string name)
    {
        int question = reader.Read7BitEncodedInt();
        int frame = reader.Read7BitEncodedInt();
        string what = reader.ReadString();
        int kind = reader.ReadInt32();
        string text = reader.ReadString();
        int length = reader.Read7BitEncodedInt();
        // Checked before the body is read, so a damaged length cannot ask for a huge buffer.
        if (question < 0 || frame < 0 || length < 0 || length > ReplayWriter.MaxBytes) throw new ReplayFormatException($"{name} is damaged (an answer of {length} bytes)");
        var body = reader.ReadBytes(length);
        // ReadBytes returns a shorter array at the end of the stream instead of throwing. Throwing
        // here makes Read treat it like any other cut-off record, and the partial answer is not
        // kept.
        if (body.Length != length) throw new EndOfStreamException();
        return new RecordedAnswer(question, frame, what, new OutsideAnswer(kind, body, text));
    }
}

/// <summary>
/// Its message names the replay and what is wrong with it.
/// </summary>
public sealed class ReplayFormatException(string message) : Exception(message);

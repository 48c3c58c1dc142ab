using System.Text;
using Lumora.Engine.Platform;
using Lumora.Engine.Serialization;

namespace Lumora.Engine.Replays;

/// <summary>
/// Writes a replay file as the run goes: the header, then per frame only what changed since the
/// frame before, runs of unchanged frames as one count. Past <see cref="MaxBytes"/> it stops
/// recording and ends the file as cut. Flushed every second or so, so a hard crash loses little.
/// Allocates nothing per frame.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    public static readonly byte[] Magic = "LMRP"u8.ToArray();
    public const byte Version = 2;
    public const long MaxBytes = 8L * 1024 * 1024;
    private const int FlushEveryFrames = 60;

    private readonly BinaryWriter writer;
    private ReplayFrame last;
    private int frame;
    private int describedFrame;
    private bool ended;

    public ReplayWriter(Stream stream, ReplayHeader header)
    {
        writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: false);
        writer.Write(Magic);
        writer.Write(Version);
        writer.Write(Json.Serialize(header));
        last = new ReplayFrame { ViewWidth = header.ViewWidth, ViewHeight = header.ViewHeight, NetworkReachable = header.NetworkReachable };
        writer.Flush();
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frames => frame;

    public bool IsCut { get; private set; }

    public void Write(in ReplayFrame now)
    {
        if (ended || IsCut) return;
        if (writer.BaseStream.Position > MaxBytes)
        {
            IsCut = true;
            Log.Warning($"the replay reached {MaxBytes / (1024 * 1024)} MiB at frame {frame}; the rest of this run is not recorded");
            return;
        }
        if (now.Delta != last.Delta || frame == 0)
        {
            Open(ReplayTag.Delta);
            writer.Write(now.Delta);
        }
        if (now.ViewWidth != last.ViewWidth || now.ViewHeight != last.ViewHeight)
        {
            Open(ReplayTag.View);
            writer.Write7BitEncodedInt(now.ViewWidth);
            writer.Write7BitEncodedInt(now.ViewHeight);
        }
        if (now.PointerPressed || now.PointerReleased || now.PointerHeld != last.PointerHeld || now.PointerPosition != last.PointerPosition)
        {
            Open(ReplayTag.Pointer);
            writer.Write((byte)((now.PointerHeld ? 1 : 0) | (now.PointerPressed ? 2 : 0) | (now.PointerReleased ? 4 : 0)));
            writer.Write(now.PointerPosition.X);
            writer.Write(now.PointerPosition.Y);
        }
        if (now.Scroll != System.Numerics.Vector2.Zero)
        {
            Open(ReplayTag.Scroll);
            writer.Write(now.Scroll.X);
            writer.Write(now.Scroll.Y);
        }
        if (now.KeysPressed != 0 || now.KeysHeld != last.KeysHeld)
        {
            Open(ReplayTag.Keys);
            writer.Write7BitEncodedInt((int)now.KeysPressed);
            writer.Write7BitEncodedInt((int)now.KeysHeld);
        }
        if (now.NetworkReachable != last.NetworkReachable)
        {
            Open(ReplayTag.Network);
            writer.Write(now.NetworkReachable);
        }
        if (now.Focus != AppChange.None)
        {
            Open(ReplayTag.Focus);
            writer.Write((byte)now.Focus);
        }
        if (now.Pause != AppChange.None)
        {
            Open(ReplayTag.Pause);
            writer.Write((byte)now.Pause);
        }
        last = now;
        frame++;
        if (frame % FlushEveryFrames == 0) writer.Flush();
    }

    /// <summary>An answer of the outside world (a download, remote values), with the frame it arrived on.</summary>
    public void Write(RecordedAnswer answer)
    {
        if (ended || IsCut) return;
        if (writer.BaseStream.Position + answer.Answer.Body.Length > MaxBytes)
        {
            IsCut = true;
            Log.Warning($"the replay would pass {MaxBytes / (1024 * 1024)} MiB with the answer for {answer.What} at frame {frame}; the rest of this run is not recorded");
            return;
        }
        Open(ReplayTag.Answer);
        writer.Write7BitEncodedInt(answer.Question);
        writer.Write7BitEncodedInt(answer.Frame);
        writer.Write(answer.What);
        writer.Write(answer.Answer.Kind);
        writer.Write(answer.Answer.Text);
        writer.Write7BitEncodedInt(answer.Answer.Body.Length);
        writer.Write(answer.Answer.Body);
    }

    /// <summary>Closes the file with how the run ended and the store's checksum then.</summary>
    public void End(ReplayEnding ending, string checksum)
    {
        if (ended) return;
        ended = true;
        AdvanceTo(frame);
        writer.Write((byte)ReplayTag.End);
        writer.Write((byte)(IsCut ? ReplayEnding.Cut : ending));
        writer.Write7BitEncodedInt(frame);
        writer.Write(checksum);
        writer.Flush();
    }

    /// <summary>Pushes what is written so far to the disk.</summary>
    public void Flush()
    {
        if (!ended) writer.Flush();
    }

    /// <summary>Starts a record of the current frame, closing the frames before it first.</summary>
    private void Open(ReplayTag tag)
    {
        AdvanceTo(frame);
        writer.Write((byte)tag);
    }

    private void AdvanceTo(int target)
    {
        if (target <= describedFrame) return;
        writer.Write((byte)ReplayTag.Advance);
        writer.Write7BitEncodedInt(target - describedFrame);
        describedFrame = target;
    }

    public void Dispose() => writer.Dispose();
}

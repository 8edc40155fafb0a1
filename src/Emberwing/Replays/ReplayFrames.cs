using System.Buffers.Binary;
using System.Collections;
using Emberwing.Platform.Input;

namespace Emberwing.Replays;

/// <summary>
/// A replay's frames, kept as the file's blocks of frames and unpacked one at a time as they are played, so a file
/// of frames that cost one byte each takes no more memory than the file.
/// </summary>
internal sealed class ReplayFrames : IEnumerable<FrameInput>
{
    private readonly byte[] _file;
    private readonly IReadOnlyList<Range> _blocks;

    /// <summary>The frames of the blocks at <paramref name="blocks"/> (frame records' payloads) of <paramref name="file"/>.</summary>
    public ReplayFrames(byte[] file, IReadOnlyList<Range> blocks)
    {
        _file = file;
        _blocks = blocks;
    }

    /// <summary>The number of frames, once <see cref="Check"/> has read them.</summary>
    public int Count { get; private set; }

    /// <summary>The frame count a block's payload starts with; an <see cref="InvalidDataException"/> when the block cannot hold that many.</summary>
    public static int CountOf(ReadOnlySpan<byte> payload)
    {
        if (payload.Length < sizeof(int))
        {
            throw new InvalidDataException("a block of frames is too short to hold its count");
        }

        // Every frame takes at least one byte, so a count above the bytes that follow it is a lie.
        var count = BinaryPrimitives.ReadInt32LittleEndian(payload);
        if (count < 0 || count > payload.Length - sizeof(int))
        {
            throw new InvalidDataException("a block of frames counts more frames than it holds");
        }

        return count;
    }

    /// <summary>Reads every frame once, so bytes no recording makes are found before the replay plays; returns the count.</summary>
    public int Check()
    {
        var count = 0;
        try
        {
            using var frames = GetEnumerator();
            while (frames.MoveNext())
            {
                count++;
            }
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("a block of frames ends inside a frame", e);
        }

        Count = count;
        return count;
    }

    public IEnumerator<FrameInput> GetEnumerator() => new Reader(this);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Unpacks the frames in order, one block after another, through one codec.</summary>
    private sealed class Reader(ReplayFrames frames) : IEnumerator<FrameInput>
    {
        private readonly BinaryReader _reader = new(new MemoryStream(frames._file, writable: false));
        private readonly FrameCodec _codec = new();
        private int _block = -1;
        private int _left;
        private long _blockEnd;

        public FrameInput Current { get; private set; }

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (_left == 0)
            {
                if (_block >= 0 && _reader.BaseStream.Position != _blockEnd)
                {
                    throw new InvalidDataException("a block of frames holds more than it counts");
                }

                if (++_block >= frames._blocks.Count)
                {
                    return false;
                }

                var (start, length) = frames._blocks[_block].GetOffsetAndLength(frames._file.Length);
                _left = CountOf(frames._file.AsSpan(start, length));
                _reader.BaseStream.Position = start + sizeof(int);
                _blockEnd = start + length;
            }

            Current = _codec.Read(_reader);
            _left--;
            if (_reader.BaseStream.Position > _blockEnd)
            {
                throw new InvalidDataException("a block of frames ends inside a frame");
            }

            return true;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose() => _reader.Dispose();
    }
}

/*
 * Writes to a real file until a byte limit is reached, then throws the error of a full disk, so
 * that a failed save can be examined by what it left behind. It can also fail on flush, after the
 * data has been passed on. Reading and seeking are refused.
 */
namespace Skarvelo.Tests.Settings;

/// <summary>A file stream that stores the first bytes it is given and then fails like a full disk.</summary>
public sealed class FailingStream : Stream
{
    private readonly FileStream _file;
    private readonly int _bytesBeforeFailure;
    private readonly bool _failOnFlush;

    public FailingStream(string path, int bytesBeforeFailure, bool failOnFlush)
    {
        _file = new FileStream(path, FileMode.Create, FileAccess.Write);
        _bytesBeforeFailure = bytesBeforeFailure;
        _failOnFlush = failOnFlush;
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => _file.Length;

    public override long Position
    {
        get => _file.Position;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // The file's length includes bytes still in its buffer, so it counts all that was
        // accepted. With a limit of 10 and 8 bytes stored, a write of 5 stores 2 and then throws;
        // a write of exactly 2 succeeds.
        int room = (int)Math.Max(0, _bytesBeforeFailure - _file.Length);
        _file.Write(buffer[..Math.Min(room, buffer.Length)]);
        if (buffer.Length > room)
        {
            throw new IOException("No space left on device");
        }
    }

    public override void Flush()
    {
        // The inner flush goes first, so the bytes are in the file even when the caller sees a
        // failure.
        _file.Flush();
        if (_failOnFlush)
        {
            throw new IOException("No space left on device");
        }
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _file.Dispose();
        }

        base.Dispose(disposing);
    }
}

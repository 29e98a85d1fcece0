using System.Collections.Concurrent;
using StbImageWriteSharp;

namespace Skarvelo.Engine;

/// <summary>
/// Writes frames of the window to PNG files without holding up the game: the picture is read back at
/// the end of the frame it was asked for, then encoded and written on the background workers. Frames
/// waiting for a worker hold at most <see cref="MaxPendingBytes"/>; a frame asked for beyond that is
/// refused and counted in <see cref="Dropped"/>, so a slow disk costs frames, never unbounded memory.
/// </summary>
public sealed class ScreenCapture : IWorldSystem
{
    /// <summary>About five seconds of a 540 × 960 window at 60 frames a second, or a second and a half of 1080 × 1920.</summary>
    public const long DefaultMaxPendingBytes = 600L << 20;

    private readonly List<Request> _requests = new();
    private readonly ConcurrentBag<byte[]> _buffers = new();
    private readonly ConcurrentQueue<Result> _results = new();
    private int _pending;
    private long _frameBytes = 1;

    public ScreenCapture(long maxPendingBytes = DefaultMaxPendingBytes)
    {
        MaxPendingBytes = Math.Max(1, maxPendingBytes);
    }

    /// <summary>The world's capture system, added on first use.</summary>
    public static ScreenCapture For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<ScreenCapture>() ?? world.AddSystem(new ScreenCapture());
    }

    public long MaxPendingBytes { get; }

    /// <summary>Frames of the current window size that may wait at once; never fewer than two.</summary>
    public int MaxPending => (int)Math.Max(2, MaxPendingBytes / _frameBytes);

    /// <summary>Frames read back and not yet written.</summary>
    public int Pending => Volatile.Read(ref _pending) + _requests.Count;

    /// <summary>Frames refused because <see cref="MaxPending"/> were already waiting.</summary>
    public int Dropped { get; private set; }

    /// <summary>Frames written so far.</summary>
    public int Written { get; private set; }

    /// <summary>
    /// Asks for this frame's picture in a PNG at <paramref name="path"/>. <paramref name="done"/> is called on
    /// the game's thread, in a later frame, with the path and the reason it failed (none on success). False,
    /// and nothing called, when the frame is refused because too many wait already.
    /// </summary>
    public bool Save(string path, Action<string, string?>? done = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Pending >= MaxPending)
        {
            Dropped++;
            return false;
        }
        _requests.Add(new Request(path, done));
        return true;
    }

    /// <summary>
    /// Waits, at most <paramref name="timeout"/>, for the pictures still being written (before the game ends,
    /// so a recording is complete on the disk). True when none is left.
    /// </summary>
    public bool WaitForPending(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref _pending) > 0 && DateTime.UtcNow < until) Thread.Sleep(10);
        return Volatile.Read(ref _pending) == 0;
    }

    public void BeginFrame(World world)
    {
        var (w, h) = world.Platform.ScreenSize;
        _frameBytes = Math.Max(1L, (long)w * h * 4);
        while (_results.TryDequeue(out Result r))
        {
            if (r.Error is null) Written++;
            try { r.Done?.Invoke(r.Path, r.Error); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    public void AfterDraw(World world)
    {
        if (_requests.Count == 0) return;
        var (w, h) = world.Platform.ScreenSize;
        byte[]? frame = w > 0 && h > 0 ? Rent(w * h * 4) : null;
        bool read = frame is not null && world.Platform.ReadScreenPixels(frame);
        for (int i = 0; i < _requests.Count; i++)
        {
            Request request = _requests[i];
            if (!read)
            {
                _results.Enqueue(new Result(request.Path, request.Done, "nothing was drawn to capture"));
                continue;
            }
            byte[] copy = frame!;
            if (i < _requests.Count - 1)
            {
                // Two pictures of one frame: each worker gets its own buffer.
                copy = Rent(frame!.Length);
                frame.AsSpan().CopyTo(copy);
            }
            Interlocked.Increment(ref _pending);
            int width = w, height = h;
            _ = BackgroundWork.Run(() => Write(request, copy, width, height));
        }
        if (!read && frame is not null) _buffers.Add(frame);
        _requests.Clear();
    }

    private void Write(Request request, byte[] rgba, int width, int height)
    {
        string? error = null;
        try
        {
            // The window's alpha channel is whatever blending left there; a screenshot is opaque.
            for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
            string? folder = Path.GetDirectoryName(Path.GetFullPath(request.Path));
            if (folder is not null) Directory.CreateDirectory(folder);
            string temp = request.Path + ".tmp";
            using (var stream = File.Create(temp))
                new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
            File.Move(temp, request.Path, overwrite: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = ex.Message;
            try { File.Delete(request.Path + ".tmp"); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        finally
        {
            _buffers.Add(rgba);
            Interlocked.Decrement(ref _pending);
        }
        _results.Enqueue(new Result(request.Path, request.Done, error));
    }

    private byte[] Rent(int length)
    {
        while (_buffers.TryTake(out byte[]? b))
            if (b.Length == length) return b; // a buffer of an older window size is let go
        return new byte[length];
    }

    private readonly record struct Request(string Path, Action<string, string?>? Done);

    private readonly record struct Result(string Path, Action<string, string?>? Done, string? Error);
}

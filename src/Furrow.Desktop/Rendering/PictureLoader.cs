using Raylib_cs;
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Furrow.Desktop.Rendering;

/// <summary>
/// Reads a big picture (the atlas) on a worker thread in bands of rows, while the window opens and the
/// first scene runs, and hands the bands to the main thread, which copies them into the texture. The
/// whole decoded picture never exists in memory beside the texture: at most a few bands are in flight.
/// Only 8-bit RGBA PNGs without interlacing (what the art tool writes) are read this way; anything else
/// is reported as unsupported and the renderer loads it whole.
/// </summary>
public sealed class PictureLoader : IDisposable
{
    // small bands kept in native memory: freed the moment the picture is in, whatever the collector does
    const int BandRows = 16;
    const int BandsInFlight = 4;

    sealed class Job
    {
        public readonly string Path;
        public int Width, Height;
        public readonly BlockingCollection<(int Y, int Rows, nint Pixels)> Bands = new(BandsInFlight);
        // every band buffer ever made, and the ones free for the worker to fill again
        public readonly ConcurrentBag<nint> Spare = new();
        public readonly ConcurrentBag<nint> All = new();
        public readonly TaskCompletionSource Header = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public Task? Worker;
        public volatile string? Error;
        public readonly CancellationTokenSource Stop = new();
        public Texture2D Texture;
        public int RowsDone;

        public Job(string path) => Path = path;
    }

    readonly Dictionary<string, Job> _jobs = new(StringComparer.Ordinal);

    /// <summary>Starts reading a file (once); a missing file is left to the renderer to report.</summary>
    public void Start(string path)
    {
        if (_jobs.ContainsKey(path) || !File.Exists(path)) return;
        var job = new Job(path);
        job.Worker = Task.Run(() => Read(job));
        _jobs[path] = job;
    }

    /// <summary>Whether a file started here has not yet been handed over as a texture.</summary>
    public bool IsLoading(string path) => _jobs.ContainsKey(path);

    /// <summary>
    /// Copies the bands read so far into the file's texture (made on the first call) and, once every row
    /// is in, hands the texture over (the caller owns it). <paramref name="wait"/> blocks until then.
    /// Returns false while rows are missing and <paramref name="wait"/> is off. On failure it returns true
    /// with no texture and the reason in <paramref name="error"/>.
    /// </summary>
    public unsafe bool TryFinish(string path, bool wait, out Texture2D? texture, out string? error)
    {
        texture = null;
        error = null;
        if (!_jobs.TryGetValue(path, out Job? job)) return false;
        if (!job.Header.Task.IsCompleted)
        {
            if (!wait) return false;
            job.Header.Task.GetAwaiter().GetResult();
        }
        if (job.Error == null && job.Texture.Id == 0)
        {
            uint id = Rlgl.LoadTexture(null, job.Width, job.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            job.Texture = new Texture2D { Id = id, Width = job.Width, Height = job.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (id == 0) job.Error = "the texture could not be made";
        }
        while (job.Error == null && job.RowsDone < job.Height)
        {
            (int Y, int Rows, nint Pixels) band;
            if (wait) band = job.Bands.Take();
            else if (!job.Bands.TryTake(out band)) return false;
            if (band.Rows == 0) break; // the worker stopped; its error says why
            Raylib.UpdateTextureRec(job.Texture, new Rectangle(0, band.Y, job.Width, band.Rows), (void*)band.Pixels);
            job.RowsDone += band.Rows;
            job.Spare.Add(band.Pixels);
        }
        _jobs.Remove(path);
        job.Stop.Cancel(); // a worker that failed may still be offering its end mark
        job.Worker!.GetAwaiter().GetResult();
        Free(job);
        if (job.Error != null)
        {
            if (job.Texture.Id != 0) Raylib.UnloadTexture(job.Texture);
            error = job.Error;
            return true;
        }
        texture = job.Texture;
        return true;
    }

    static unsafe void Free(Job job)
    {
        while (job.All.TryTake(out nint p)) NativeMemory.Free((void*)p);
        job.Spare.Clear();
    }

    static unsafe void Read(Job job)
    {
        try
        {
            using var png = new PngRows(new FileStream(job.Path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16));
            (job.Width, job.Height) = (png.Width, png.Height);
            job.Header.SetResult();
            int stride = job.Width * 4;
            for (int y = 0; y < job.Height;)
            {
                int rows = Math.Min(BandRows, job.Height - y);
                if (!job.Spare.TryTake(out nint band))
                {
                    band = (nint)NativeMemory.Alloc((nuint)(BandRows * stride));
                    job.All.Add(band);
                }
                var pixels = new Span<byte>((void*)band, rows * stride);
                for (int r = 0; r < rows; r++) png.ReadRow(pixels.Slice(r * stride, stride));
                job.Bands.Add((y, rows, band), job.Stop.Token);
                y += rows;
            }
        }
        catch (OperationCanceledException)
        {
            job.Error ??= "stopped";
        }
        catch (Exception e)
        {
            job.Error = e.Message;
            job.Header.TrySetResult();
            // tell a waiting main thread that no more bands come
            try { job.Bands.Add((0, 0, 0), job.Stop.Token); } catch (OperationCanceledException) { }
        }
    }

    public void Dispose()
    {
        foreach (Job job in _jobs.Values)
        {
            job.Stop.Cancel();
            try { job.Worker?.Wait(); } catch (AggregateException) { }
            if (job.Texture.Id != 0) Raylib.UnloadTexture(job.Texture);
            Free(job);
        }
        _jobs.Clear();
    }
}

/// <summary>
/// Reads an 8-bit RGBA PNG without interlacing row by row, straight from its file: the IDAT chunks are
/// inflated as the rows are asked for and each row's filter is undone against the row above.
/// </summary>
public sealed class PngRows : IDisposable
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    readonly ImageDataStream _data;
    readonly ZLibStream _inflate;
    readonly byte[] _row, _previous;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Reads the header; throws NotSupportedException for any other kind of PNG.</summary>
    public PngRows(Stream file)
    {
        _data = new ImageDataStream(file);
        try
        {
            (Width, Height) = _data.ReadHeader();
        }
        catch
        {
            _data.Dispose();
            throw;
        }
        _inflate = new ZLibStream(_data, CompressionMode.Decompress);
        _row = new byte[Width * 4 + 1];
        _previous = new byte[Width * 4];
    }

    /// <summary>The next row's RGBA bytes (Width × 4 of them).</summary>
    public void ReadRow(Span<byte> into)
    {
        _inflate.ReadExactly(_row);
        Unfilter(_row[0], _row.AsSpan(1), _previous, into);
        into.CopyTo(_previous);
    }

    public void Dispose()
    {
        _inflate?.Dispose();
        _data.Dispose();
    }

    /// <summary>Undoes a PNG row filter (4 bytes a pixel) into <paramref name="output"/>.</summary>
    internal static void Unfilter(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> output)
    {
        const int bpp = 4;
        switch (filter)
        {
            case 0:
                row.CopyTo(output);
                break;
            case 1:
                for (int i = 0; i < row.Length; i++) output[i] = (byte)(row[i] + (i >= bpp ? output[i - bpp] : 0));
                break;
            case 2:
                for (int i = 0; i < row.Length; i++) output[i] = (byte)(row[i] + above[i]);
                break;
            case 3:
                for (int i = 0; i < row.Length; i++) output[i] = (byte)(row[i] + (((i >= bpp ? output[i - bpp] : 0) + above[i]) >> 1));
                break;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? output[i - bpp] : 0, b = above[i], c = i >= bpp ? above[i - bpp] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    output[i] = (byte)(row[i] + (pa <= pb && pa <= pc ? a : pb <= pc ? b : c));
                }
                break;
            default:
                throw new InvalidDataException($"unknown PNG row filter {filter}");
        }
    }

    /// <summary>The bytes of a PNG's IDAT chunks, one after the other, read from the file as they are needed.</summary>
    sealed class ImageDataStream(Stream file) : Stream
    {
        int _left; // bytes left in the current IDAT chunk
        bool _ended;
        readonly byte[] _head = new byte[8];

        public (int Width, int Height) ReadHeader()
        {
            file.ReadExactly(_head);
            if (!_head.AsSpan().SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
            (int length, string type) = Chunk();
            if (type != "IHDR" || length != 13) throw new InvalidDataException("PNG without its header");
            Span<byte> h = stackalloc byte[13];
            file.ReadExactly(h);
            Skip(4);
            int w = BinaryPrimitives.ReadInt32BigEndian(h), ht = BinaryPrimitives.ReadInt32BigEndian(h[4..]);
            if (h[8] != 8 || h[9] != 6 || h[12] != 0 || w <= 0 || ht <= 0 || w > 16384 || ht > 16384)
                throw new NotSupportedException("only 8-bit RGBA PNGs without interlacing are read in bands");
            return (w, ht);
        }

        (int Length, string Type) Chunk()
        {
            file.ReadExactly(_head);
            int length = BinaryPrimitives.ReadInt32BigEndian(_head);
            if (length < 0) throw new InvalidDataException("damaged PNG chunk");
            return (length, System.Text.Encoding.ASCII.GetString(_head, 4, 4));
        }

        void Skip(int n) => file.Seek(n, SeekOrigin.Current);

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            while (_left == 0)
            {
                if (_ended) return 0;
                (int length, string type) = Chunk();
                if (type == "IDAT")
                {
                    _left = length;
                    if (length == 0) Skip(4);
                }
                else
                {
                    Skip(length + 4);
                    if (type == "IEND") _ended = true;
                }
            }
            int n = file.Read(buffer[..Math.Min(buffer.Length, _left)]);
            if (n == 0) throw new InvalidDataException("the PNG file ends early");
            _left -= n;
            if (_left == 0) Skip(4); // the chunk's CRC
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) file.Dispose();
            base.Dispose(disposing);
        }
    }

}

using Raylib_cs;
using Scopone.Engine.Assets;

namespace Scopone.Desktop;

/// <summary>
/// One GPU texture per picture file. Files are read and decoded on a worker thread, the pictures a
/// frame is waiting for ahead of those asked for in advance, and handed to the GPU a few at a time
/// between frames (the GPU context lives on the main thread), so that no frame waits for a file.
/// Card art and glyphs get mipmaps and trilinear filtering so that they stay sharp when drawn small;
/// backgrounds and panels, drawn close to their own size, need neither. Art made with pixels to
/// spare for a large screen (the card faces) is loaded at the size the window draws it at, halved
/// as often as that allows, and loaded again sharper when it comes to be drawn larger (a bigger
/// window, a closer view). A large picture goes to the GPU in bands of rows over several frames,
/// since one upload of it alone takes longer than a frame has.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly AssetLibrary assets;
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DecodeJob> jobs = new(StringComparer.Ordinal);
    // Guarded by the lock: what the worker takes next, the pictures a frame waits for first.
    private readonly LinkedList<DecodeJob> urgent = new();
    private readonly LinkedList<DecodeJob> ahead = new();
    private readonly object queueLock = new();
    private readonly Thread worker;
    private bool stopping;
    private readonly TimeProvider realTime;
    private readonly Action decoded;
    private readonly Func<float> windowPixelsPerUnit;
    // How many times each texture on the GPU was halved from its file's size.
    private readonly Dictionary<string, int> halvings = new(StringComparer.Ordinal);
    private bool replaced;

    /// <param name="assets">Where the pictures come from.</param>
    /// <param name="realTime">The clock the upload budget is kept by.</param>
    /// <param name="decoded">Called on the worker thread whenever a picture is decoded, so that a
    /// window asleep until its next change wakes to hand it over.</param>
    /// <param name="windowPixelsPerUnit">The window's pixels per world unit now: art is loaded for it.</param>
    public TextureCache(AssetLibrary assets, TimeProvider realTime, Action? decoded = null, Func<float>? windowPixelsPerUnit = null)
    {
        this.assets = assets;
        this.realTime = realTime;
        this.decoded = decoded ?? (() => { });
        this.windowPixelsPerUnit = windowPixelsPerUnit ?? (() => float.PositiveInfinity);
        worker = new Thread(DecodeLoop) { IsBackground = true, Name = "Picture decoding" };
        worker.Start();
    }

    /// <summary>True while decoded pictures wait to be handed to the GPU: the window has work without an event.</summary>
    public bool HasUploads
    {
        get
        {
            if (strips.Count > 0)
            {
                return true;
            }
            foreach (var job in jobs.Values)
            {
                if (job.State == JobState.Done)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>True when the picture's texture is on the GPU.</summary>
    public bool IsReady(Picture picture) => textures.ContainsKey(picture.TextureFile);

    /// <summary>
    /// The play draws art at up to this many times its designed size (the cards in hand and on the
    /// table): art is loaded with enough pixels for that in the window of the moment. A view that
    /// draws it larger has it loaded again sharper (see <see cref="DrawnAt"/>).
    /// </summary>
    public const float PlayScale = 2.3f;

    // Halving stops at this side, and after this many halvings.
    private const int MinHalvedSide = 16;
    private const int MaxHalvings = 3;

    /// <summary>
    /// How many times the picture's file can be halved and still have a pixel for every pixel it
    /// covers when drawn at <paramref name="scale"/> times its designed size, at that many window
    /// pixels a world unit. Only art made at more pixels a unit than the world's is ever halved.
    /// </summary>
    public static int Halvings(Picture picture, float pixelsPerUnit, float scale)
    {
        if (picture.Opaque || picture.PixelsPerUnit <= Picture.DefaultPixelsPerUnit || !float.IsFinite(pixelsPerUnit) || pixelsPerUnit <= 0)
        {
            return 0;
        }
        float needed = pixelsPerUnit * scale;
        int halvings = 0;
        while (halvings < MaxHalvings && picture.PixelsPerUnit / (2 << halvings) >= needed
            && Math.Min(picture.TextureWidth, picture.TextureHeight) >> (halvings + 1) >= MinHalvedSide)
        {
            halvings++;
        }
        return halvings;
    }

    /// <summary>
    /// Says how large a drawn picture came out on the screen, in pixels across; a picture loaded
    /// with fewer pixels than that is loaded again, sharper, off the frame, and replaces the one
    /// drawn until then (see <see cref="TakeReplaced"/>).
    /// </summary>
    public void DrawnAt(Picture picture, float pixelsAcross)
    {
        if (!halvings.TryGetValue(picture.TextureFile, out int now) || now == 0 || jobs.ContainsKey(picture.TextureFile))
        {
            return;
        }
        // A tenth of slack: a card rising under the pointer or a glow needs no new picture.
        float scale = Math.Abs(pixelsAcross) / Math.Max(1, picture.PixelWidth) * picture.PixelsPerUnit;
        int wanted = Halvings(picture, 1f, scale * 1.1f);
        if (wanted < now)
        {
            Queue(picture, urgently: false, wanted);
        }
    }

    /// <summary>True once since the last call when a picture on the GPU was replaced by a sharper one: the window draws again.</summary>
    public bool TakeReplaced()
    {
        bool was = replaced;
        replaced = false;
        return was;
    }

    /// <summary>The texture of the picture; one not there yet is decoded (or waited for) and uploaded now.</summary>
    public Texture2D Get(Picture picture)
    {
        if (textures.TryGetValue(picture.TextureFile, out var texture))
        {
            return texture;
        }
        if (strips.ContainsKey(picture.TextureFile))
        {
            ContinueStrips(picture.TextureFile, realTime.GetTimestamp(), TimeSpan.MaxValue);
            return textures[picture.TextureFile];
        }
        var job = Queue(picture, urgently: true);
        lock (queueLock)
        {
            if (job.State == JobState.Queued)
            {
                // Not started: decoding it here is quicker than waiting behind the others.
                job.Node!.List!.Remove(job.Node);
                job.State = JobState.Running;
            }
            else
            {
                job = null;
            }
        }
        if (job is not null)
        {
            job.Run();
        }
        Upload(jobs[picture.TextureFile]);
        if (strips.ContainsKey(picture.TextureFile))
        {
            ContinueStrips(picture.TextureFile, realTime.GetTimestamp(), TimeSpan.MaxValue);
        }
        return textures[picture.TextureFile];
    }

    /// <summary>Has the pictures decoded in the background, in the order given, behind any a frame is waiting for.</summary>
    public void DecodeAhead(IEnumerable<Picture> pictures)
    {
        foreach (var picture in pictures)
        {
            Queue(picture, urgently: false);
        }
    }

    /// <summary>Has the pictures a frame needs decoded before everything asked for ahead.</summary>
    public void DecodeSoon(IEnumerable<Picture> pictures)
    {
        foreach (var picture in pictures)
        {
            Queue(picture, urgently: true);
        }
    }

    /// <summary>
    /// Hands decoded pictures to the GPU until the time budget is spent, a large one in bands over
    /// several calls; returns how many became ready.
    /// </summary>
    public int UploadDecoded(TimeSpan budget)
    {
        long start = realTime.GetTimestamp();
        int uploaded = 0;
        bool worked = false;
        foreach (var file in strips.Keys.ToArray())
        {
            worked = true;
            if (!ContinueStrips(file, start, budget))
            {
                return uploaded;
            }
            uploaded++;
        }
        foreach (var job in jobs.Values.Where(j => j.State == JobState.Done).ToArray())
        {
            // A heavy hand-over (the graphics card making room for a background, or a font with all
            // its levels) takes most of a frame by itself: it starts a frame's uploads or waits.
            bool heavy = job.Bytes > HeavyUploadBytes;
            if (realTime.GetElapsedTime(start) >= budget || (heavy && worked))
            {
                break;
            }
            Upload(job);
            worked = true;
            if (strips.ContainsKey(job.File) || heavy)
            {
                // Making room was this frame's work: the bands follow in the next ones.
                break;
            }
            uploaded++;
        }
        return uploaded;
    }

    // Mipmaps are for art drawn smaller than its pixels: cards, digits and icons, made at more pixels a
    // unit than the world's, and the glyphs of a font, drawn at every size. Pictures at the world's
    // own hundred pixels a unit (backgrounds, panels, boards) are drawn at about their size and need none.
    private bool NeedsMipmaps(Picture picture) =>
        !picture.Opaque && (picture.PixelsPerUnit > Picture.DefaultPixelsPerUnit || IsFontAtlas(picture.TextureFile));

    private bool IsFontAtlas(string file) =>
        assets.FontEntries.Any(f => file == f + ".png");

    private DecodeJob Queue(Picture picture, bool urgently, int? halved = null)
    {
        string file = picture.TextureFile;
        lock (queueLock)
        {
            if (!jobs.TryGetValue(file, out var job))
            {
                // Opaque pictures are the full-screen backgrounds: never drawn much smaller than they are.
                int times = halved ?? Halvings(picture, windowPixelsPerUnit(), PlayScale);
                job = new DecodeJob(file, assets.FullPath(file), NeedsMipmaps(picture), IsFontAtlas(file), times);
                jobs[file] = job;
                job.Node = (urgently ? urgent : ahead).AddLast(job);
                Monitor.PulseAll(queueLock);
            }
            else if (urgently && job.State == JobState.Queued && job.Node!.List == ahead)
            {
                ahead.Remove(job.Node);
                urgent.AddLast(job.Node);
            }
            return job;
        }
    }

    private void DecodeLoop()
    {
        while (true)
        {
            DecodeJob job;
            lock (queueLock)
            {
                while (!stopping && urgent.Count == 0 && ahead.Count == 0)
                {
                    Monitor.Wait(queueLock);
                }
                if (stopping)
                {
                    return;
                }
                var queue = urgent.Count > 0 ? urgent : ahead;
                job = queue.First!.Value;
                queue.RemoveFirst();
                job.State = JobState.Running;
            }
            job.Run();
            decoded();
        }
    }

    // A full-screen background takes longer to hand over than a frame has; it goes in bands of
    // this many rows, a few a frame, and is drawn once the last is in.
    private const int StripRows = 32;

    // Above this a single hand-over costs several milliseconds on a software renderer.
    private const int HeavyUploadBytes = 1024 * 1024;

    private readonly Dictionary<string, StripUpload> strips = new(StringComparer.Ordinal);

    private sealed class StripUpload(Image image, Texture2D texture)
    {
        public Image Image { get; } = image;

        public Texture2D Texture { get; } = texture;

        public int NextRow;
    }

    private unsafe Texture2D BeginStrips(string file, Image image)
    {
        uint id = Rlgl.LoadTexture(null, image.Width, image.Height, image.Format, 1);
        if (id == 0)
        {
            Raylib.UnloadImage(image);
            throw new AssetMissingException(file, "the picture could not be handed to the graphics card");
        }
        var texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = image.Format };
        strips[file] = new StripUpload(image, texture);
        return texture;
    }

    /// <summary>Hands over the rest of a banded upload, or as much as fits before the deadline; true once it is whole.</summary>
    private unsafe bool ContinueStrips(string file, long start, TimeSpan budget)
    {
        var strip = strips[file];
        var image = strip.Image;
        while (strip.NextRow < image.Height)
        {
            int rows = Math.Min(StripRows, image.Height - strip.NextRow);
            byte* data = (byte*)image.Data + Raylib.GetPixelDataSize(image.Width, strip.NextRow, image.Format);
            Rlgl.UpdateTexture(strip.Texture.Id, 0, strip.NextRow, image.Width, rows, image.Format, data);
            strip.NextRow += rows;
            if (realTime.GetElapsedTime(start) >= budget)
            {
                return false;
            }
        }
        Raylib.UnloadImage(image);
        strips.Remove(file);
        Raylib.SetTextureFilter(strip.Texture, TextureFilter.Bilinear);
        Replace(file, strip.Texture, 0);
        return true;
    }

    private Texture2D Upload(DecodeJob job)
    {
        var image = job.TakeResult();
        jobs.Remove(job.File);
        if (image.Mipmaps == 1 && image.Height > StripRows)
        {
            return BeginStrips(job.File, image);
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            throw new AssetMissingException(job.File, "the picture could not be handed to the graphics card");
        }
        Raylib.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Replace(job.File, texture, job.Halvings);
        return texture;
    }

    private void Replace(string file, Texture2D texture, int halved)
    {
        if (textures.TryGetValue(file, out var old))
        {
            Raylib.UnloadTexture(old);
            replaced = true;
        }
        textures[file] = texture;
        halvings[file] = halved;
    }

    public void Dispose()
    {
        lock (queueLock)
        {
            stopping = true;
            Monitor.PulseAll(queueLock);
        }
        worker.Join();
        foreach (var job in jobs.Values)
        {
            job.Discard();
        }
        jobs.Clear();
        foreach (var strip in strips.Values)
        {
            Raylib.UnloadImage(strip.Image);
            Raylib.UnloadTexture(strip.Texture);
        }
        strips.Clear();
        foreach (var t in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }
        textures.Clear();
    }

    private enum JobState
    {
        Queued,
        Running,
        Done,
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable",
        Justification = "The event is only set and waited on, never asked for its wait handle, so it holds nothing to release")]
    private sealed class DecodeJob(string file, string path, bool mipmaps, bool coverageOnly, int halvings)
    {
        /// <summary>How many times the file's picture is halved before it goes to the GPU.</summary>
        public int Halvings { get; } = halvings;

        private readonly ManualResetEventSlim done = new();
        private Image image;
        private Exception? error;

        public string File { get; } = file;

        /// <summary>The decoded size in bytes, every level included; 0 until decoded.</summary>
        public long Bytes { get; private set; }

        // Set under the cache's lock until the job runs; Done is set by whoever ran it.
        public volatile JobState State;

        public LinkedListNode<DecodeJob>? Node;

        // Reading and decoding the file and building the mipmaps touch no GPU state: any thread will do.
        public void Run()
        {
            try
            {
                if (!System.IO.File.Exists(path))
                {
                    throw new AssetMissingException(File, "the file is missing");
                }
                image = Raylib.LoadImage(path);
                if (!Raylib.IsImageValid(image))
                {
                    throw new AssetMissingException(File, "the file cannot be read as a picture");
                }
                if (Halvings > 0)
                {
                    Raylib.ImageResize(ref image, Math.Max(1, image.Width >> Halvings), Math.Max(1, image.Height >> Halvings));
                }
                if (coverageOnly)
                {
                    // A glyph atlas is white with its coverage in alpha: brightness and alpha are
                    // all it holds, in half the bytes to hand over and keep.
                    Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
                }
                if (mipmaps)
                {
                    Raylib.ImageMipmaps(ref image);
                }
                long levelZero = Raylib.GetPixelDataSize(image.Width, image.Height, image.Format);
                Bytes = image.Mipmaps > 1 ? levelZero * 4 / 3 : levelZero;
            }
            catch (Exception e)
            {
                error = e;
            }
            State = JobState.Done;
            done.Set();
        }

        /// <summary>The decoded picture, waiting for it if need be; a failed decode throws its fault here, on the main thread.</summary>
        public Image TakeResult()
        {
            done.Wait();
            if (error is not null)
            {
                throw error is AssetMissingException ? error : new AssetMissingException(File, error.Message);
            }
            return image;
        }

        public void Discard()
        {
            if (State == JobState.Done && error is null)
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}

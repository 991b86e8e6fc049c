using Raylib_cs;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's textures, uploaded the first time each is drawn and kept by id.
/// Textures not drawn for a while (those of a scene left behind) are let go.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const long KeepFrames = 600;

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _stale = new();
    private readonly ILog _log;
    private long _frame;

    public TextureCache(ILog log)
    {
        _log = log;
    }

    public int Count => _entries.Count;

    /// <summary>The GPU texture, or one with id 0 when the texture could not be made (drawn as nothing).</summary>
    public Texture2D Get(Texture texture)
    {
        if (!_entries.TryGetValue(texture.Id, out Entry? entry))
        {
            entry = new Entry(Upload(texture));
            _entries[texture.Id] = entry;
        }

        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    /// <summary>Called once a frame, after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0)
        {
            return;
        }

        foreach (KeyValuePair<int, Entry> pair in _entries)
        {
            if (_frame - pair.Value.LastUsed > KeepFrames)
            {
                _stale.Add(pair.Key);
            }
        }

        foreach (int id in _stale)
        {
            if (_entries.Remove(id, out Entry? entry) && entry.Gpu.Id != 0)
            {
                Raylib.UnloadTexture(entry.Gpu);
            }
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (Entry entry in _entries.Values)
        {
            if (entry.Gpu.Id != 0)
            {
                Raylib.UnloadTexture(entry.Gpu);
            }
        }

        _entries.Clear();
    }

    private Texture2D Upload(Texture texture)
    {
        PixelImage pixels;
        try
        {
            pixels = texture.GetImage();
        }
        catch (Exception ex)
        {
            _log.Error($"Texture '{texture.Name}' could not be painted: {ex.Message}");
            return default;
        }

        fixed (byte* data = pixels.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture2D gpu = Raylib.LoadTextureFromImage(image);
            if (gpu.Id == 0)
            {
                _log.Error($"Texture '{texture.Name}' could not be uploaded.");
                return gpu;
            }

            // The GPU holds the picture now; the painted copy would only take memory.
            texture.ReleaseImage();

            // Art is painted near the size it is shown at, so bilinear filtering is enough;
            // mipmaps would also bleed neighbours into each other on an atlas.
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            return gpu;
        }
    }

    private sealed class Entry
    {
        public Entry(Texture2D gpu)
        {
            Gpu = gpu;
        }

        public Texture2D Gpu { get; }

        public long LastUsed { get; set; }
    }
}

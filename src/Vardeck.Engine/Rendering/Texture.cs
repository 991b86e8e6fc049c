namespace Vardeck.Engine.Rendering;

/// <summary>
/// A picture the host uploads to the GPU. Its pixels are painted on demand, so a headless run
/// never spends time on art it does not show.
/// </summary>
public sealed class Texture
{
    private static int s_nextId;
    private readonly Func<PixelImage> _painter;
    private readonly object _paintLock = new();
    private PixelImage? _image;

    public Texture(string name, int width, int height, Func<PixelImage> painter)
    {
        Name = name;
        Width = width;
        Height = height;
        _painter = painter;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints the pixels (once, whichever thread asks first) and returns them.</summary>
    public PixelImage GetImage()
    {
        lock (_paintLock)
        {
            return PaintOnce();
        }
    }

    /// <summary>Lets go of the painted pixels (once the host holds its own copy); they are painted again if asked for.</summary>
    public void ReleaseImage()
    {
        lock (_paintLock)
        {
            _image = null;
        }
    }

    private PixelImage PaintOnce()
    {
        if (_image is null)
        {
            PixelImage image = _painter();
            if (image.Width != Width || image.Height != Height)
            {
                throw new InvalidOperationException($"Texture '{Name}' painted {image.Width}x{image.Height}, expected {Width}x{Height}.");
            }

            _image = image;
        }

        return _image;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}

using Vardeck.Engine;
using Vardeck.Engine.Imaging;
using Vardeck.Engine.Rendering;

namespace Vardeck.Extra;

/// <summary>
/// The image loader: decodes the images stored as bytes, two a frame so that no frame stalls, into
/// RGBA textures named after their assets, and says when all are done (a frame after the last).
/// One exists at a time: a second removes itself. An image that cannot be decoded is logged and
/// left out, so its requesters go on waiting.
/// </summary>
public sealed class ILMainBody : Behaviour
{
    public const int DecodesPerFrame = 2;
    public const string LoadedMessage = " Loaded...";

    public static ILMainBody? instance;

    public List<ILImageData> imageArchive = new();

    /// <summary>The decoded images, each named after its asset.</summary>
    public List<Texture> textureArchive = new();

    public bool isLoadComplete;

    public bool debugMode;

    protected override void Awake()
    {
        if (instance.Exists())
        {
            Scene.Destroy(Owner);
            return;
        }

        instance = this;
        StartRoutine(Load());
    }

    /// <summary>The decoded image of this name, or null while it is not (yet) there.</summary>
    public Texture? Find(string name)
    {
        foreach (Texture texture in textureArchive)
        {
            if (texture.Name == name)
            {
                return texture;
            }
        }

        return null;
    }

    private IEnumerator<Wait> Load()
    {
        isLoadComplete = false;
        for (int i = 0; i < imageArchive.Count; i++)
        {
            if (i > 0 && i % DecodesPerFrame == 0)
            {
                yield return Wait.Frame;
            }

            Decode(imageArchive[i]);
        }

        yield return Wait.Frame;
        isLoadComplete = true;
    }

    private void Decode(ILImageData asset)
    {
        PixelImage image;
        try
        {
            image = PngDecoder.Decode(asset.bytes);
        }
        catch (InvalidDataException ex)
        {
            Engine.Log.Error($"Image '{asset.name}' could not be decoded: {ex.Message}");
            return;
        }

        textureArchive.Add(new Texture(asset.name, image.Width, image.Height, () => image));
        if (debugMode)
        {
            Engine.Log.Info(asset.name + LoadedMessage);
        }
    }

    [Global.ClassWideReset]
    internal static void ResetClassWide() => instance = null;
}

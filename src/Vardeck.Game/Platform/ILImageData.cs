namespace Vardeck.Extra;

/// <summary>A data asset of the image loader: the bytes of one PNG image, and the name its decoded image goes by.</summary>
public sealed class ILImageData
{
    public ILImageData(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public string name;

    public byte[] bytes;
}

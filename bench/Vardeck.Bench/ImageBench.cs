using System.Diagnostics;
using Vardeck.Content;
using Vardeck.Engine.Imaging;
using Vardeck.Engine.Rendering;

namespace Vardeck.Bench;

/// <summary>
/// Decodes the pictures content keeps as PNG bytes, as the image loader does two a frame: the
/// budget is that two of the largest fit in half of a 60 Hz frame, so a frame that decodes keeps
/// its pace. Also the encoder that stores them, against the decoder.
/// </summary>
public static class ImageBench
{
    private const double FrameMs = 1000.0 / 60.0;

    public static int Run()
    {
        PlatformContent platform = PlatformContent.Load(ContentFiles.Locate());
        int status = 0;
        foreach (ImageAssetData image in platform.Images)
        {
            byte[] bytes = image.GetBytes();
            PixelImage decoded = PngDecoder.Decode(bytes);
            double decode = Best(() => PngDecoder.Decode(bytes), out long decodeBytes);
            double encode = Best(() => PngEncoder.Encode(decoded), out _);
            double share = 2 * decode / FrameMs;
            Console.WriteLine($"images: '{image.Name}' {decoded.Width}x{decoded.Height}, {bytes.Length} bytes of PNG");
            Console.WriteLine($"  decode best of 20: {decode:F2} ms, {decodeBytes / 1024.0:F0} KB allocated; two a frame take {share:P0} of a 60 Hz frame (budget 50%)");
            Console.WriteLine($"  encode best of 20: {encode:F2} ms ({encode / decode:F1}x the decode; done once, by tools/images)");
            if (share > 0.5)
            {
                status = 1;
            }
        }

        return status;
    }

    private static double Best(Action run, out long allocated)
    {
        run();
        double best = double.MaxValue;
        allocated = 0;
        for (int round = 0; round < 20; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            run();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return best;
    }
}

using System.Runtime.InteropServices;
using Raylib_cs;
using Vardeck.Art;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;

namespace Vardeck.Desktop.Window;

/// <summary>Gives the open window the game's icon, painted by the art code at every size the desktop may show.</summary>
internal static unsafe class WindowIcon
{
    public static void Apply(ILog log)
    {
        // A macOS window has no icon of its own: the Dock shows the application's, and asking only logs an error.
        if (OperatingSystem.IsMacOS())
        {
            return;
        }

        IReadOnlyList<PixelImage> painted;
        try
        {
            painted = WindowIconArt.PaintAll();
        }
        catch (Exception ex)
        {
            log.Warning($"The window icon could not be painted: {ex.Message}");
            return;
        }

        var handles = new GCHandle[painted.Count];
        var images = new Image[painted.Count];
        try
        {
            for (int i = 0; i < painted.Count; i++)
            {
                handles[i] = GCHandle.Alloc(painted[i].Pixels, GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = painted[i].Width,
                    Height = painted[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            // The window system copies the pixels, so they need to stay pinned only for the call.
            fixed (Image* first = images)
            {
                Raylib.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (GCHandle handle in handles)
            {
                if (handle.IsAllocated)
                {
                    handle.Free();
                }
            }
        }
    }
}

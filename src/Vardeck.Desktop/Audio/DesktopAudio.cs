using Vardeck.Engine;
using Vardeck.Engine.Audio;

namespace Vardeck.Desktop.Audio;

/// <summary>Picks the sound backend of a window run: the device when there is one, silence otherwise.</summary>
internal static class DesktopAudio
{
    public static IAudioBackend Open(ILog log)
    {
        RaylibAudioBackend? device = RaylibAudioBackend.TryOpen();
        if (device is not null)
        {
            return device;
        }

        // raylib has already warned that the device failed.
        log.Info("No audio device: the game runs without sound.");
        return new SilentAudioBackend { RecordPaths = false };
    }
}

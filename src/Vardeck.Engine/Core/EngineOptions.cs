using Vardeck.Engine.Audio;
using Vardeck.Engine.Persistence;
using Vardeck.Engine.Platform;
using Vardeck.Engine.Rendering;

namespace Vardeck.Engine;

/// <summary>What an engine is built from. Everything has a default suited to tests.</summary>
public sealed class EngineOptions
{
    public ulong Seed { get; set; } = 1;

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public ILog? Log { get; set; }

    public PreferenceStore? Preferences { get; set; }

    public IAudioBackend? AudioBackend { get; set; }

    public PlatformServices? Platform { get; set; }

    /// <summary>The game's sorting layers; none by default (every sprite in one layer).</summary>
    public SortingLayerOrder? SortingLayers { get; set; }

    /// <summary>At most this many physics steps run in one frame; a longer backlog is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 5;
}

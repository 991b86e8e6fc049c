using Vardeck.Content;
using Vardeck.Engine.Rendering;

namespace Vardeck.Art;

/// <summary>One subsystem's pictures: adds its images (name, size, pivot, painter) to the game's atlas.</summary>
public interface IArtSet
{
    void Register(TextureAtlasBuilder atlas, GameContent content);
}

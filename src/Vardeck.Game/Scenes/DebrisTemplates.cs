/*
 * Turns one DebrisContent into a SceneObject carrying a sprite and a Visual_Debris, then both
 * returns it and files it in context.Templates under the given name.
 */
using Vardeck.Art;
using Vardeck.Content;
using Vardeck.Engine;
using Vardeck.Engine.Rendering;
using Vardeck.Global;
using Vardeck.Visual;

namespace Vardeck.Scenes;

/// <summary>Makes the template of a debris piece from its content.</summary>
public static class DebrisTemplates
{
    public static SceneObject Build(BattleContext context, string name, DebrisContent debris)
    {
        var template = new SceneObject(name);
        SpriteRenderer sprite = template.AddComponent<SpriteRenderer>();
        sprite.Sprite = context.Art[CrateArt.Chip];
        // The height is 0.6 of the width, so a Size of 0.5 draws 0.5 by 0.3.
        sprite.DrawSize = new System.Numerics.Vector2(debris.Size, debris.Size * 0.6f);
        sprite.SortingLayer = SortingLayers.Enemy;
        sprite.SortingOrder = 50;
        Visual_Debris piece = template.AddComponent<Visual_Debris>();
        // Colours go in by content order; with none listed, nothing is added.
        for (int i = 0; i < debris.Colors.Count; i++)
        {
            piece.colors.Add(debris.ColorAt(i));
        }

        piece.speed = debris.Speed;
        piece.seconds = debris.Seconds;
        context.Templates[name] = template;
        return template;
    }
}

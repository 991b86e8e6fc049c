using System.Numerics;

namespace Vardeck.Engine.Platform;

/// <summary>What a share sheet is asked to share.</summary>
/// <param name="Text">The message.</param>
/// <param name="Link">The address shared with it.</param>
/// <param name="ExcludedOptions">Share targets left out of the sheet.</param>
/// <param name="Anchor">Where the sheet points from, in screen pixels, where it shows as a pop-over.</param>
public sealed record ShareRequest(string Text, string Link, IReadOnlyList<string> ExcludedOptions, Vector2 Anchor);

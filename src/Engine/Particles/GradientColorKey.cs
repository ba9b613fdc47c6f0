using Tovrins.Engine.Rendering;

namespace Tovrins.Engine.Particles;

/// <summary>The colour (its alpha is ignored) of a gradient at a time from 0 to 1.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);

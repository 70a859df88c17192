namespace AssetGen.Raster;

/// <summary>A line drawn along a shape's outline.</summary>
public sealed record Outline(float Width, Paint Paint, StrokeAlign Align = StrokeAlign.Inside);

/// <summary>A soft shadow: the shape's coverage, moved, blurred and tinted.</summary>
public sealed record DropShadow(float OffsetX, float OffsetY, float Blur, Rgba Color);

/// <summary>One drawing step: shadow first, then fill and outline together.</summary>
public sealed record Layer(Shape Shape, Paint? Fill, Outline? Outline = null, DropShadow? Shadow = null, float Opacity = 1);

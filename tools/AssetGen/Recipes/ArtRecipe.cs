/*
 * Reads pictures and reusable parts from JSON and turns them into a flat list of layers that
 * Render draws in order. Parse and ParsePart check the size, then hand the layers to an ArtReader,
 * which descends through shapes, paints and nested children. A placed part is replaced by moved
 * copies of its own layers, and its name is recorded so the recipe knows what it depends on.
 * Errors carry a path such as "layers[2].shape", built up in the "where" text as the reader goes
 * deeper.
 */
using System.Numerics;
using System.Text.Json;
using AssetGen.Raster;

namespace AssetGen.Recipes;

/// <summary>Border widths, in pixels, of a picture meant to be drawn 9-sliced.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom);

/// <summary>
/// A picture: its size, optional 9-slice borders and the layers drawn bottom to top (placed
/// parts already expanded), with the names of the parts it places, directly or through other parts.
/// A tight picture is meant to be drawn with a mesh that follows its opaque pixels.
/// </summary>
public sealed record ArtRecipe(int Width, int Height, SliceBorder? Slice, IReadOnlyList<Layer> Layers, IReadOnlyList<string> Parts)
{
    /// <summary>The package gives this picture a mesh that follows its opaque pixels ("tight": true).</summary>
    public bool Tight { get; init; }

    /// <summary>
    /// Draws into a new canvas on each call. List order is drawing order, so a later layer covers
    /// an earlier one.
    /// </summary>
    public Canvas Render()
    {
        var canvas = new Canvas(Width, Height);
        foreach (Layer layer in Layers)
        {
            canvas.Draw(layer);
        }

        return canvas;
    }

    /// <summary>Reads one recipe: { "size": [w, h], "slice": [l, t, r, b]?, "tight": bool?, "layers": [...] }.</summary>
    public static ArtRecipe Parse(JsonElement json, Palette palette, string where, PartLibrary? parts = null)
    {
        ArgumentNullException.ThrowIfNull(palette);
        var f = new JsonFields(json, where);
        float[] size = f.Numbers("size", 2);
        int width = (int)size[0];
        int height = (int)size[1];
        // The casts drop any fraction, so comparing back exposes it: 64.5 becomes 64 and is
        // refused.
        if (width != size[0] || height != size[1] || width is < 1 or > 4096 || height is < 1 or > 4096)
        {
            throw f.Fail("\"size\" must be two whole numbers in 1..4096");
        }

        SliceBorder? slice = null;
        if (f.OptionalNumbers("slice", 4) is { } s)
        {
            slice = new SliceBorder((int)s[0], (int)s[1], (int)s[2], (int)s[3]);
            // The borders must add up to less than the size, so left 10 and right 10 need a width
            // of at least 21. The casts above have already run, but a bad value throws before the
            // border is used.
            if (s.Any(v => v < 0 || v != MathF.Floor(v)) || s[0] + s[2] >= width || s[1] + s[3] >= height)
            {
                throw f.Fail("\"slice\" must be whole, non-negative borders that leave a middle");
            }
        }

        bool tight = f.Bool("tight", false);
        if (tight && slice is not null)
        {
            throw f.Fail("a 9-sliced picture cannot be \"tight\"");
        }

        // Parts are looked up through a callback that gets the name and the place of use. Without
        // a library the empty one answers, so recipes that place no parts need not supply one.
        var reader = new ArtReader(palette, (name, at) => (parts ?? PartLibrary.Empty).Get(name, at));
        List<Layer> layers = reader.Layers(f);
        f.Done();
        // The names come from a hash set, so they are sorted ordinally to give the same list on
        // every run.
        return new ArtRecipe(width, height, slice, layers, [.. reader.Used.Order(StringComparer.Ordinal)]) { Tight = tight };
    }

    /// <summary>Reads the body of a part: { "size": [w, h], "layers": [...] }, positive sizes.</summary>
    internal static ArtPart ParsePart(JsonElement json, Palette palette, string where, Func<string, string, ArtPart> place)
    {
        var f = new JsonFields(json, where);
        float[] size = f.Numbers("size", 2);
        // A part has no pixels of its own, so fractions are allowed and no upper limit applies.
        // Both sides must be positive because Placed divides by them.
        if (size[0] <= 0 || size[1] <= 0)
        {
            throw f.Fail("\"size\" must be two positive numbers");
        }

        var reader = new ArtReader(palette, place);
        List<Layer> layers = reader.Layers(f);
        f.Done();
        return new ArtPart(size[0], size[1], layers, [.. reader.Used.Order(StringComparer.Ordinal)]);
    }

    /// <summary>
    /// Serves one recipe or part, since Used gathers names over the reader's whole life. Several
    /// methods share the name of the type they return (Layer, Shape, Paint), so a call such as
    /// Shape(...) here means the method, while "new" means the type.
    /// </summary>
    private sealed class ArtReader(Palette palette, Func<string, string, ArtPart> place)
    {
        /// <summary>Parts placed so far, and the parts those place.</summary>
        public HashSet<string> Used { get; } = new(StringComparer.Ordinal);

        public List<Layer> Layers(JsonFields recipe)
        {
            var layers = new List<Layer>();
            JsonElement[] items = recipe.Array("layers");
            for (int i = 0; i < items.Length; i++)
            {
                var f = new JsonFields(items[i], $"{recipe.Where}: layers[{i}]");
                if (f.Has("part"))
                {
                    // A single item may add many layers; they go in at the item's position, which
                    // keeps the stacking order of the recipe.
                    layers.AddRange(Placed(f));
                }
                else
                {
                    layers.Add(Layer(f));
                }
            }

            return layers;
        }

        /// <summary>
        /// { "part": name, "rect": [x, y, w, h], "rotate": 0, "opacity": 1 }: the part fitted into the
        /// largest centred box of its proportions, turned (degrees, clockwise) about the rect's centre.
        /// </summary>
        private IEnumerable<Layer> Placed(JsonFields f)
        {
            string name = f.String("part");
            float[] r = f.Numbers("rect", 4);
            float degrees = f.Number("rotate", 0);
            float opacity = f.Number("opacity", 1);
            f.Done();
            if (r[2] <= 0 || r[3] <= 0)
            {
                throw f.Fail("\"rect\" must have a positive width and height");
            }

            ArtPart part = place(name, f.Where);
            Used.Add(name);
            // The part's own list already includes what its nested parts use, so one union covers
            // all levels.
            Used.UnionWith(part.Uses);
            // A part of 100 by 50 in a rect of 200 by 200 gets scale min(2, 4) = 2, becomes 200 by
            // 100, and is moved down by 50 to sit in the middle.
            float scale = MathF.Min(r[2] / part.Width, r[3] / part.Height);
            var offset = new Vector2(r[0] + ((r[2] - (part.Width * scale)) / 2), r[1] + ((r[3] - (part.Height * scale)) / 2));
            // The factors apply from left to right: scale, move into the rect, then turn about the
            // rect's centre. The fit is worked out before turning, so a part turned by 90 degrees
            // can reach outside a rect that is not square.
            Matrix3x2 m = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(offset) *
                Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(r[0] + (r[2] / 2), r[1] + (r[3] / 2)));
            // Layer.Placed builds new layers, so the part itself is unchanged and can be placed
            // again. It needs a positive scale, which the checks on rect and part size ensure.
            return part.Layers.Select(l => l.Placed(m, scale, opacity));
        }

        private Layer Layer(JsonFields f)
        {
            Shape shape = Shape(new JsonFields(f.Required("shape"), f.Where + ".shape"));
            Paint? fill = f.Optional("fill") is { } fillJson ? Paint(fillJson, f.Where + ".fill") : null;
            Outline? outline = null;
            if (f.Optional("outline") is { } o)
            {
                var of = new JsonFields(o, f.Where + ".outline");
                // The field is called "color" but is read as a paint, so an outline can take a
                // gradient; a shadow accepts just a colour reference.
                outline = new Outline(
                    of.Number("width"),
                    Paint(of.Required("color"), of.Where + ".color"),
                    Choice<StrokeAlign>(of.OptionalString("align") ?? "inside", of));
                of.Done();
            }

            DropShadow? shadow = null;
            if (f.Optional("shadow") is { } sh)
            {
                var sf = new JsonFields(sh, f.Where + ".shadow");
                Vector2 offset = sf.Point("offset");
                shadow = new DropShadow(offset.X, offset.Y, sf.Number("blur"), Color(sf.String("color"), sf.Where));
                sf.Done();
            }

            float opacity = f.Number("opacity", 1);
            // A shadow alone does not make a layer, so one without fill and outline is refused.
            if (fill is null && outline is null)
            {
                throw f.Fail("a layer needs a \"fill\", an \"outline\" or both");
            }

            f.Done();
            return new Layer(shape, fill, outline, shadow, opacity);
        }

        /// <summary>
        /// Calls itself for the nested shapes of "union", "intersect" and "subtract", so "grow" and
        /// "rotate" can be set at any depth. They apply after the shape is built, growing before
        /// turning.
        /// </summary>
        private Shape Shape(JsonFields f)
        {
            string type = f.String("type");
            // "triangle" is a polygon held to exactly three points. "intersect" folds its children
            // pairwise and returns a lone child as it is; the fold has no seed and relies on
            // Children refusing an empty list. "subtract" joins its cuts into one shape before
            // removing them.
            Shape shape = type switch
            {
                "rect" => Rect(f),
                "circle" => new Circle(f.Point("center"), f.Number("radius")),
                "ellipse" => new Ellipse(f.Point("center"), f.Point("radii")),
                "ring" => new Ring(f.Point("center"), f.Number("radius"), f.Number("width")),
                "line" => new Segment(f.Point("from"), f.Point("to"), f.Number("width")),
                "arc" => new Arc(f.Point("center"), f.Number("radius"), f.Number("start"), f.Number("sweep"), f.Number("width")),
                "polygon" => new Polygon(Points(f, 0)),
                "triangle" => new Polygon(Points(f, 3)),
                "star" => Polygon.Star(f.Point("center"), f.Int("count", 5), f.Number("outer"), f.Number("inner"), f.Number("rotation", -90)),
                "icon" => Icon(f),
                "text" => Text(f),
                "union" => new UnionShape(Children(f, "shapes")),
                "intersect" => Children(f, "shapes").Aggregate((a, b) => new IntersectShape(a, b)),
                "subtract" => new SubtractShape(Shape(new JsonFields(f.Required("shape"), f.Where + ".shape")), new UnionShape(Children(f, "cut"))),
                _ => throw f.Fail($"unknown shape type \"{type}\""),
            };

            if (f.Optional("grow") is { } g)
            {
                shape = shape.Grow(g.ValueKind == JsonValueKind.Number ? g.GetSingle() : throw f.Fail("\"grow\" must be a number"));
            }

            if (f.Optional("rotate") is { } r)
            {
                float degrees = r.ValueKind == JsonValueKind.Number ? r.GetSingle() : throw f.Fail("\"rotate\" must be a number");
                // Without a "pivot" the shape turns about the middle of its bounds, not its
                // visible centre: for an arc that is the centre of its circle.
                Bounds b = shape.Bounds;
                Vector2 pivot = f.Has("pivot") ? f.Point("pivot") : new Vector2((b.Left + b.Right) / 2, (b.Top + b.Bottom) / 2);
                shape = shape.Rotate(degrees, pivot);
            }

            f.Done();
            return shape;
        }

        private static Shape Rect(JsonFields f)
        {
            float[] r = f.Numbers("rect", 4);
            return new RoundedRect(r[0], r[1], r[2], r[3], f.Number("radius", 0));
        }

        private static Shape Icon(JsonFields f)
        {
            string name = f.String("name");
            float[] r = f.Numbers("rect", 4);
            // An unknown name becomes a recipe error that gives the place in the file and keeps
            // the list of known icons from Icons.Get.
            try
            {
                return Icons.Fit(Icons.Get(name), r[0], r[1], r[2], r[3]);
            }
            catch (KeyNotFoundException e)
            {
                throw f.Fail(e.Message);
            }
        }

        private static Shape Text(JsonFields f)
        {
            string text = f.String("text");
            float[] r = f.Numbers("rect", 4);
            Glyphs.Align align = Choice<Glyphs.Align>(f.OptionalString("align") ?? "center", f);
            // Layout throws ArgumentException for empty text, for a character without a glyph and
            // for text of spaces alone; all three are reported as errors in the recipe.
            try
            {
                return Glyphs.Layout(text, r[0], r[1], r[2], r[3], align);
            }
            catch (ArgumentException e)
            {
                throw f.Fail(e.Message);
            }
        }

        private static Vector2[] Points(JsonFields f, int exactly)
        {
            JsonElement[] items = f.Array("points");
            // An "exactly" of 0 means any number from three up.
            if ((exactly > 0 && items.Length != exactly) || items.Length < 3)
            {
                throw f.Fail(exactly > 0 ? $"\"points\" must hold {exactly} points" : "\"points\" must hold at least 3 points");
            }

            return [.. items.Select(p => f.Numbers(p, "points", 2)).Select(xy => new Vector2(xy[0], xy[1]))];
        }

        private List<Shape> Children(JsonFields f, string name)
        {
            JsonElement[] items = f.Array(name);
            if (items.Length == 0)
            {
                throw f.Fail($"\"{name}\" must hold at least one shape");
            }

            // The list is filled at once, so a mistake in a nested shape surfaces here, with its
            // index in the path.
            return [.. items.Select((s, i) => Shape(new JsonFields(s, $"{f.Where}.{name}[{i}]")))];
        }

        /// <summary>A palette colour name, or { "linear": [x0, y0, x1, y1] | "radial": [cx, cy, r], "colors": [a, b] }.</summary>
        private Paint Paint(JsonElement json, string where)
        {
            // A plain string is a solid colour; anything else is read as a gradient object.
            if (json.ValueKind == JsonValueKind.String)
            {
                return new SolidPaint(Color(json.GetString()!, where));
            }

            var f = new JsonFields(json, where);
            string[] colors = [.. f.Array("colors").Select(c => c.ValueKind == JsonValueKind.String ? c.GetString()! : throw f.Fail("\"colors\" must hold colour names"))];
            if (colors.Length != 2)
            {
                throw f.Fail("\"colors\" must hold two colour names");
            }

            Rgba a = Color(colors[0], where);
            Rgba b = Color(colors[1], where);
            Paint paint;
            // "linear" is tried first, and "radial" is looked at when it is absent. The
            // coordinates are those of the picture or part, not relative to the shape: a shape's
            // own "rotate" leaves its gradient where it is, while placing a part moves both.
            if (f.OptionalNumbers("linear", 4) is { } l)
            {
                paint = new LinearGradient(new Vector2(l[0], l[1]), new Vector2(l[2], l[3]), a, b);
            }
            else if (f.OptionalNumbers("radial", 3) is { } r)
            {
                paint = new RadialGradient(new Vector2(r[0], r[1]), r[2], a, b);
            }
            else
            {
                throw f.Fail("a gradient needs \"linear\" or \"radial\"");
            }

            f.Done();
            return paint;
        }

        private Rgba Color(string reference, string where)
        {
            try
            {
                return palette.Resolve(reference);
            }
            catch (Exception e) when (e is KeyNotFoundException or FormatException)
            {
                // The palette does not know where a colour was used, so the path is added here,
                // with the first exception kept as the inner one.
                throw new RecipeException($"{where}: {e.Message}", e);
            }
        }

        /// <summary>
        /// Matches member names without regard to case. Enum.Parse by itself would also take
        /// numbers, so text such as "1" is ruled out by looking for the name first; the message
        /// lists the choices in lower case.
        /// </summary>
        private static T Choice<T>(string text, JsonFields f)
            where T : struct, Enum =>
            Enum.GetNames<T>().FirstOrDefault(n => n.Equals(text, StringComparison.OrdinalIgnoreCase)) is { } name
                ? Enum.Parse<T>(name)
                : throw f.Fail($"\"{text}\" is not one of {string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}");
    }
}

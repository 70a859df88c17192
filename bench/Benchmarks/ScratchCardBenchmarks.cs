using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Framework.Resources;
using Framework.UI;
using Game_TruckWash;
using TestKit;

namespace Benchmarks;

/// <summary>
/// One drag event on a TruckWash card at the size the game draws it: the brush (72 design pixels,
/// as the scene's cards) swept 20 design pixels from the last event over fresh mud, the block it
/// touched recomposed and marked for sending. The head (430 × 430), the cabin's door (260 × 315)
/// and the carriage (500 × 380) surfaces come from the package, on carriers of the scene's sizes.
/// Rows are swept in Erase and swept back in Restore, so every event changes pixels. Set-up prints
/// the block one event sends to the backend (the per-frame upload while a gun is dragged).
/// </summary>
[MemoryDiagnoser]
public class ScratchCardBenchmarks
{
    private const float Stride = 20f;
    private const float BrushRadius = 72f;

    private HeadlessHost? _host;
    private ScratchCard _card = null!;
    private Vector2[] _path = [];
    private int _next;

    [Params("head", "cabin", "carriage")]
    public string Card { get; set; } = "head";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var resources = ResourceModule.Instance;
        resources.SetSource(new DirectoryPackageSource(RepoPaths.PackageDir));
        if (!resources.InitPackage().Succeeded)
        {
            throw new InvalidOperationException("build the solution first: the launcher's build makes the package");
        }

        (string surface, Vector2 size) = Card switch
        {
            "head" => ("TruckWash_head_dirt", TruckWashScene.HeadSize),
            "cabin" => ("TruckWash_cabin_dirt", TruckWashScene.DoorSize),
            _ => ("TruckWash_carriage_dirt", TruckWashScene.CarriageSize),
        };
        var centre = Canvas.DesignSize / 2f;
        var canvas = Canvas.Create("Canvas");
        var carrier = UiNodes.Node(canvas.Transform, "Carrier", Vector2.Zero, size, centre, UiNodes.Center).GameObject.AddComponent<Image>();
        _card = UiNodes.Node(canvas.Transform, "Card", Vector2.Zero, Vector2.Zero, centre).GameObject.AddComponent<ScratchCard>();
        _card.BrushRadius = BrushRadius;
        _card.Carrier = carrier;
        _card.SurfaceSprite = resources.LoadSprite(surface) ?? throw new InvalidOperationException($"no sprite {surface}");
        _card.Clear();
        _path = ZigZag(centre - (size / 2f), size);

        // The block one event in the middle of the card changes, measured by the pixels that differ.
        _next = Enumerable.Range(0, _path.Length - 1).MinBy(i => Vector2.DistanceSquared(_path[i], centre));
        DragEvent();
        Color[] before = _card.Texture!.GetPixels();
        DragEvent();
        var (w, h) = ChangedBlock(before, _card.Texture.GetPixels(), _card.Width);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {Card} card {_card.Width} x {_card.Height}: one drag event sends a block of {w} x {h} pixels ({w * h * 4} bytes)"));
        _next = 0;
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>One drag event: sweep, recompose, mark the block; each row's end turns the brush round and swaps the mode.</summary>
    [Benchmark]
    public float DragEvent()
    {
        if (_next == _path.Length)
        {
            _next = 0;
            _card.Mode = _card.Mode == ScratchMode.Erase ? ScratchMode.Restore : ScratchMode.Erase;
        }

        _card.Scratch(_path[_next++]);
        return _card.Progress;
    }

    /// <summary>Rows 1.2 brush radii apart, across the carrier and a little past its sides, at <see cref="Stride"/> a point.</summary>
    private static Vector2[] ZigZag(Vector2 min, Vector2 size)
    {
        var points = new List<Vector2>();
        var right = true;
        for (float y = min.Y + size.Y - (BrushRadius * 0.6f); y > min.Y; y -= BrushRadius * 1.2f)
        {
            float from = right ? min.X - (BrushRadius / 2f) : min.X + size.X + (BrushRadius / 2f);
            float to = right ? min.X + size.X + (BrushRadius / 2f) : min.X - (BrushRadius / 2f);
            var n = (int)MathF.Ceiling(MathF.Abs(to - from) / Stride);
            for (var i = 0; i <= n; i++)
            {
                points.Add(new Vector2(from + ((to - from) * i / n), y));
            }

            right = !right;
        }

        return [.. points];
    }

    private static (int Width, int Height) ChangedBlock(Color[] before, Color[] after, int width)
    {
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (var i = 0; i < before.Length; i++)
        {
            if (before[i].A != after[i].A)
            {
                int x = i % width, y = i / width;
                (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
            }
        }

        return maxX < 0 ? (0, 0) : (maxX - minX + 1, maxY - minY + 1);
    }
}

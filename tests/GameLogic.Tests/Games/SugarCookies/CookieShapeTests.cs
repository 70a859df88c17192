/*
 * Checks that generated cookie layouts pass the validator, that the validator reports deliberately
 * broken ones, and that outline points are spaced and shared out as expected. Random is seeded in
 * each build, so a failing layout can be built again.
 */
using System.Numerics;
using Game_SugarCookies;
using GameLogic.Config;
using GameLogic.Tests.Package;
using LevelGen.SugarCookies;
using Xunit;

namespace GameLogic.Tests.Games.SugarCookies;

/// <summary>The cookie-shape generator and its validator.</summary>
public sealed class CookieShapeTests
{
    private static readonly CookieShapes Set = new();

    private static readonly SCLevelData Row = TableRows.Of<SCLevelData>(
        """{"Id": 1, "LevelTemplateId": 6101, "IconId": 6011, "LockState": "Unlocked", "UnlockMoney": 0, "Time": 60, "NeedlePos": {"X": 3.9, "Y": -2.4}, "TimeInDangerZone": 3, "WarningTimePercent": 0.5}""");

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_shape_has_pieces_with_points_on_the_outline_and_a_danger_zone_clear_of_the_band(int shape)
    {
        (CookieLayout layout, _) = Set.Build(shape, 6100 + shape, new Random(shape));

        Assert.Empty(Set.Validate(layout, Row));
        Assert.All(layout.Pieces, p => Assert.NotEmpty(p.Points));
        // Equal totals show that sharing the outline points among the pieces neither drops one nor
        // hands one out twice.
        Assert.Equal(CookieShapes.OutlinePoints(layout.Outline, CookieShapes.PointGap).Count(), layout.Pieces.Sum(p => p.Points.Count));
        Assert.NotEmpty(layout.Danger);
    }

    [Fact]
    public void The_validator_rejects_a_piece_without_points_a_stray_point_and_a_danger_zone_on_the_band()
    {
        (CookieLayout layout, _) = Set.Build(1, 6101, new Random(1));
        CookiePieceLayout first = layout.Pieces[0], second = layout.Pieces[1];
        // Points are stored relative to their piece's centre, so the shift keeps their place on
        // the cookie: with centres (0, 0) and (2, 0), (1, 0) becomes (-1, 0). The copy has to come
        // before the Clear, or there would be nothing left to move.
        second.Points.AddRange(first.Points.Select(p => p + first.Centre - second.Centre));
        first.Points.Clear();
        layout.Pieces[2].Points.Add(new Vector2(9f, 9f));
        layout.Danger.Add([layout.Outline[0], layout.Outline[1], Vector2.Zero]);

        // The four faults are planted in one layout, so the validator has to go on after the first
        // it finds.
        List<string> faults = [.. Set.Validate(layout, Row)];

        Assert.Contains("piece 0 has no points, so it could never pop", faults);
        Assert.Contains(faults, f => f.StartsWith("the point at ", StringComparison.Ordinal) && f.EndsWith("belongs to piece 0, the nearest, not to piece 1", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.StartsWith("a point of piece 2 at ", StringComparison.Ordinal) && f.EndsWith(" is off the outline", StringComparison.Ordinal));
        Assert.Contains(faults, f => f.StartsWith("the danger zone reaches ", StringComparison.Ordinal));
    }

    [Fact]
    public void Points_run_a_gap_apart_from_each_sides_start_and_go_to_the_nearest_pieces_centre()
    {
        // Each side gives its start but not its end, which is the next side's start. Four sides of
        // length 1 at a gap of 0.25 make 16 points, with no corner repeated.
        Assert.Equal(
            [new(0f, 0f), new(0.25f, 0f), new(0.5f, 0f), new(0.75f, 0f), new(1f, 0f), new(1f, 0.25f), new(1f, 0.5f), new(1f, 0.75f),
             new(1f, 1f), new(0.75f, 1f), new(0.5f, 1f), new(0.25f, 1f), new(0f, 1f), new(0f, 0.75f), new(0f, 0.5f), new(0f, 0.25f)],
            CookieShapes.OutlinePoints([new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)], 0.25f));
        List<CookiePieceLayout> pieces = [new() { Centre = new(0f, 0f) }, new() { Centre = new(2f, 0f) }];
        // (1, 5) is equally far from both centres, and the tie goes to the lower index.
        Assert.Equal(0, CookieShapes.Nearest(pieces, new Vector2(1f, 5f)));
        Assert.Equal(1, CookieShapes.Nearest(pieces, new Vector2(1.1f, 0f)));
    }
}

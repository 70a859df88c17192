using System.Numerics;

namespace Game_PressPlate;

/// <summary>A plate of a board's picture: its centre and radius in the picture's pixels (y down).</summary>
public readonly record struct BoardPlate(float X, float Y, float Radius);

/// <summary>A board: its number (template "pressplate_board_N", pictures "PressPlate_board_N" and "_pressed") and its plates.</summary>
public sealed record PlateBoard(int Number, string Name, BoardPlate[] Plates)
{
    /// <summary>Every plate pressed finishes a board, so a board has plates.</summary>
    public BoardPlate[] Plates { get; } = Plates is { Length: > 0 } ? Plates : throw new ArgumentException($"Board {Number} has no plates.", nameof(Plates));

    /// <summary>The template's address.</summary>
    public string Address => $"pressplate_board_{Number}";

    /// <summary>The board with every plate up; also its strip icon.</summary>
    public string Picture => $"PressPlate_board_{Number}";

    /// <summary>The board with every plate pressed, shown through the masks of the pressed plates.</summary>
    public string PressedPicture => Picture + "_pressed";
}

/// <summary>
/// The six boards. Their pictures (assets/art/recipes/pressplate.json) are 480 pixels square and
/// drawn at twice their size, 50 pixels a world unit, centred on the board; the plates here are the
/// bubbles those pictures draw, so the plates' colliders and masks lie over them.
/// </summary>
public static class PressPlateBoards
{
    public const int PictureSize = 480;

    /// <summary>Picture pixels per world unit (the pictures are drawn at twice their size).</summary>
    public const float PixelsPerUnit = 50f;

    /// <summary>The plate's centre on the board, in world units from the board's middle (y up).</summary>
    public static Vector2 Local(BoardPlate plate) =>
        new((plate.X - (PictureSize / 2f)) / PixelsPerUnit, ((PictureSize / 2f) - plate.Y) / PixelsPerUnit);

    /// <summary>The board whose template is at <paramref name="address"/>, or null.</summary>
    public static PlateBoard? Find(string address) => All.FirstOrDefault(b => b.Address == address);

    public static IReadOnlyList<PlateBoard> All { get; } =
    [
        new(Number: 1, Name: "rounded square", Plates:
        [
            new(75f, 75f, 27f), new(141f, 75f, 27f), new(207f, 75f, 27f), new(273f, 75f, 27f),
            new(339f, 75f, 27f), new(405f, 75f, 27f), new(75f, 141f, 27f), new(141f, 141f, 27f),
            new(207f, 141f, 27f), new(273f, 141f, 27f), new(339f, 141f, 27f), new(405f, 141f, 27f),
            new(75f, 207f, 27f), new(141f, 207f, 27f), new(207f, 207f, 27f), new(273f, 207f, 27f),
            new(339f, 207f, 27f), new(405f, 207f, 27f), new(75f, 273f, 27f), new(141f, 273f, 27f),
            new(207f, 273f, 27f), new(273f, 273f, 27f), new(339f, 273f, 27f), new(405f, 273f, 27f),
            new(75f, 339f, 27f), new(141f, 339f, 27f), new(207f, 339f, 27f), new(273f, 339f, 27f),
            new(339f, 339f, 27f), new(405f, 339f, 27f), new(75f, 405f, 27f), new(141f, 405f, 27f),
            new(207f, 405f, 27f), new(273f, 405f, 27f), new(339f, 405f, 27f), new(405f, 405f, 27f),
        ]),
        new(Number: 2, Name: "round", Plates:
        [
            new(240f, 240f, 26f), new(240f, 176f, 26f), new(295.4f, 208f, 26f), new(295.4f, 272f, 26f),
            new(240f, 304f, 26f), new(184.6f, 272f, 26f), new(184.6f, 208f, 26f), new(273.1f, 116.4f, 26f),
            new(330.5f, 149.5f, 26f), new(363.6f, 206.9f, 26f), new(363.6f, 273.1f, 26f), new(330.5f, 330.5f, 26f),
            new(273.1f, 363.6f, 26f), new(206.9f, 363.6f, 26f), new(149.5f, 330.5f, 26f), new(116.4f, 273.1f, 26f),
            new(116.4f, 206.9f, 26f), new(149.5f, 149.5f, 26f), new(206.9f, 116.4f, 26f), new(240f, 50f, 26f),
            new(305f, 61.5f, 26f), new(362.1f, 94.5f, 26f), new(404.5f, 145f, 26f), new(427.1f, 207f, 26f),
            new(427.1f, 273f, 26f), new(404.5f, 335f, 26f), new(362.1f, 385.5f, 26f), new(305f, 418.5f, 26f),
            new(240f, 430f, 26f), new(175f, 418.5f, 26f), new(117.9f, 385.5f, 26f), new(75.5f, 335f, 26f),
            new(52.9f, 273f, 26f), new(52.9f, 207f, 26f), new(75.5f, 145f, 26f), new(117.9f, 94.5f, 26f),
            new(175f, 61.5f, 26f),
        ]),
        new(Number: 3, Name: "heart", Plates:
        [
            new(112f, 96f, 26f), new(176f, 96f, 26f), new(304f, 96f, 26f), new(368f, 96f, 26f),
            new(112f, 160f, 26f), new(176f, 160f, 26f), new(304f, 160f, 26f), new(368f, 160f, 26f),
            new(112f, 224f, 26f), new(176f, 224f, 26f), new(240f, 224f, 26f), new(304f, 224f, 26f),
            new(368f, 224f, 26f), new(176f, 288f, 26f), new(240f, 288f, 26f), new(304f, 288f, 26f),
            new(240f, 352f, 26f),
        ]),
        new(Number: 4, Name: "hexagon", Plates:
        [
            new(150f, 84.1f, 25f), new(210f, 84.1f, 25f), new(270f, 84.1f, 25f), new(330f, 84.1f, 25f),
            new(120f, 136.1f, 25f), new(180f, 136.1f, 25f), new(240f, 136.1f, 25f), new(300f, 136.1f, 25f),
            new(360f, 136.1f, 25f), new(90f, 188f, 25f), new(150f, 188f, 25f), new(210f, 188f, 25f),
            new(270f, 188f, 25f), new(330f, 188f, 25f), new(390f, 188f, 25f), new(60f, 240f, 25f),
            new(120f, 240f, 25f), new(180f, 240f, 25f), new(240f, 240f, 25f), new(300f, 240f, 25f),
            new(360f, 240f, 25f), new(420f, 240f, 25f), new(90f, 292f, 25f), new(150f, 292f, 25f),
            new(210f, 292f, 25f), new(270f, 292f, 25f), new(330f, 292f, 25f), new(390f, 292f, 25f),
            new(120f, 343.9f, 25f), new(180f, 343.9f, 25f), new(240f, 343.9f, 25f), new(300f, 343.9f, 25f),
            new(360f, 343.9f, 25f), new(150f, 395.9f, 25f), new(210f, 395.9f, 25f), new(270f, 395.9f, 25f),
            new(330f, 395.9f, 25f),
        ]),
        new(Number: 5, Name: "star", Plates:
        [
            new(240f, 252f, 30f), new(240f, 160f, 27f), new(240f, 92f, 22f), new(289.4f, 184f, 21f),
            new(327.5f, 223.6f, 27f), new(392.2f, 202.6f, 22f), new(319.9f, 278f, 21f), new(294.1f, 326.4f, 27f),
            new(334f, 381.4f, 22f), new(240f, 336f, 21f), new(185.9f, 326.4f, 27f), new(146f, 381.4f, 22f),
            new(160.1f, 278f, 21f), new(152.5f, 223.6f, 27f), new(87.8f, 202.6f, 22f), new(190.6f, 184f, 21f),
        ]),
        new(Number: 6, Name: "cat", Plates:
        [
            new(116f, 164.6f, 25f), new(178f, 164.6f, 25f), new(240f, 164.6f, 25f), new(302f, 164.6f, 25f),
            new(364f, 164.6f, 25f), new(85f, 218.3f, 25f), new(147f, 218.3f, 25f), new(209f, 218.3f, 25f),
            new(271f, 218.3f, 25f), new(333f, 218.3f, 25f), new(395f, 218.3f, 25f), new(116f, 272f, 25f),
            new(178f, 272f, 25f), new(240f, 272f, 25f), new(302f, 272f, 25f), new(364f, 272f, 25f),
            new(85f, 325.7f, 25f), new(147f, 325.7f, 25f), new(209f, 325.7f, 25f), new(271f, 325.7f, 25f),
            new(333f, 325.7f, 25f), new(395f, 325.7f, 25f), new(116f, 379.4f, 25f), new(178f, 379.4f, 25f),
            new(240f, 379.4f, 25f), new(302f, 379.4f, 25f), new(364f, 379.4f, 25f), new(100f, 112f, 22f),
            new(380f, 112f, 22f),
        ]),
    ];
}

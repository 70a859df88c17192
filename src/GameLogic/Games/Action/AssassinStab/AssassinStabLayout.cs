using System.Numerics;

namespace Game_AssassinStab;

/// <summary>
/// Where the scene puts things, in world units: the wall on the left, the character's column
/// beside it between a floor board and a ceiling board, the assassin on the right throwing at a
/// height just above the floor, and the goal on the wall high above, coming down a step with
/// every knife that sticks.
/// </summary>
public static class AssassinStabLayout
{
    /// <summary>The wall: its right face, its width, and a height that lets it sink a long way.</summary>
    public const float WallFace = -2.6f;
    public const float WallWidth = 2.0f;
    public const float WallTop = 14f;
    public const float WallHeight = 74f;

    /// <summary>How far the wall sinks for each knife that sticks.</summary>
    public const float WoodMoveDistance = 0.8f;

    /// <summary>The character's column and its size.</summary>
    public const float ColumnX = -1.75f;
    public static readonly Vector2 CharacterSize = new(0.8f, 1.1f);

    /// <summary>The character starts at rest a little above the floor.</summary>
    public static readonly Vector2 CharacterStart = new(ColumnX, -0.9f);

    /// <summary>Its speed off every board.</summary>
    public const float MaxSpeed = 8f;

    /// <summary>The boards: the floor's top face and the ceiling's bottom face, across the column.</summary>
    public const float FloorTop = -2.0f;
    public const float CeilingBottom = 2.2f;
    public static readonly Vector2 BoardSize = new(2.0f, 0.4f);
    public const float BoardX = -1.7f;

    /// <summary>Where the ready knife waits: in the assassin's hand, just above the floor.</summary>
    public static readonly Vector2 KnifeRoot = new(1.9f, -1.4f);

    /// <summary>The knife's length and thickness (its collider), and the impulse that throws it.</summary>
    public static readonly Vector2 KnifeSize = new(1.7f, 0.22f);
    public const float KnifeSpeed = 30f;

    /// <summary>The goal's trigger and where it starts on the wall: six knives bring it down into the character's reach.</summary>
    public static readonly Vector2 GoalSize = new(1.0f, 0.8f);
    public const float GoalStartY = 7.2f;

    /// <summary>The assassin, standing on a crate at the right.</summary>
    public static readonly Vector2 Assassin = new(3.0f, -1.15f);
    public static readonly Vector2 Crate = new(3.0f, -2.75f);
}

namespace Game_TableTennis;

/// <summary>A ball's colour. Red and Blue equal the numbers of the players who own them (player 1 red, player 2 blue).</summary>
public enum BallColor : byte
{
    Red = 1,
    Blue = 2,
    White = 3,
    Black = 4,
}

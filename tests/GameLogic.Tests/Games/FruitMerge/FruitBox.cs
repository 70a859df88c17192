using System.Numerics;
using Engine;
using Game_FruitMerge;

namespace GameLogic.Tests.Games.FruitMerge;

/// <summary>Fixtures that put fruits straight into a running fruit scene's box.</summary>
internal static class FruitBox
{
    private const float HalfHeight = 9.6f;

    /// <summary>World y of the box's floor.</summary>
    public static float FloorY(this FruitGame game) => -HalfHeight + (2f * HalfHeight * game.Variant.FloorScreenShare);

    /// <summary>Radius of a fruit of <paramref name="ordinal"/> at scale 1.</summary>
    public static float RadiusOf(this FruitGame game, int ordinal)
    {
        Fruit probe = game.CreateFruit(game.Variant.TypeOf(ordinal));
        float r = probe._collider.Radius;
        game.RecycleFruit(probe);
        return r;
    }

    /// <summary>A dropped fruit of <paramref name="ordinal"/> at <paramref name="position"/>, falling from there.</summary>
    public static Fruit Place(this FruitGame game, int ordinal, Vector2 position)
    {
        GameController controller = game.Controller ?? throw new InvalidOperationException("No fruit scene.");
        Fruit fruit = game.CreateFruit(game.Variant.TypeOf(ordinal));
        fruit.Transform.SetParent(controller.FruitRoot, true);
        fruit.SetData(game.Variant.TypeOf(ordinal), controller.FruitRoot, 1f, false);
        fruit.Transform.Position = new Vector3(position, 0f);
        fruit.Drop();
        return fruit;
    }

    /// <summary>
    /// A landed fruit of <paramref name="ordinal"/> held still with its top <paramref name="depth"/> below
    /// the check point of index <paramref name="checkPoint"/>: a pile of that height as the warning line sees it.
    /// </summary>
    public static Fruit Perch(this FruitGame game, int checkPoint, float depth, int ordinal = 3)
    {
        GameController controller = game.Controller ?? throw new InvalidOperationException("No fruit scene.");
        Vector3 point = controller.WarningLine._checkPointArray[checkPoint].Transform.Position;
        Fruit fruit = game.Place(ordinal, new Vector2(point.X, point.Y - depth - game.RadiusOf(ordinal)));
        fruit._rb.BodyType = RigidbodyType2D.Kinematic;
        fruit.isGetHit = true;
        return fruit;
    }
}

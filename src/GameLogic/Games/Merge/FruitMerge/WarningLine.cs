using System.Numerics;
using Engine;

namespace Game_FruitMerge;

/// <summary>
/// The line the pile must stay below. Rays from check points along the top of the box, straight down,
/// find the settled fruit under each point: three points or more closer than the line end the run and
/// turn the line red; a pile within the warning distance shows it white.
/// </summary>
public sealed class WarningLine : Component
{
    /// <summary>Check points that must see the pile above the line to end the run.</summary>
    public const int GameOverCount = 3;

    public static readonly Color GameOverColor = new(1f, 0f, 0f, 1f);

    internal SpriteRenderer _warningLine = null!;
    internal GameObject[] _checkPointArray = [];
    internal Transform _trans_Warning = null!;

    private float _warningDistance;
    private float _gameOverDistance;

    public float WarningDistance => _warningDistance;

    public float GameOverDistance => _gameOverDistance;

    /// <summary>Looks at the pile under the check points: true, with the line red, when the run is over.</summary>
    public bool CheckIfCrossLine()
    {
        var count = 0;
        var nearest = float.MaxValue;
        foreach (GameObject point in _checkPointArray)
        {
            Vector2 origin = Flat(point.Transform.Position);
            RaycastHit2D hit = Physics2D.Raycast(origin, -Vector2.UnitY);
            if (hit.Collider is not { } collider || !collider.GameObject.CompareTag(Fruit.FruitTag)
                || collider.GameObject.GetComponent<Fruit>() is not { isGetHit: true, isBounceAround: false })
            {
                continue;
            }

            float dist = Vector2.Distance(origin, hit.Point);
            if (dist < _gameOverDistance)
            {
                count++;
            }

            nearest = MathF.Min(nearest, dist);
        }

        if (count >= GameOverCount)
        {
            _warningLine.GameObject.SetActive(true);
            _warningLine.Color = GameOverColor;
            return true;
        }

        if (nearest <= _warningDistance)
        {
            _warningLine.Color = Color.White;
            _warningLine.GameObject.SetActive(true);
        }
        else
        {
            _warningLine.GameObject.SetActive(false);
        }

        return false;
    }

    public void Reset() => _warningLine.GameObject.SetActive(false);

    protected override void Awake()
    {
        Vector2 self = Flat(Transform.Position);
        _warningDistance = Vector2.Distance(self, Flat(_trans_Warning.Position));
        _gameOverDistance = Vector2.Distance(self, Flat(_warningLine.Transform.Position));
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}

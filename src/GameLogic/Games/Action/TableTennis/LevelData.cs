using GameLogic.Config;
using GameLogic.Shell;

namespace Game_TableTennis;

/// <summary>The table's constants and the opponent chosen in the mode window, for one visit.</summary>
public sealed class LevelData : LevelDataBase
{
    /// <summary>Player: two people on one device; Bot: player 2 is the bot.</summary>
    public GameMode gameMode = GameMode.Player;

    /// <summary>Camera half-height at rest; the camera's own size once the scene starts.</summary>
    public float initialOrthoSize;

    /// <summary>Linear drag of every ball on the table.</summary>
    public float linearDrag;

    /// <summary>Angular drag of every ball on the table.</summary>
    public float angularDrag;

    /// <summary>Impulse added to every strike.</summary>
    public float initialStrickForce;

    public float initialTorqueForce;

    /// <summary>At or below this speed (units per second) a ball counts as still.</summary>
    public float criticalSpeed;

    /// <summary>The cue ball's speed after the strongest strike; logged per rack.</summary>
    public float maxVelocity;

    /// <summary>Longest useful pull of the cue.</summary>
    public float maxDistance;

    /// <summary>Dead zone of the drag pad.</summary>
    public float minDistance;

    /// <summary>Gap between the cue's tip and the cue ball at rest.</summary>
    public float minPoleDistance;

    /// <summary>Camera zoom-out per unit of pull.</summary>
    public float orthoSizeScaleFactor;

    /// <summary>Impulse per unit of pull.</summary>
    public float strikeForceFactor;

    public float torqueForceFactor;

    /// <summary>The values every visit starts with.</summary>
    public void SetDefaults()
    {
        gameMode = GameMode.Player;
        initialOrthoSize = 5f;
        linearDrag = 0.85f;
        angularDrag = 0.5f;
        initialStrickForce = 0f;
        initialTorqueForce = 0f;
        criticalSpeed = 0.05f;
        maxVelocity = 0f;
        maxDistance = 2f;
        minDistance = 0.5f;
        minPoleDistance = 0.5f;
        orthoSizeScaleFactor = 0.35f;
        strikeForceFactor = 13f;
        torqueForceFactor = 1f;
    }
}

using Engine;
using Framework;
using Framework.Procedures;

namespace GameLogic.Shell;

/// <summary>The game logic's first procedure: loads the scene "GameCenter" and starts the home music.</summary>
public sealed class OnEnterGameAppProcedure : Procedure
{
    public const string SceneName = "GameCenter";
    public const int ScenePriority = 100;
    public const int HomeMusicId = 116;
    public const float HomeMusicVolume = 0.7f;

    protected override void OnEnter(ProcedureMachine procedureOwner)
    {
        base.OnEnter(procedureOwner);
        Log.Debug("OnEnter GameApp Procedure");
        // Start-up's garbage is collected once the home is built, and the memory it held is given back
        // to the system there and then: an idle home allocates almost nothing and would keep it
        // committed for a long time, through the last, busiest frames under the loading window too.
        World.Current.Scenes.LoadScene(SceneName, LoadSceneMode.Single, static _ => MemoryRelease.Collect(), ScenePriority);
        var music = ResPath.GetResPath(HomeMusicId);
        if (GameModule.Audio is { } audio)
        {
            audio.PlayMusic(music, loop: true, HomeMusicVolume);
        }
        else
        {
            Log.Warning($"No audio module: music '{music}' is not played.");
        }
    }
}

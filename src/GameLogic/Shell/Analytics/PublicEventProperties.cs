namespace GameLogic.Shell;

/// <summary>The property that <see cref="SDKManager.Track(string, Brovia.KVItems)"/> adds to every game event.</summary>
public static class PublicEventProperties
{
    public static readonly string scene_name = "scene_name";
}

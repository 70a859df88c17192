using Engine;

namespace Game_OnOffSwitch;

/// <summary>The scene's controller: the switches look after themselves.</summary>
public sealed class GameController : Component
{
}

using System.Numerics;
using Engine;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>Layout of <see cref="UserPropertiesInGameView"/>: the money and medal display at the top right, taking no taps elsewhere.</summary>
[Template(nameof(UserPropertiesInGameView))]
public sealed class UserPropertiesInGameViewLayout : ITemplateBuilder
{
    public GameObject Build(string address)
    {
        var root = WindowLayout.Root(address);
        var propertyRoot = WindowLayout.Node("trans_PropertyRoot", root, new Vector2(255f, 860f), CommonUserPropertiesLayout.Size);
        _ = CommonUserPropertiesLayout.Build(propertyRoot);
        return root.GameObject;
    }
}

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
        var root = UiBuild.Node(address, null, Vector2.Zero, Vector2.Zero);
        var propertyRoot = UiBuild.Node("trans_PropertyRoot", root, CommonUserPropertiesLayout.Size, new Vector2(255f, 860f));
        _ = CommonUserPropertiesLayout.Build(propertyRoot, Vector2.Zero);
        return root.GameObject;
    }
}

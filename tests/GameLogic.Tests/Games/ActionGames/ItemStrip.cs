using System.Numerics;
using Engine;
using Framework;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.ActionGames;

/// <summary>The toys' item strip in the real in-game window.</summary>
internal static class ItemStrip
{
    /// <summary>The design-canvas centre of <paramref name="node"/> on strip card <paramref name="index"/> (cards in order from the left), which must be shown.</summary>
    public static Vector2 Card(int index, string node)
    {
        SelectableItem card = GameModule.UI.GetUIWindow<GameMenuView>()!.GameObject.GetComponentsInChildren<SelectableItem>()
            .Where(i => i.GameObject.ActiveInHierarchy)
            .OrderBy(i => ((RectTransform)i.Transform).WorldRect.X)
            .ElementAt(index);
        var rect = (RectTransform)card.Transform.Find(node)!;
        Assert.True(rect.GameObject.ActiveInHierarchy, $"{node} of card {index} is shown");
        return rect.WorldRect.Center;
    }
}

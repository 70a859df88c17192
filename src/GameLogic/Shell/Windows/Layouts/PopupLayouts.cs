using System.Numerics;
using Engine;
using Framework.UI;

namespace GameLogic;

/// <summary>
/// Layouts of the two tap-anywhere popups: a dimmed mask over the screen, the turning light
/// "trans_Light" behind the prize "icon", the title on a ribbon ("Image/tmp_Title") and a hint
/// "tmp_Desc". The medal popup shows the medal and "icon/tmp_Medal"; the target gift shows a
/// coin with its amount "icon/tmp_Money" and carries the money splash "go_MoneySplash".
/// </summary>
[Template(nameof(GetMedalView))]
[Template(nameof(TargetRewardView))]
public sealed class CelebrationPopupLayout : ITemplateBuilder
{
    private static readonly Vector2 PrizeCentre = new(0f, 80f);

    public GameObject Build(string address)
    {
        var medal = address == nameof(GetMedalView);
        var root = UiNodes.Root(address);
        _ = WindowLayout.MaskButton("btn_Mask", root);
        _ = WindowLayout.Picture("trans_Light", root, "ui_light_rays", PrizeCentre, new Vector2(1100f, 1100f), WindowLayout.SunLight.WithAlpha(0.6f));
        _ = WindowLayout.Picture("img_Glow", root, "ui_glow", PrizeCentre, new Vector2(620f, 620f), WindowLayout.SunLight.WithAlpha(0.55f));

        var icon = WindowLayout.Node("icon", root, PrizeCentre, new Vector2(360f, 360f));
        if (medal)
        {
            _ = WindowLayout.Picture("img_Medal", icon, "ui_medal", new Vector2(0f, 40f), new Vector2(336f, 384f));
        }
        else
        {
            _ = WindowLayout.Picture("img_Coin", icon, "ui_coin", new Vector2(0f, 40f), new Vector2(340f, 340f));
        }

        _ = WindowLayout.Picture("img_Amount", icon, "ui_card", new Vector2(0f, -230f), new Vector2(240f, 104f), WindowLayout.SunDeep, sliced: true);
        if (medal)
        {
            _ = WindowLayout.Label("tmp_Medal", icon, "+1", new Vector2(0f, -230f), new Vector2(220f, 90f), 64f, Color.White);
        }
        else
        {
            _ = WindowLayout.Amount("tmp_Money", icon, new Vector2(0f, -230f), new Vector2(220f, 90f), 64f, Color.White);
        }

        var ribbon = WindowLayout.Picture("Image", root, "ui_ribbon", new Vector2(0f, 600f), new Vector2(820f, 170f), sliced: true);
        _ = WindowLayout.Label("tmp_Title", ribbon.Transform, medal ? "New Medal!" : "Target Gift!", new Vector2(0f, 10f), new Vector2(560f, 90f), 64f, Color.White);
        _ = WindowLayout.Label("tmp_Desc", root, medal ? "Tap anywhere to continue" : "Tap anywhere to collect", new Vector2(0f, -500f), new Vector2(900f, 70f), 46f, Color.White.WithAlpha(0.85f));

        if (!medal)
        {
            _ = WindowLayout.MoneySplash("go_MoneySplash", root, PrizeCentre);
        }

        return root.GameObject;
    }
}

/// <summary>
/// Layout of <see cref="ReachTargetView"/>: a card over a dimmed screen with the title ribbon,
/// the reached target's picture "img_ItemIcon" in a glow, its splash "go_BlastFx" (inactive until
/// the window plays it), the double claim by video "btn_AdClaim" and the single claim "btn_Claim",
/// each with its label and amount.
/// </summary>
[Template(nameof(ReachTargetView))]
public sealed class ReachTargetViewLayout : ITemplateBuilder
{
    private static readonly Vector2 PictureCentre = new(0f, 130f);

    public GameObject Build(string address)
    {
        var root = UiNodes.Root(address);
        _ = WindowLayout.Backdrop(root);
        _ = WindowLayout.Picture("img_Bg", root, "ui_panel", Vector2.Zero, new Vector2(880f, 1080f), sliced: true);
        _ = WindowLayout.Picture("img_Ribbon", root, "ui_ribbon", new Vector2(0f, 500f), new Vector2(860f, 170f), sliced: true);
        _ = WindowLayout.Label("tmp_Title", root, "Target Reached!", new Vector2(0f, 510f), new Vector2(600f, 90f), 60f, Color.White);
        _ = WindowLayout.Label("tmp_ItemName", root, "New item unlocked!", new Vector2(0f, 360f), new Vector2(760f, 70f), 46f, WindowLayout.Ink);

        _ = WindowLayout.Picture("img_Rays", root, "ui_light_rays", PictureCentre, new Vector2(620f, 620f), WindowLayout.SunLight);
        _ = WindowLayout.Picture("img_Glow", root, "ui_glow", PictureCentre, new Vector2(420f, 420f), WindowLayout.SunLight);
        var item = WindowLayout.Picture("img_ItemIcon", root, "ui_star", PictureCentre, new Vector2(300f, 300f));
        item.PreserveAspect = true;
        WindowLayout.MoneySplash("go_BlastFx", root, PictureCentre).SetActive(false);

        var adClaim = WindowLayout.ButtonNode("btn_AdClaim", root, "ui_button_green", new Vector2(0f, -170f), new Vector2(640f, 150f), sliced: true);
        ClaimContent(adClaim.Transform, "tmp_AdClaim", "tmp_AdReward", 54f, -80f);
        _ = WindowLayout.Picture("img_Video", adClaim.Transform, "ui_icon_video", new Vector2(-230f, 8f), new Vector2(84f, 84f));

        var claim = WindowLayout.ButtonNode("btn_Claim", root, "ui_button", new Vector2(0f, -360f), new Vector2(480f, 130f), sliced: true);
        ClaimContent(claim.Transform, "tmp_Claim", "tmp_Reward", 48f, -100f);
        return root.GameObject;
    }

    /// <summary>"Claim" then a coin and the amount, on a button's face.</summary>
    private static void ClaimContent(Transform button, string labelName, string amountName, float fontSize, float labelX)
    {
        _ = WindowLayout.Label(labelName, button, "Claim", new Vector2(labelX, 8f), new Vector2(200f, 80f), fontSize, Color.White);
        _ = WindowLayout.Picture("img_Coin", button, "ui_coin", new Vector2(labelX + 140f, 8f), new Vector2(72f, 72f));
        _ = WindowLayout.Amount(amountName, button, new Vector2(labelX + 260f, 8f), new Vector2(150f, 80f), fontSize + 4f, Color.White, TextAnchor.MiddleLeft);
    }
}

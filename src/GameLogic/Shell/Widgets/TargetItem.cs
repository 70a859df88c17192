using Engine;
using Engine.Tweening;
using Framework.Resources;
using GameLogic.Config;
using GameLogic.Shell;

namespace GameLogic;

/// <summary>
/// One icon of the in-game window's target strip: the target's picture under a mask until it is
/// the current target, and a check once it is reached. Only the first check counts.
/// </summary>
public sealed class TargetItem : Component
{
    /// <summary>Scale the icon grows to when checked, and how long that takes.</summary>
    public const float CheckedScale = 1.2f;
    public const float CheckSeconds = 0.1f;

    public Image? img_Icon;
    public Image? img_Mask;
    public GameObject? go_Check;
    public bool isChecked;
    private bool _bound;

    /// <summary>Shows the picture of resource <paramref name="spriteId"/>, masked and unchecked.</summary>
    public void SetData(int spriteId)
    {
        Bind();
        var sprite = ResourceModule.Instance.LoadSprite(ResPath.GetGameTypeResPath(spriteId, ResourceType.Sprite));
        if (img_Icon is not null)
        {
            img_Icon.Sprite = sprite;
        }

        if (img_Mask is not null)
        {
            img_Mask.Sprite = sprite;
        }

        Reset();
    }

    public void Reset()
    {
        Bind();
        isChecked = false;
        go_Check?.SetActive(false);
        Transform.LocalScale = System.Numerics.Vector3.One;
        img_Mask?.GameObject.SetActive(true);
    }

    public void SetAsCurTarget()
    {
        Bind();
        img_Mask?.GameObject.SetActive(false);
    }

    /// <summary>The first call marks the target reached: mask off, the check shown or not as asked, and a small grow.</summary>
    public void SetIsChecked(bool isChecked)
    {
        Bind();
        if (this.isChecked)
        {
            return;
        }

        this.isChecked = true;
        img_Mask?.GameObject.SetActive(false);
        go_Check?.SetActive(isChecked);
        Transform.TweenScale(CheckedScale, CheckSeconds).SetLink(GameObject);
    }

    protected override void Awake() => Bind();

    private void Bind()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        img_Icon = WidgetNodes.Find<Image>(this, "img_Icon");
        img_Mask = WidgetNodes.Find<Image>(this, "img_Mask");
        go_Check = WidgetNodes.Find(this, "go_Check");
    }
}

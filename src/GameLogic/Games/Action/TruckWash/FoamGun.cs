using System.Numerics;
using Engine;
using Framework;
using GameLogic.Config;
using GameLogic.Shell;

namespace Game_TruckWash;

/// <summary>The foam gun, in two looks (FoamGun1, FoamGun2): while used it shows its foam jet and particles and plays the looped foam sound.</summary>
public sealed class FoamGun : HighlightItem, ITools
{
    public const int FoamGun1Sprite = 15043;
    public const int FoamGun2Sprite = 15044;

    /// <summary>Where the gun waits, in its parent, when it is not held.</summary>
    public static readonly Vector3 RestPosition = new(60f, 192f, 0f);

    internal GameObject _obj_FoamColumn = null!;
    internal ParticleSystem _fx_Foam = null!;
    internal Image _img = null!;

    public bool IsInUse => _obj_FoamColumn.ActiveSelf;

    /// <summary>The gun's picture for <paramref name="toolType"/>; any other type keeps the picture.</summary>
    public void SetSprite(ToolType toolType)
    {
        int id = toolType switch
        {
            ToolType.FoamGun1 => FoamGun1Sprite,
            ToolType.FoamGun2 => FoamGun2Sprite,
            _ => 0,
        };
        if (id != 0)
        {
            _img.Sprite = GameModule.Resource.LoadSprite(ResPath.GetGameTypeResPath(id, ResourceType.Sprite));
        }
    }

    public void Use()
    {
        KillOutlineTweens();
        _fx_Foam.Play();
        HideOutline();
        _obj_FoamColumn.SetActive(true);
        WashSounds.Play(WashSounds.FoamJet, loop: true);
    }

    public void StopUse()
    {
        _fx_Foam.Stop();
        _obj_FoamColumn.SetActive(false);
        WashSounds.StopAll();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Transform.LocalPosition = RestPosition;
    }
}

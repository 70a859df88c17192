/*
 * Checks the weapon strip of GunSimulator in its real scene: how stored lock states order it, how
 * a choice swaps or reuses the weapon object, and what happens to sounds and muzzle flashes. Each
 * test builds a GunSimulatorWorld, acts through its static helpers or through game events, and
 * reads the game singleton, the recorded shell calls and the audio voices. Those helpers reach one
 * shared game instance, so a world must be disposed before the next is made.
 */
using Engine;
using Engine.Audio;
using Framework;
using Game_GunSimulator;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Games.GunSimulator;

/// <summary>The weapons of the item strip: their order and stored lock states, choosing and unlocking, the objects they use, and what choosing stops.</summary>
public sealed class GunSelectionTests
{
    /// <summary>
    /// These are config ids, not places in the strip. Hold looks up the place, which is id - 1 as
    /// long as the strip keeps its first order.
    /// </summary>
    private const int Pistol = 1;
    private const int Revolver = 2;
    private const int Smg = 3;
    private const int Flamethrower = 7;
    private const int Laser = 8;

    /// <summary>The result window's fanfare, a shell sound longer than a second.</summary>
    private const int ResultWinSoundId = 183;

    [Fact]
    public void The_strip_lists_unlocked_weapons_first_and_a_locked_first_row_starts_on_a_later_weapon()
    {
        // The block disposes the first world before the second starts, as both use the same
        // singletons.
        using (var fresh = new GunSimulatorWorld())
        {
            Assert.Equal("1 2 3 4 5 6 7 8", GunSimulatorWorld.Strip);
            Assert.Equal(LockState.MoneyLocked, fresh.Shell.LockStates[17803]);
            Assert.Equal(Pistol, GunSimulatorWorld.Data.Id);
            Assert.Contains("ShowSelectableItems 8", fresh.Shell.Calls);
        }

        // The callback runs before the game starts, so the strip is built from these states.
        using var later = new GunSimulatorWorld(shell =>
        {
            shell.LockStates[17801] = LockState.MoneyLocked;
            shell.LockStates[17806] = LockState.Unlocked;
        });
        // Unlocked weapons 2 and 6 come first, and the locked ones follow in their config order,
        // with weapon 1 now leading them.
        Assert.Equal("2 6 1 3 4 5 7 8", GunSimulatorWorld.Strip);
        Assert.Equal(Revolver, GunSimulatorWorld.Data.Id);
        Assert.True(GunSimulatorWorld.Game.gunLockDataList[0].isSelected);
        Assert.Single(GunSimulatorWorld.Game.gunLockDataList, i => i.isSelected);
    }

    [Fact]
    public void Choosing_a_common_weapon_reuses_its_object_fresh_and_a_special_one_is_replaced()
    {
        using var world = new GunSimulatorWorld();
        GunBase common = GunSimulatorWorld.Gun;
        // Firing first leaves the magazine short, so the full count after the switch proves a
        // refill and not an untouched weapon.
        GunSimulatorWorld.Down();
        world.Step(0.5f);
        GunSimulatorWorld.Up();
        Assert.True(common.bulletCount < GunSimulatorWorld.Data.BulletNum);

        GunSimulatorWorld.Hold(Revolver);
        Assert.Same(common, GunSimulatorWorld.Gun);
        // The same object now carries the revolver's data: its six rounds, sprite and muzzle
        // position.
        Assert.Equal(6, common.bulletCount);
        Assert.Equal(ResPath.GetGameTypeResPath(17802, ResourceType.Sprite), ((Gun)common)._sprite_Gun.Sprite?.Name);
        Assert.Equal(GunSimulatorWorld.Data.MuzzlePos, common._trans_Muzzle.LocalPosition);

        GunSimulatorWorld.Hold(Flamethrower);
        GunBase flamethrower = GunSimulatorWorld.Gun;
        Assert.IsType<Flamethrower>(flamethrower);
        // The common weapon is only switched off while a special one is in hand, which is why the
        // pistol can get the same object back at the end.
        Assert.False(common.GameObject.ActiveSelf);

        GunSimulatorWorld.Hold(Laser);
        world.StepFrame();
        Assert.False(flamethrower.IsAlive);
        Assert.IsType<LaserSword>(GunSimulatorWorld.Gun);

        GunSimulatorWorld.Hold(Pistol);
        Assert.Same(common, GunSimulatorWorld.Gun);
        Assert.True(common.GameObject.ActiveSelf);
        // The calls carry strip places: weapons 2, 7, 8 and 1 stand at 1, 6, 7 and 0.
        Assert.Equal(["RefreshSelectableItem 1", "RefreshSelectableItem 6", "RefreshSelectableItem 7", "RefreshSelectableItem 0"], world.Shell.CallsOf("RefreshSelectableItem"));
    }

    [Fact]
    public void An_unlocked_weapon_is_stored_under_its_sprite_id_and_redrawn()
    {
        using var world = new GunSimulatorWorld();
        world.Shell.Calls.Clear();
        // Both events carry the strip place 2, which is weapon 3. Unlocking stores the state and
        // redraws the item, and selecting redraws it again, hence two refreshes.
        Framework.Events.GameEvent.Send(CommonEventName.UNLOCK_SELECTABLE_ITEM, 2);
        Framework.Events.GameEvent.Send(CommonEventName.SELECT_SELECTABLE_ITEM, 2);

        Assert.Equal(LockState.Unlocked, GunSimulatorWorld.Game.gunLockDataList[2].lockState);
        Assert.Equal(["SetItemLockState 17803 Unlocked", "RefreshSelectableItem 2", "RefreshSelectableItem 2"], world.Shell.Calls);
        Assert.Equal(Smg, GunSimulatorWorld.Data.Id);
    }

    [Fact]
    public void Choosing_a_weapon_stops_the_weapons_sounds_but_not_the_shells()
    {
        using var world = new GunSimulatorWorld();
        GunSimulatorWorld.Hold(Smg);
        GunSimulatorWorld.Down();
        world.Step(0.3f);
        // The fanfare outlasts the 0.6 s stepped below, so if it went missing the choice would
        // have stopped it.
        GameModule.Audio!.PlaySound(ResPath.GetResPath(ResultWinSoundId), AudioChannel.Sound);
        Assert.Equal(1, GunSimulatorWorld.Playing(GunSimulatorWorld.Data.FireSoundId));

        GunSimulatorWorld.Hold(Pistol);
        world.Step(0.25f);
        // The loop is named by its number because Data describes the pistol from here on.
        Assert.True(Volume(17843) < 0.9f, "the fire loop fades out");
        Assert.Equal(1f, Volume(ResultWinSoundId));
        world.Step(0.35f);
        Assert.Equal(0, GunSimulatorWorld.Playing(17843));
        Assert.Equal(1, GunSimulatorWorld.Playing(ResultWinSoundId));
    }

    [Fact]
    public void A_muzzle_flash_stays_where_it_flashed_and_goes_back_to_its_pool_a_second_later()
    {
        using var world = new GunSimulatorWorld();
        GunSimulatorWorld.Down();
        // The shot comes at the controller's update, so the trigger has to stay down for one
        // frame.
        world.StepFrame();
        GunSimulatorWorld.Up();
        Assert.Equal(1, GunSimulatorWorld.Game.ShownFxCount);
        // Only systems directly under the controller are taken, which leaves out those attached to
        // the gun. A flash parented there does not follow the weapon.
        ParticleSystem flash = GunSimulatorWorld.Controller.GetComponentsInChildren<ParticleSystem>().Single(p => p.Transform.Parent == GunSimulatorWorld.Controller.Transform);
        Assert.Equal(GunSimulatorWorld.Gun._trans_Muzzle.Position.X, flash.Transform.Position.X, 0.3f);

        world.Step(1.05f);
        Assert.Equal(0, GunSimulatorWorld.Game.ShownFxCount);
        GunSimulatorWorld.Down();
        world.StepFrame();
        GunSimulatorWorld.Up();
        Assert.Equal(1, GunSimulatorWorld.Game.ShownFxCount);
        // Getting the same object again shows that the first flash went back to the pool and was
        // reused.
        Assert.Same(flash, GunSimulatorWorld.Controller.GetComponentsInChildren<ParticleSystem>().Single(p => p.Transform.Parent == GunSimulatorWorld.Controller.Transform));
    }

    /// <summary>
    /// Single throws unless exactly one voice plays the sound, so this also fails when the sound
    /// has already stopped.
    /// </summary>
    private static float Volume(int id) => GunSimulatorWorld.Voices.PlayingVoices.Single(v => v.Name == ResPath.GetResPath(id)).Volume;
}

/*
 * Exercises three in-game widgets on their own, without a game window around them. Clone
 * instantiates a template on a separate canvas, the test fills the widget with data and in most
 * cases taps it through WindowWorld, and the outcome is read from the widget, the wallet, the
 * sound log and the events. The constructor selects GunSimulator and records unlock and select
 * events in _events in the order they arrive. Video unlocks take two steps: the tap asks for the
 * video, and the test reports it as watched by invoking VideoSuccess.
 */
using Engine;
using GameLogic.Config;
using GameLogic.Shell;
using Xunit;

namespace GameLogic.Tests.Shell;

/// <summary>The prop slot, the selectable item and the target icon, cloned from their templates onto a canvas and tapped.</summary>
public sealed class InGameWidgetTests : IDisposable
{
    /// <summary>
    /// Comes back as the payload of the events, hence "unlock 3" and "select 3" below.
    /// </summary>
    private const int Index = 3;
    private readonly WindowWorld _w = new();
    private readonly List<string> _events = [];

    public InGameWidgetTests()
    {
        _w.Center.curSelectGameType = GameType.GunSimulator;
        _w.Shell.Listen<int>(CommonEventName.UNLOCK_SELECTABLE_ITEM, i => _events.Add("unlock " + i));
        _w.Shell.Listen<int>(CommonEventName.SELECT_SELECTABLE_ITEM, i => _events.Add("select " + i));
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The wallet holds 1000, so 300 can be paid and 5000 cannot. Tapping btn_Item selects only an
    /// unlocked item that is not yet selected; a successful unlock raises unlock first and select
    /// second, and only the money button takes coins.
    /// </summary>
    [Theory]
    [InlineData(LockState.Unlocked, false, "btn_Item", 300, false, "select 3", 0)]
    [InlineData(LockState.Unlocked, true, "btn_Item", 300, false, "", 0)]
    [InlineData(LockState.MoneyLocked, false, "btn_Item", 300, false, "", 0)]
    [InlineData(LockState.AdLocked, false, "btn_Item", 300, false, "", 0)]
    [InlineData(LockState.MoneyLocked, false, "go_MoneyLock/btn_MoneyUnlock", 300, false, "unlock 3, select 3", -300)]
    [InlineData(LockState.MoneyLocked, false, "go_MoneyLock/btn_MoneyUnlock", 5000, false, "", 0)]
    [InlineData(LockState.AdLocked, false, "go_AdLock/btn_AdUnlock", 300, true, "unlock 3, select 3", 0)]
    [InlineData(LockState.AdLocked, false, "go_AdLock/btn_AdUnlock", 300, false, "", 0)]
    public void ASelectableItemAnswersEachButtonByItsLockState(LockState state, bool selected, string button, int price, bool video, string events, int moneyChange)
    {
        var item = Clone<SelectableItem>(WidgetLayouts.SelectableItemAddress);
        item.SetItemData(Index, Data(state, selected, price));
        _w.Channel.VideoReady = video;

        _w.Tap(Child<Button>(item, button));
        if (video)
        {
            _w.Channel.VideoSuccess!.Invoke();
        }

        Assert.Equal(events, string.Join(", ", _events));
        Assert.Equal(1000 + moneyChange, _w.Money);
        // Single demands exactly one click sound, also for taps that change nothing.
        Assert.Equal("sfx_click", Assert.Single(_w.Shell.Audio.Sounds));
        // Only a price above the 1000 in the wallet opens the free money window.
        Assert.Equal(price > 1000, WindowWorld.IsOpen<AddMoneyView>());
    }

    [Theory]
    [InlineData(LockState.Unlocked, false, "go_Unlock")]
    [InlineData(LockState.Unlocked, true, "go_Unlock go_SelectFrame")]
    [InlineData(LockState.MoneyLocked, false, "go_MoneyLock img_MoneyLock")]
    [InlineData(LockState.AdLocked, false, "go_AdLock img_AdLock")]
    [InlineData(LockState.None, true, "")]
    public void ASelectableItemShowsTheLookOfItsLockState(LockState state, bool selected, string shown)
    {
        var item = Clone<SelectableItem>(WidgetLayouts.SelectableItemAddress);
        // Filled once as an unlocked, selected entry, so a part the second fill forgets to switch
        // off would show up.
        item.SetItemData(Index, Data(LockState.Unlocked, true, 10));
        item.SetItemData(Index, Data(state, selected, 250));

        string[] groups = ["go_Unlock", "go_SelectFrame", "go_MoneyLock", "img_MoneyLock", "go_AdLock", "img_AdLock"];
        // Active groups are put in the order of the expected text, so the order of the array does
        // not matter; an unexpected group has index -1, sorts to the front and breaks the match.
        Assert.Equal(shown, string.Join(" ", groups.Where(g => item.Transform.Find(g)!.GameObject.ActiveSelf).OrderBy(g => shown.IndexOf(g, StringComparison.Ordinal))));
        // The icon is filled in for each state, also for None, where no group is shown.
        Assert.Equal(ResPath.GetGameTypeResPath(601, ResourceType.Sprite), Child<Image>(item, "img_Item").Sprite?.Name);
        if (state == LockState.MoneyLocked)
        {
            Assert.Equal("250", Child<Text>(item, "go_MoneyLock/btn_MoneyUnlock/tmp_Money").Value);
        }
    }

    [Fact]
    public void AnUnlockThatEarnsTheMedalOpensTheMedalWindowBeforeTheEvents()
    {
        var target = _w.Center.GetGameTargetMedalProgress(GameType.GunSimulator);
        // One short of the target: the single unlock below reaches it, and False confirms that no
        // medal has been earned yet.
        Assert.False(_w.Center.SetGameCurMedalProgress(GameType.GunSimulator, target - 1));
        var medalOpenAtEvents = new List<bool>();
        _w.Shell.Listen<int>(CommonEventName.UNLOCK_SELECTABLE_ITEM, _ => medalOpenAtEvents.Add(WindowWorld.IsOpen<GetMedalView>()));
        var item = Clone<SelectableItem>(WidgetLayouts.SelectableItemAddress);
        item.SetItemData(Index, Data(LockState.MoneyLocked, false, 300));

        _w.Tap(Child<Button>(item, "go_MoneyLock/btn_MoneyUnlock"));

        // One entry, and it is true: the window was already open when the unlock event was raised.
        Assert.Equal([true], medalOpenAtEvents);
        Assert.Equal("unlock 3, select 3", string.Join(", ", _events));
        Assert.True(_w.Center.IsGameGetMedal(GameType.GunSimulator));
    }

    [Fact]
    public void AVideoUnlockAnsweredAfterTheEntryWasRefilledUnlocksTheEntryItWasAskedFor()
    {
        var item = Clone<SelectableItem>(WidgetLayouts.SelectableItemAddress);
        item.SetItemData(Index, Data(LockState.AdLocked, false, 0));
        _w.Channel.VideoReady = true;
        _w.Tap(Child<Button>(item, "go_AdLock/btn_AdUnlock"));
        // The same widget now stands for entry 7 while the video for entry 3 is still unanswered;
        // the reply has to use the index of the tap.
        item.SetItemData(7, Data(LockState.Unlocked, false, 0));
        _w.Channel.VideoSuccess!.Invoke();

        Assert.Equal("unlock 3, select 3", string.Join(", ", _events));
    }

    [Fact]
    public void RefillingAPropSlotReplacesItsClickAction()
    {
        var used = _w.Record<PropData>(CommonEventName.USE_GAME_PROP);
        var slot = Clone<PropItem>(WidgetLayouts.PropItemAddress);
        var first = new PropData { propType = GamePropType.Tips, usePropType = UsePropType.Money, money = 90 };
        var second = new PropData { propType = GamePropType.Refresh, usePropType = UsePropType.Ad };
        slot.SetData(first);
        slot.SetData(second);

        _w.Tap(slot);

        // Single would fail if the action of the first data were still attached, as one tap would
        // then raise two events.
        Assert.Same(second, Assert.Single(used));
        Assert.Equal(ResPath.GetResPath((int)GamePropType.Refresh), Child<Image>(slot, "img_Prop").Sprite?.Name);
    }

    [Theory]
    [InlineData(UsePropType.Free, false)]
    [InlineData(UsePropType.Ad, false)]
    [InlineData(UsePropType.Money, true)]
    public void APropSlotShowsItsPriceOnlyForMoney(UsePropType pay, bool priced)
    {
        var slot = Clone<PropItem>(WidgetLayouts.PropItemAddress);
        slot.SetData(new PropData { propType = GamePropType.Tips, usePropType = pay, money = 120 });

        Assert.Equal(priced, slot.Transform.Find("go_MoneyRoot")!.GameObject.ActiveSelf);
        // The price is written whatever the payment; only its root is switched off.
        Assert.Equal("120", Child<Text>(slot, "go_MoneyRoot/tmp_Money").Value);
        Assert.Equal(new System.Numerics.Vector2(128f, 128f), ((RectTransform)Child<Image>(slot, "img_Prop").Transform).Size);
    }

    [Fact]
    public void ATargetIconIsCheckedOnlyOnceAndResetsToMasked()
    {
        var icon = Clone<TargetItem>(WidgetLayouts.TargetItemAddress);
        icon.SetData(2001);
        Assert.Equal("TicTacToe_mark_x", icon.img_Icon!.Sprite?.Name);
        Assert.True(icon.img_Mask!.GameObject.ActiveSelf);

        icon.SetAsCurTarget();
        Assert.False(icon.img_Mask.GameObject.ActiveSelf);
        icon.SetIsChecked(true);
        // Ignored: a checked icon stays checked until Reset.
        icon.SetIsChecked(false);
        // Time for the scale to reach 1.2; after Reset the scale is 1 again with no frame stepped.
        _w.Run(0.2f);
        Assert.True(icon.isChecked);
        Assert.True(icon.go_Check!.ActiveSelf);
        Assert.Equal(1.2f, icon.Transform.LocalScale.X, 0.001f);

        icon.Reset();
        Assert.False(icon.isChecked);
        Assert.False(icon.go_Check.ActiveSelf);
        Assert.True(icon.img_Mask.GameObject.ActiveSelf);
        Assert.Equal(1f, icon.Transform.LocalScale.X);
    }

    private static SelectableItemData Data(LockState state, bool selected, int price) =>
        new() { configId = 1, iconId = 601, lockState = state, isSelected = selected, unlockMoney = price };

    /// <summary>A clone of the widget's template in the middle of a canvas of its own.</summary>
    private static T Clone<T>(string address)
        where T : Component
    {
        // Above every window layer: the home window under it covers the screen.
        var canvas = Canvas.Create("Strip", 9000);
        var widget = EngineObject.Instantiate(TemplateRegistry.GetPrototype(address)!, canvas.Transform, false);
        return widget.GetComponent<T>()!;
    }

    /// <summary>
    /// Throws when the path or the component is missing, so a changed template fails with the path
    /// in the message.
    /// </summary>
    private static TNode Child<TNode>(Component widget, string path)
        where TNode : class =>
        widget.Transform.Find(path)?.GameObject.GetComponent<TNode>() ?? throw new InvalidOperationException($"no {typeof(TNode).Name} at {path}");
}
